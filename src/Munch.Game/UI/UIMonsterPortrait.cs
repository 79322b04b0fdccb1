using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// A small flat portrait on a tile: a model template's parts seen three-quarters from the front, each drawn
/// as a rounded shape of its colour, far parts first; or the colour of a hazard. It is drawn when asked, not
/// every frame.
/// </summary>
public class UIMonsterPortrait : Component
{
    /// <summary>The view: turned this many degrees about the vertical, then tipped toward the viewer.</summary>
    public const float YawDegrees = -30f;

    public const float PitchDegrees = 12f;

    /// <summary>Share of the tile the portrait fills.</summary>
    public const float FillRate = 0.84f;

    /// <summary>Parts smaller than this many pixels across are left out.</summary>
    public const float MinPartSize = 1.5f;

    /// <summary>The tile; its size bounds the portrait.</summary>
    public UIImage? frame;

    private SceneObject? m_parts;

    /// <summary>Parts drawn by the last <see cref="Show"/>.</summary>
    public int getPartCount => m_parts.Exists() ? m_parts.Transform.ChildCount : 0;

    /// <summary>Draws the model of the path; an unknown path leaves the tile empty and answers false.</summary>
    public bool Show(string? _prefabPath)
    {
        Clear();
        var template = ResUtil.LoadPrefab(_prefabPath);
        if (template is null || frame is null)
        {
            return false;
        }
        var parts = new List<Part>();
        var view = Matrix4x4.CreateRotationY(YawDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationX(PitchDegrees * MathF.PI / 180f);
        Collect(template.Root, view, parts, true);
        if (parts.Count == 0)
        {
            return false;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            min = Vector2.Min(min, part.center - part.half);
            max = Vector2.Max(max, part.center + part.half);
        }
        var extent = max - min;
        float scale = frame.Size.X * FillRate / MathF.Max(extent.X, extent.Y);
        var middle = (min + max) / 2f;
        parts.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        m_parts = new SceneObject("Parts", frame.Transform);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var size = part.half * 2f * scale;
            if (size.X < MinPartSize || size.Y < MinPartSize)
            {
                continue;
            }
            float radius = part.isRound ? MathF.Min(size.X, size.Y) / 2f : MathF.Min(size.X, size.Y) * 0.2f;
            var image = UIStyle.AddImage(m_parts.Transform, "Part", (part.center - middle) * scale, size, Shade(part.color, part.light), radius);
            image.RaycastTarget = false;
        }
        return true;
    }

    /// <summary>A hazard's pool: its colour inside a pale rim.</summary>
    public void ShowZone(eKILL_ZONE _zone)
    {
        Clear();
        if (frame is null)
        {
            return;
        }
        m_parts = new SceneObject("Parts", frame.Transform);
        float d = frame.Size.X * FillRate;
        var (pool, rim) = ZoneColors(_zone);
        UIStyle.AddImage(m_parts.Transform, "Rim", Vector2.Zero, new Vector2(d, d * 0.7f), rim, d * 0.35f).RaycastTarget = false;
        var inner = new Vector2(d * 0.8f, d * 0.52f);
        UIStyle.AddImage(m_parts.Transform, "Pool", Vector2.Zero, inner, pool, inner.Y / 2f).RaycastTarget = false;
        var shine = new Vector2(d * 0.3f, d * 0.08f);
        UIStyle.AddImage(m_parts.Transform, "Shine", new Vector2(-d * 0.12f, d * 0.1f), shine, rim.WithAlpha(0.7f), shine.Y / 2f).RaycastTarget = false;
    }

    public void Clear()
    {
        if (m_parts.Exists())
        {
            EngineObject.Destroy(m_parts);
        }
        m_parts = null;
    }

    public static (Color Pool, Color Rim) ZoneColors(eKILL_ZONE _zone) => _zone switch
    {
        eKILL_ZONE.lava => (new Color(0.93f, 0.36f, 0.12f), new Color(0.45f, 0.28f, 0.22f)),
        eKILL_ZONE.quicksand => (new Color(0.8f, 0.65f, 0.4f), new Color(0.93f, 0.85f, 0.62f)),
        eKILL_ZONE.chocolate => (new Color(0.42f, 0.25f, 0.15f), new Color(0.96f, 0.8f, 0.85f)),
        _ => (new Color(0.33f, 0.63f, 0.85f), new Color(0.89f, 0.84f, 0.64f)),
    };

    // Faces turned toward the light read a little brighter, the others a little darker.
    private static Color Shade(Color _color, float _light)
    {
        float k = 0.82f + (0.3f * _light);
        return new Color(MathF.Min(1f, _color.R * k), MathF.Min(1f, _color.G * k), MathF.Min(1f, _color.B * k), _color.A);
    }

    private static void Collect(PrefabNode _node, Matrix4x4 _parent, List<Part> _parts, bool _isRoot)
    {
        if (!_node.Active)
        {
            return;
        }
        // the root's own place and turn are where the template stands, not part of its look
        var local = _isRoot
            ? Matrix4x4.CreateScale(_node.Scale)
            : Matrix4x4.CreateScale(_node.Scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(_node.Rotation)) * Matrix4x4.CreateTranslation(_node.Position);
        var world = local * _parent;
        if (_node.Mesh is { } mesh && mesh.Shape != PrimitiveShape.Plane && mesh.Alpha > 0.5f)
        {
            var h = mesh.Shape == PrimitiveShape.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
            var ax = new Vector3(world.M11, world.M12, world.M13) * h.X;
            var ay = new Vector3(world.M21, world.M22, world.M23) * h.Y;
            var az = new Vector3(world.M31, world.M32, world.M33) * h.Z;
            bool round = mesh.Shape != PrimitiveShape.Box;
            var half = round
                ? new Vector2(MathF.Sqrt((ax.X * ax.X) + (ay.X * ay.X) + (az.X * az.X)), MathF.Sqrt((ax.Y * ax.Y) + (ay.Y * ay.Y) + (az.Y * az.Y)))
                : new Vector2(MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X), MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y));
            var up = Vector3.Normalize(ay == Vector3.Zero ? Vector3.UnitY : ay);
            _parts.Add(new Part(new Vector2(world.M41, world.M42), half, world.M43, mesh.Color, round, MathF.Max(0f, up.Y)));
        }
        foreach (var child in _node.Children)
        {
            Collect(child, world, _parts, false);
        }
    }

    private readonly record struct Part(Vector2 center, Vector2 half, float depth, Color color, bool isRound, float light);
}
