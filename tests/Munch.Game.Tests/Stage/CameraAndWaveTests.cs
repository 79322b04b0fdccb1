/*
 * Checks the camera rig and the wave state against a running stage. The camera tests set a size, a
 * position or a level and compare the rig with the creature over the following frames. The wave
 * tests either call the resizing step alone or request the wave state and follow the pause, the
 * change of ground and the return to play. Several tests write to shared table records or to the
 * current map, so values must be set before the call that reads them.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Game.Tests.Stage;

/// <summary>The camera's follow and zoom, and the terrain change between waves.</summary>
public sealed class CameraAndWaveTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public CameraAndWaveTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    private static CameraMgr Rig => CameraMgr.Instance!;

    [Fact]
    public void View_size_6_puts_the_near_plane_at_minus_18_and_the_camera_60_units_behind()
    {
        Rig.SetSize(6f);
        var camera = Camera.Main!;
        Assert.Equal(-18f, camera.NearClip);
        Assert.Equal(60f, Rig.getDistance.Length(), 3);
        // The dot product of two unit vectors above 0.9999 allows less than one degree between
        // them, so the offset runs straight back along the line of sight and moving the camera
        // doesn't shift the picture.
        Assert.True(Vector3.Dot(Vector3.Normalize(Rig.getDistance), -camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_rig_follows_the_creature_and_stands_still_while_it_is_bitten()
    {
        var player = StageFixture.Player;
        player.getMover!.SetPos(new Vector3(5f, 0f, -3f));
        _stage.Game.Step();
        Assert.Equal(player.Transform.Position, Rig.Transform.Position);
        Assert.Equal(Rig.Transform.Position + Rig.getDistance, Camera.Main!.Transform.Position);

        player.SetState(eENTITY_FSM.BE_HIT);
        _stage.Game.Step();
        // The position is read after a frame in BE_HIT, once the state is in force and before the
        // creature moves, so any later change can only come from following it.
        var held = Rig.Transform.Position;
        player.getMover!.SetPos(new Vector3(-4f, 0f, 2f));
        _stage.Game.Step();
        Assert.Equal(held, Rig.Transform.Position);
    }

    [Fact]
    public void A_level_up_zooms_out_slowly_at_first_and_stops_exactly_at_the_level_s_size()
    {
        // Read before the level changes, as the start from which the growth is measured.
        float from = Camera.Main!.OrthographicSize;
        float to = TableMgr.Instance.levelTable!.GetRecord(2)!.cameraSize;
        StageFixture.Player.getUserData!.expData.SetLevel(2);
        var sizes = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            _stage.Game.Step();
            sizes.Add(Camera.Main!.OrthographicSize);
        }
        // After t seconds the size has moved by about 2.5 t squared.
        Assert.InRange(sizes[29] - from, 2.5f * 0.25f * 0.9f, 2.5f * 0.25f * 1.2f);
        Assert.True(sizes[10] - sizes[9] < sizes[30] - sizes[29], "the zoom speeds up");
        // Compared without tolerance: the zoom has to land on the table's value, not swing past it
        // or creep towards it.
        Assert.Equal(to, sizes[^1]);
        Assert.True(Rig.isEndTargetSize);
    }

    private static ObjectEntity AddObject(float scale)
    {
        var record = TableMgr.Instance.objectTable!.getRecordList.Values.First();
        // Writes to the shared table record, so the scale must be set before the entity is created
        // from it. With a size of 1 the object's size then follows from the scale alone.
        record.scale = scale;
        return EntityMgr.Instance.AddObjectEntity(new Munch.Game.Entity.Data.ObjectData { tableIndex = record.index, size = 1f }, new Vector3(2f, 0f, 2f), Quaternion.Identity)
            ?? throw new InvalidOperationException("no object");
    }

    /// <summary>
    /// An expected size of 0 stands for deletion: the test then looks for a missing object and not
    /// for one scaled to nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1f, 2f, 2f)]
    [InlineData(-3f, 1, 3f, 2f, 2f)]
    [InlineData(1f, 1, 3f, 1f, 0f)]
    [InlineData(1f, 1, 0f, 2f, 1f)]
    [InlineData(0.5f, 1, 2f, 3f, 1f)]
    public void Objects_are_resized_for_the_wave_and_vanish_below_a_fifth(float startSize, int wave, float maxSize, float scale, float expected)
    {
        var logic = StageFixture.Logic;
        logic.getMapRecord!.objectStartSize = startSize;
        TableMgr.Instance.levelTable!.maxSize = maxSize;
        var obj = AddObject(scale);
        logic.SetWaveIdx(wave);
        // ObjectSize is called on a fresh state object, so the resizing runs without the pause,
        // clearing and ground change that entering the wave would bring.
        new GameLogicWave().ObjectSize();
        _stage.Game.Step();

        if (expected == 0f)
        {
            Assert.False(obj.Exists(), "an object below a fifth of its scale is deleted");
        }
        else
        {
            Assert.True(float.IsFinite(obj.getModel!.getOrgSize));
            Assert.Equal(expected, obj.getModel.getOrgSize, 3);
        }
    }

    [Fact]
    public void A_terrain_change_clears_the_stage_shows_the_next_terrain_and_resumes_after_three_seconds()
    {
        var logic = StageFixture.Logic;
        var monster = StageFixture.AddMonster(new Vector3(3f, 0f, 3f));
        // Kept because mapch_res will refer to the new ground afterwards; the old one can then be
        // checked as destroyed.
        var firstGround = TerrainMgr.Instance!.mapch_res;
        StageFixture.Player.getUserData!.expData.SetLevel(2);
        // Moved off its place first, so that the later position check proves the wave put the
        // creature back.
        StageFixture.Player.getMover!.SetPos(new Vector3(6f, 0f, 6f));
        logic.getLogicMgr.SetState(eLOGIC_STATE.wave);
        _stage.Game.Step(2);

        Assert.Equal(eLOGIC_STATE.wave, StageFixture.State);
        Assert.True(logic.isPause);
        Assert.True(SpawnManager.Instance!.isPause);
        Assert.False(monster.Exists());
        Assert.Equal(1f, logic.getWaveIdx);
        Assert.False(firstGround.Exists());
        Assert.NotNull(TerrainMgr.Instance.mapch_res);
        // The ground's name is joined to the resource folder to rebuild the path that the map
        // record gives for wave 1.
        Assert.Equal(logic.getMapRecord!.GetMapResPath(1), "Prefab/Terrain/" + TerrainMgr.Instance.mapch_res!.Name);
        Assert.Equal(TerrainMgr.GetPlayerPos(logic.getMapRecord!.spawnIdx), StageFixture.Player.Transform.Position);
        // Two frames are far too few for the gradual level-up zoom, so the exact size shows that
        // the wave sets it at once.
        Assert.Equal(TableMgr.Instance.levelTable!.GetRecord(2)!.cameraSize, Camera.Main!.OrthographicSize);

        _stage.Game.StepSeconds(2.9f);
        Assert.Equal(eLOGIC_STATE.wave, StageFixture.State);
        _stage.Game.StepSeconds(0.2f);
        Assert.Equal(eLOGIC_STATE.play, StageFixture.State);
        Assert.False(logic.isPause);
        Assert.False(SpawnManager.Instance.isPause);
    }

    [Fact]
    public void A_creature_lost_during_the_terrain_change_unpauses_the_stage_and_ends_it()
    {
        var logic = StageFixture.Logic;
        logic.getLogicMgr.SetState(eLOGIC_STATE.wave);
        _stage.Game.Step(2);
        Assert.True(logic.isPause);
        // The creature goes while the stage is paused. The pause has to be lifted on this way out
        // as well, or it would carry over into the result state.
        EngineObject.Destroy(StageFixture.Player.SceneObject);
        _stage.Game.Step(4);

        Assert.False(logic.isPause);
        Assert.Equal(eLOGIC_STATE.result, StageFixture.State);
    }

    [Fact]
    public void A_wave_without_a_map_goes_back_to_the_menu()
    {
        // The cast picks the overload that takes a record, since the method also accepts a map
        // index.
        StageFixture.Logic.SetMapRecord((Munch.Game.Tables.Records.MapRecord?)null);
        StageFixture.Logic.getLogicMgr.SetState(eLOGIC_STATE.wave);
        _stage.Game.Step(3);
        Assert.Equal(Munch.Game.Core.GameSystemMgr.eSTATE.main, Munch.Game.Core.GameSystemMgr.Instance.getState);
    }
}
