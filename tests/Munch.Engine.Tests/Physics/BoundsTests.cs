/*
 * Checks the arithmetic of Bounds, the axis-aligned box the physics queries use: building it,
 * asking what it contains or meets, casting a ray at it and growing it. Most cases use Unit, a
 * cube reaching 1 either way from the origin, so each expected number can be worked out by hand.
 * No engine runtime is needed.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Physics;

public sealed class BoundsTests
{
    private static readonly Bounds Unit = Bounds.FromMinMax(new Vector3(-1, -1, -1), new Vector3(1, 1, 1));

    [Fact]
    public void Size_extents_min_and_max_agree_whatever_the_corner_order()
    {
        var b = Bounds.FromMinMax(new Vector3(4, 0, -2), new Vector3(0, 2, 2));
        Assert.Equal(new Vector3(2, 1, 0), b.Center);
        Assert.Equal(new Vector3(4, 2, 4), b.Size);
        Assert.Equal(new Vector3(2, 1, 2), b.Extents);
        Assert.Equal(new Vector3(0, 0, -2), b.Min);
        Assert.Equal(new Vector3(4, 2, 2), b.Max);
        // A negative size describes the same box: -4 on x and z must equal the 4 that FromMinMax
        // gets from swapped corners.
        Assert.Equal(b, new Bounds(new Vector3(2, 1, 0), new Vector3(-4, 2, -4)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 1f, 1f, true)]   // a corner counts as inside
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, -1.5f, 0f, false)]
    public void Contains_counts_the_surface_as_inside(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, Unit.Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(2f, 0f, true)]   // faces touch
    [InlineData(2.01f, 0f, false)]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(1.5f, 2.5f, false)]
    public void Intersects_on_every_axis_at_once(float dx, float dy, bool meet)
    {
        // Both boxes reach 1 from their centres, so they meet while no axis separates the centres
        // by more than 2. At (1.5, 2.5) x overlaps but y does not, which is enough to part them.
        var other = new Bounds(new Vector3(dx, dy, 0), new Vector3(2, 2, 2));
        Assert.Equal(meet, Unit.Intersects(other));
        Assert.Equal(meet, other.Intersects(Unit));
    }

    [Fact]
    public void Ray_tests_report_the_entry_distance_and_zero_from_inside()
    {
        Assert.True(Unit.IntersectRay(new Ray(new Vector3(-5, 0.5f, 0), Vector3.UnitX), out float d));
        // The ray starts at x = -5 and enters through the face at x = -1, hence 4.
        Assert.Equal(4f, d, 4);
        Assert.True(Unit.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitY), out d));
        Assert.Equal(0f, d);
        Assert.False(Unit.IntersectRay(new Ray(new Vector3(-5, 0, 0), -Vector3.UnitX)), "pointing away");
        Assert.False(Unit.IntersectRay(new Ray(new Vector3(-5, 1.5f, 0), Vector3.UnitX)), "passing above");
    }

    [Fact]
    public void Encapsulate_and_expand_grow_the_box()
    {
        // The added box spans y from -4.5 to -3.5, so it lowers only Min.Y; the point before it
        // raised only Max.X to 3.
        var grown = Unit.Encapsulate(new Vector3(3, 0, 0)).Encapsulate(new Bounds(new Vector3(0, -4, 0), Vector3.One));
        Assert.Equal(new Vector3(-1, -4.5f, -1), grown.Min);
        Assert.Equal(new Vector3(3, 1, 1), grown.Max);
        Assert.Equal(new Vector3(1.5f), Unit.Expand(0.5f).Max);
    }
}
