/*
 * Drives a running stage headlessly and checks what the player is told during a boss fight and
 * while the size buff is on. xUnit builds the class anew for each test, so the constructor steps a
 * fresh stage into play and Dispose tears it down. Both tests then act by moving entities into
 * bite range and stepping frames, because the bites, the buff, the bar and the camera change only
 * as the game steps. The widgets are looked up from the live stage, and the player and banner come
 * through StageFixture's static members, so the fixture must be in play before they are read.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tests.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

/// <summary>On the boss map: the size bar against the boss, the banner when it is eaten, and the camera with the size mushroom.</summary>
public sealed class BossFeedbackTests : IDisposable
{
    private const int SizeMushroom = 2002;

    private readonly StageFixture _stage = new(withStates: false);

    public BossFeedbackTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    private UIBossSizeBar Bar => _stage.Game.Find(PlayHudLayout.BossBarName).GetComponent<UIBossSizeBar>()!;

    private static UIWaveBanner Banner => StageFixture.Play.waveBanner!;

    private static Vector3 Pos(EntityBase e) => e.getMover!.getPos;

    /// <summary>
    /// Puts the prey at half the summed attack distances from the player along world X, so both are
    /// well inside reach. With distances of 1 and 0.6 the prey stands 0.8 away.
    /// </summary>
    private static void Beside(EntityBase prey, UserEntity player)
    {
        float reach = prey.getAttackDistance + player.getAttackDistance;
        prey.getMover!.SetPos(Pos(player) + new Vector3(reach * 0.5f, 0f, 0f));
    }

    /// <summary>The boss map's boss, its entrance over, with everything holding still.</summary>
    private MonsterEntity BossInPlay()
    {
        var boss = _stage.StepIntoBossFight();
        // An offset of 30 on both ground axes is about 42 units, which keeps the boss out of bite
        // range until a test brings it over with Beside.
        boss.getMover!.SetPos(Pos(StageFixture.Player) + new Vector3(30f, 0f, 30f));
        return boss;
    }

    /// <summary>Bites a size mushroom and waits until the creature has grown to the buff's full size.</summary>
    private void EatSizeMushroom()
    {
        var player = StageFixture.Player;
        var mushroom = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = SizeMushroom, size = 0.7f }, Pos(player), Quaternion.Identity)!;
        Assert.True(_stage.Game.StepUntil(() =>
        {
            // The mushroom is put back beside the player before each step, since either may move,
            // and is left alone once it is hit or gone so the bite can play out.
            if (mushroom.Exists() && !mushroom.IsState(eENTITY_FSM.BE_HIT))
            {
                Beside(mushroom, player);
            }
            return player.getBuffMgr!.isBuffSizeing;
        }, 600), "the mushroom's buff never started");
        // The buff flag turns on when the growth begins, so the size is only worth reading after
        // this wait.
        _stage.Game.StepSeconds(1.5f);
    }

    private static readonly Vector3[] s_unitCube =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>The share of the screen's height and width the entity's drawn parts cover, the larger of the two.</summary>
    private static float ScreenShare(EntityBase _entity)
    {
        var camera = Camera.Main!;
        // Starting from the opposite extremes lets the first projected point replace both bounds.
        // If no renderer counted, the result would be negative infinity, which the lower bound of
        // 0.02 in the camera test rejects.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var renderers = new List<MeshRenderer>();
        _entity.SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            // the body, not the shadow drawn flat under it
            if (!renderer.SceneObject.ActiveInHierarchy || renderer.SceneObject.Name == "blob")
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorldMatrix;
            // a primitive fills the unit cube about its origin
            var points = renderer.Mesh.Shape is null ? renderer.Mesh.Vertices : s_unitCube;
            foreach (var vertex in points)
            {
                // Viewport coordinates run from 0 to 1 across the screen, so the difference of the
                // bounds is already a share: 0.4 to 0.65 gives 0.25.
                var view = camera.WorldToViewportPoint(Vector3.Transform(vertex, world));
                min = Vector2.Min(min, new Vector2(view.X, view.Y));
                max = Vector2.Max(max, new Vector2(view.X, view.Y));
            }
        }
        return MathF.Max(max.Y - min.Y, max.X - min.X);
    }

    [Fact]
    public void The_bar_weighs_the_creature_against_the_boss_and_the_bite_and_the_banner_greets_the_eaten_boss()
    {
        Assert.False(Bar.isShow, "a bar without a boss");
        var boss = BossInPlay();
        var player = StageFixture.Player;
        var exp = player.getUserData!.expData;
        // The level is set first because getLevelRecord is read from it on the next line. The
        // creature is thus at the top level's size and still too small for the boss.
        exp.SetLevel(exp.getMaxLevel);
        EntitySize.SetOrgSize(player, exp.getLevelRecord!.size);
        _stage.Game.Step(2);

        var bar = Bar;
        float bossSize = boss.getModel!.getSize;
        // The size needed to bite is the boss's own size plus the player's cha_eatable margin, not
        // the boss's size alone.
        float bite = bossSize + player.getUserRecord!.cha_eatable;
        Assert.True(bar.isShow);
        Assert.Equal(bossSize, bar.getBossSize, 4);
        Assert.Equal(bite, bar.getBiteSize, 4);
        Assert.Equal(player.getModel!.getSize, bar.getPlayerSize, 4);
        // the larger of the creature and the bite spans the track with room to spare
        Assert.Equal(1f / UIBossSizeBar.Headroom, bar.getBiteShare, 3);
        // The order player, boss, bite is what makes the bite the longest of the three, and so the
        // one that sets the scale checked above.
        Assert.True(bar.getPlayerShare < bar.getBossShare && bar.getBossShare < bar.getBiteShare);
        Assert.False(bar.isBiteable);
        Assert.Equal(bar.getPlayerShare, bar.imgPlayer!.FillAmount, 4);
        Assert.Equal(UIStyle.Timer, bar.imgPlayer.Color);
        Assert.True(bar.textGrow!.ActiveSelf);
        Assert.False(bar.textBigEnough!.ActiveSelf);
        Assert.True(bar.markBoss!.Position.X < bar.markBite!.Position.X);
        // Marks are placed from the track's centre, so a share of 0.5 lies at 0. On a track 200
        // wide, a share of 0.75 lies at 50.
        Assert.Equal((bar.getBiteShare - 0.5f) * bar.trackWidth, bar.markBite.Position.X, 2);

        EatSizeMushroom();
        Assert.True(bar.isBiteable, $"size {bar.getPlayerSize} against a bite of {bar.getBiteSize}");
        // The grown creature is now larger than the bite and takes over the scale, so its share
        // becomes 1 / Headroom and the bite's share drops below it.
        Assert.Equal(1f / UIBossSizeBar.Headroom, bar.getPlayerShare, 3);
        Assert.True(bar.getBiteShare < bar.getPlayerShare);
        Assert.Equal(UIStyle.Check, bar.imgPlayer.Color);
        Assert.True(bar.textBigEnough.ActiveSelf);
        Assert.False(bar.textGrow.ActiveSelf);
        // Checked before the boss is brought over, so the banner found open below can only come
        // from the boss bite.
        Assert.False(Banner.isOpen);

        Assert.True(_stage.Game.StepUntil(() =>
        {
            if (boss.Exists() && !boss.IsState(eENTITY_FSM.BE_HIT))
            {
                Beside(boss, player);
            }
            return Banner.isOpen;
        }, 240), "no banner after the boss bite");
        // The eaten monster must be listed as a boss in the game data for the boss text to be the
        // right one to expect.
        Assert.Contains(boss.getMonsterRecord!.index, GameInfoMgr.Instance.gameData.bossList);
        Assert.Equal("Boss eaten!", Banner.getText);
        Assert.True(Banner.sparkles!.ActiveSelf);
        Assert.False(Banner.timeRing!.SceneObject.ActiveSelf, "the time ring belongs to a wave");
        Assert.True(_stage.Game.StepUntil(() => !Bar.isShow, 300), "the bar outlived its boss");

        // Part of the banner's time has already run while waiting for the bar to hide, so this
        // wait is an upper limit for its closing.
        _stage.Game.StepSeconds(UIWaveBanner.BossEatenTime + 0.1f);
        Assert.False(Banner.isOpen);
    }

    [Fact]
    public void The_camera_pulls_back_with_the_size_mushroom_so_the_creature_covers_at_most_a_third_of_the_screen()
    {
        StageFixture.Logic.isStopMob = true;
        // The stage is emptied before the mushroom is added, so no other bite can change the
        // creature's size or level during the run.
        EntityMgr.Instance.MonsterClear();
        var player = StageFixture.Player;
        // Taken before the buff starts, as the baseline for both the widening and the return of
        // the view.
        float levelView = player.getUserData!.expData.getLevelRecord!.cameraSize;
        Assert.Equal(1, player.getUserData.expData.getlevel);
        Assert.InRange(ScreenShare(player), 0.02f, 1f / 3f);

        var mushroom = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = SizeMushroom, size = 0.7f }, Pos(player), Quaternion.Identity)!;
        float worst = 0f;
        float widest = 0f;
        // the bite, the growth, the hold and the shrink of a ten-second buff
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            if (mushroom.Exists() && !mushroom.IsState(eENTITY_FSM.BE_HIT))
            {
                Beside(mushroom, player);
            }
            _stage.Game.Step();
            // Sampled on each frame, so even one frame in which the camera lags behind the growth
            // fails the test.
            worst = MathF.Max(worst, ScreenShare(player));
            widest = MathF.Max(widest, Camera.Main!.OrthographicSize);
        }
        Assert.True(worst <= 1f / 3f, $"the creature covered {worst:0.00} of the screen");
        Assert.True(widest > levelView + 1f, $"the view stayed at {widest}");
        // Fourteen seconds outlast the ten-second buff, so the samples include the shrink as well
        // as the growth.
        Assert.False(player.getBuffMgr!.isBuffSizeing, "the buff outlasted the run");
        // The comparison is exact, so the camera has to land on the level's value and not just
        // approach it.
        Assert.True(_stage.Game.StepUntil(() => Camera.Main!.OrthographicSize == levelView, 300), "the view did not come back to the level's");
    }
}
