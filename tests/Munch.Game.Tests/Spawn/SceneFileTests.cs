/*
 * Checks each stage scene file against the tables and the terrain it is used with. Files lists the
 * scenes by name and feeds the theories, which parse a file, compare its arena with the ground in
 * the terrain prefab and measure its kill zones and moving pieces with Corners and Clearance.
 * Other tests load the terrain of every wave to see which tufts stay visible, try the zone shape
 * at its rim, feed in damaged text and compare the built first stage with its file. The tables are
 * loaded once and shared by the tests that only read them.
 */
using System.Numerics;
using System.Text.Json;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Scenes;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Spawn;

/// <summary>The shipped stage scene files: each parses, fits its arena and leaves the spawn points and the start clear.</summary>
public sealed class SceneFileTests
{
    private static readonly string Folder = Path.Combine(GameHarness.RepositoryRoot, "assets", StageScenePieces.FolderName);

    /// <summary>
    /// Gives one case per scene file, so a new file is tested without a change here. The ordinal
    /// sort keeps the order of cases the same on every machine.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(Folder, "Stage_*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }
        return data;
    }

    private static readonly TableMgr Tables = LoadTables();

    /// <summary>
    /// The harness is needed only while the tables load and is disposed on return; the loaded
    /// tables stay in use afterwards.
    /// </summary>
    private static TableMgr LoadTables()
    {
        using var game = new GameHarness();
        var tables = new TableMgr();
        tables.Load();
        return tables;
    }

    [Fact]
    public void Several_themes_have_a_scene_file()
    {
        var themes = new HashSet<string>();
        foreach (var name in Files())
        {
            // A theme is told by the terrain of a map's first wave, so scenes sharing that terrain
            // count once in the set.
            var map = Tables.mapTable!.GetRecord_SceneName(name)!;
            themes.Add(map.GetMapResPath(0));
        }
        Assert.True(themes.Count >= 5, $"{themes.Count} themes");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_scene_file_parses_fits_its_arena_and_keeps_clear_of_the_spawn_points_and_the_start(string scene)
    {
        var data = StageScenePieces.Parse(File.ReadAllText(Path.Combine(Folder, scene + ".json")));
        Assert.NotNull(data);
        // A file must hold at least one zone or piece. The two lists have different element types,
        // so they are joined as objects.
        Assert.NotEmpty(data.killZones.Concat<object>(data.movingPieces));
        var map = Tables.mapTable!.GetRecord_SceneName(scene);
        Assert.NotNull(map);
        Assert.Equal(GroundSize(map.GetMapResPath(0)), data.arena);
        var layout = Tables.spawnTable!.GetRecord(map.spawnIdx)!;
        // The arena is centred on the origin, so a point lies inside when neither coordinate
        // exceeds half the size.
        var half = data.arena / 2f;

        foreach (var zone in data.killZones)
        {
            // Half the size plus the rim, so the visible edge of a zone must also stay inside the
            // arena and clear of the points.
            var extent = (zone.size / 2f) + new Vector2(StageScenePieces.EdgeWidth);
            foreach (var corner in Corners(zone.position, extent, zone.rotation))
            {
                Assert.True(MathF.Abs(corner.X) <= half.X && MathF.Abs(corner.Y) <= half.Y, $"{zone.name} reaches {corner}");
            }
            foreach (var point in layout.spawnList)
            {
                Assert.True(Clearance(point.pos, zone.position, extent, zone.rotation) >= 3f, $"{zone.name} by the spawn point at {point.pos}");
            }
            // The start needs 8 units of clearance where a spawn point needs 3.
            Assert.True(Clearance(layout.playerPos, zone.position, extent, zone.rotation) >= 8f, $"{zone.name} by the start");
        }
        foreach (var piece in data.movingPieces)
        {
            Assert.True(piece.speed > 0f, piece.name);
            // A piece may go without a prefab, but one that is named must exist as a file.
            Assert.True(piece.prefab is null || File.Exists(Path.Combine(GameHarness.ResourceRoot, piece.prefab + ".prefab")), piece.prefab);
            var extent = new Vector2(piece.size.X, piece.size.Z) / 2f;
            // A piece is tested at both ends of its way, with its turned outline inside the arena
            // at each.
            foreach (var end in new[] { piece.position, piece.targetPos })
            {
                foreach (var corner in Corners(end, extent, piece.rotation))
                {
                    Assert.True(MathF.Abs(corner.X) <= half.X && MathF.Abs(corner.Y) <= half.Y, $"{piece.name} reaches {corner}");
                }
                foreach (var zone in data.killZones)
                {
                    // This is measured from the centre of the piece to the zone without its rim,
                    // unlike the checks above, which add the rim.
                    Assert.True(Clearance(end, zone.position, zone.size / 2f, zone.rotation) >= 2f, $"{piece.name} ends in {zone.name}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void No_wave_of_a_map_stands_a_tuft_in_a_kill_zone(string scene)
    {
        using var game = new GameHarness();
        game.Boot();
        TableMgr.Instance.Load();
        // The second boot opens the scene itself and comes after the tables are loaded, since the
        // scene's map is looked up in them.
        game.Boot(scene);
        var map = TableMgr.Instance.mapTable!.GetRecord_SceneName(scene)!;
        var zones = StageScenePieces.Load(scene)!.killZones;
        var keeper = Munch.Game.Stage.TerrainMgr.Instance!;
        for (int wave = 0; wave < map.mapch_resList.Count; wave++)
        {
            int covered = 0;
            keeper.LoadMapRes(map.GetMapResPath(wave));
            var tufts = keeper.mapch_res!.Transform.FindChild(Munch.Game.Stage.TerrainMgr.TuftGroupName);
            Assert.NotNull(tufts);
            Assert.True(tufts.ChildCount > 0, $"wave {wave + 1} has no tufts");
            int shown = 0;
            for (int i = 0; i < tufts.ChildCount; i++)
            {
                var tuft = tufts.GetChild(i);
                // The tuft's reach is passed as a margin, so one standing just outside a zone but
                // leaning into it counts as inside.
                bool inZone = zones.Exists(z => StageScenePieces.Covers(z, tuft.Position, Munch.Game.Stage.TerrainMgr.TuftReach));
                covered += inZone ? 1 : 0;
                shown += tuft.SceneObject.ActiveSelf ? 1 : 0;
                // This asks whether the tuft is really visible, parents included, while the count
                // above takes the tuft's own flag.
                Assert.False(inZone && tuft.SceneObject.ActiveInHierarchy, $"wave {wave + 1}: {tuft.SceneObject.Name} at {tuft.Position} stands in a kill zone");
            }
            // only the tufts over a zone go: the rest of the field keeps its scenery
            Assert.Equal(tufts.ChildCount - covered, shown);
        }
    }

    /// <summary>
    /// Half of 8 x 6 plus the rim of 0.4 reaches 4.4 across and 3.4 deep. The point (4.2, 3) lies
    /// within the box, but for the ellipse (4.2/4.4)² + (3/3.4)² is about 1.69, above 1 and so
    /// outside. Turned by 90 degrees, the box reaches only 3.4 along x, so 4.2 is out and 2.9 is
    /// in.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cylinder, 0f, 4.3f, 0f, true)]   // on the rim across the width
    [InlineData(PrimitiveShape.Cylinder, 0f, 0f, 3.3f, true)]   // on the rim across the depth
    [InlineData(PrimitiveShape.Cylinder, 0f, 4.5f, 0f, false)]  // past the rim
    [InlineData(PrimitiveShape.Cylinder, 0f, 4.2f, 3f, false)]  // past the ellipse, inside its box
    [InlineData(PrimitiveShape.Box, 0f, 4.2f, 3f, true)]        // the box's corner
    [InlineData(PrimitiveShape.Box, 90f, 4.2f, 0f, false)]      // turned: the depth lies across x now
    [InlineData(PrimitiveShape.Box, 90f, 2.9f, 0f, true)]
    public void A_zone_covers_what_it_draws_with_its_rim(PrimitiveShape shape, float rotation, float x, float z, bool covered)
    {
        // an 8 x 6 zone at (10, 0, -5) with its 0.4 rim, and no margin
        var zone = new KillZoneData { shape = shape, position = new Vector3(10f, 0f, -5f), size = new Vector2(8f, 6f), rotation = rotation };
        // The point is raised by 0.5, so the covered rows also show that a small height above the
        // zone does not matter.
        Assert.Equal(covered, StageScenePieces.Covers(zone, zone.position + new Vector3(x, 0.5f, z), 0f));
    }

    [Fact]
    public void A_damaged_description_gives_nothing_and_a_stage_without_a_file_has_no_pieces()
    {
        // The first text is valid JSON with a value of the wrong type, the second breaks off
        // midway; both must give null and not throw.
        Assert.Null(StageScenePieces.Parse("{ \"killZones\": [ { \"size\": \"wide\" } ] }"));
        Assert.Null(StageScenePieces.Parse("{ \"killZones\": ["));
        using var game = new GameHarness();
        Assert.Null(StageScenePieces.Build("Stage_404"));
    }

    [Fact]
    public void The_first_stage_is_built_with_its_kill_zones_and_moving_pieces()
    {
        using var stage = new StageFixture();
        var root = stage.Game.Find(StageScenePieces.RootName);
        var data = StageScenePieces.Load(GameSystemMgr.StageSceneName(1))!;
        var zones = new List<DeleteTrigger>();
        root.GetComponentsInChildren(zones);
        var pieces = new List<TargetActioin>();
        root.GetComponentsInChildren(pieces);
        Assert.Equal(data.killZones.Count, zones.Count);
        Assert.Equal(data.movingPieces.Count, pieces.Count);
        Assert.All(zones, z => Assert.True(z.SceneObject.GetComponent<Munch.Engine.BoxCollider>()!.IsTrigger));
        // Comparing the kinds as sequences also requires the built zones to stand in the order of
        // the file.
        Assert.Equal(data.killZones.Select(z => z.kind), zones.Select(z => z.kind));
    }

    /// <summary>
    /// Reads the prefab as plain JSON and takes the x and z scale of its child named "ground" as
    /// the width and depth. A prefab without that child throws, so the test fails with the
    /// terrain's name and not with a wrong size.
    /// </summary>
    private static Vector2 GroundSize(string terrainPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameHarness.ResourceRoot, terrainPath + ".prefab")));
        foreach (var child in doc.RootElement.GetProperty("children").EnumerateArray())
        {
            if (child.GetProperty("name").GetString() == "ground")
            {
                var scale = child.GetProperty("scale");
                return new Vector2(scale[0].GetSingle(), scale[2].GetSingle());
            }
        }
        throw new InvalidOperationException("no ground in " + terrainPath);
    }

    // The ground-plane corners of a rectangle turned about the vertical axis as the scene turns it.
    private static IEnumerable<Vector2> Corners(Vector3 centre, Vector2 extent, float rotation)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotation * MathF.PI / 180f);
        foreach (var (sx, sz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            // The extent's Y is the depth and goes onto the z axis; the yielded vector likewise
            // carries world z in its Y.
            var p = centre + Vector3.Transform(new Vector3(sx * extent.X, 0f, sz * extent.Y), turn);
            yield return new Vector2(p.X, p.Z);
        }
    }

    /// <summary>
    /// Distance on the ground from a point to a turned rectangle, and 0 inside it. For an extent of
    /// 4.4 x 3.4 at the origin, unturned, the point (7.4, 0, 7.4) is 3 beyond in x and 4 in z, so 5
    /// away.
    /// </summary>
    private static float Clearance(Vector3 point, Vector3 centre, Vector2 extent, float rotation)
    {
        // Turning the offset back by the rectangle's rotation lines its sides up with the axes, so
        // each axis can be measured by itself. Height is left out.
        var local = Vector3.Transform(point - centre, Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotation * MathF.PI / 180f)));
        return new Vector2(MathF.Max(MathF.Abs(local.X) - extent.X, 0f), MathF.Max(MathF.Abs(local.Z) - extent.Y, 0f)).Length();
    }
}
