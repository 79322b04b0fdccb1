/*
 * Checks the warnings about dangerous monsters: marks over hunters on screen, arrows at the edge
 * for those off screen, and the boss marker. Each test places monsters relative to the player
 * along the camera's right or up direction laid flat on the ground, so distances decide whether
 * they are on screen. It then sets their size, steps the game, and reads the cue's marks or
 * arrows. The cue exposes these by index and the index belongs to the current frame, so MarkOf and
 * ArrowOf search for the monster's id again after a step. The drawing-order test compares
 * positions in the interface's element list.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

/// <summary>Threat marks over hunters, the arrows toward hunters off screen, the boss marker, and the markers' place under the panels.</summary>
public sealed class ThreatCueTests : IDisposable
{
    // an ordinary monster of the first map
    private const int Bunny = 1011;

    private readonly StageFixture _stage = new(withStates: false);

    public ThreatCueTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    private UIThreatCue Cue => _stage.Game.Find(ThreatCueLayout.ThreatCueName).GetComponent<UIThreatCue>()!;

    private static UserEntity Player => StageFixture.Player;

    private static Camera Cam => Camera.Main!;

    /// <summary>A ground direction that runs up the screen, and one across it.</summary>
    private static Vector3 Ground(Vector3 axis) => Vector3.Normalize(new Vector3(axis.X, 0f, axis.Z));

    /// <summary>
    /// Adds an ordinary monster at an offset from the player and then sets its size on the model.
    /// The size relative to the player is what makes it prey, harmless or a hunter.
    /// </summary>
    private static MonsterEntity AddMonster(Vector3 offset, float size)
    {
        var monster = EntityMgr.Instance.AddMonsterEntity(new Munch.Game.Entity.Data.MonsterData { tableIndex = Bunny, size = 1f }, Player.Transform.Position + offset, Quaternion.Identity)
            ?? throw new InvalidOperationException("no monster");
        monster.getModel!.SetOrgSize(size);
        return monster;
    }

    /// <summary>
    /// Searches the shown entries for the monster's id through the given accessor, so one loop
    /// serves both marks and arrows. Returns -1 when the monster has none, which the tests read as
    /// not shown.
    /// </summary>
    private static int IndexOf(int count, Func<int, int> idAt, MonsterEntity monster)
    {
        for (int i = 0; i < count; i++)
        {
            if (idAt(i) == monster.getEntityId)
            {
                return i;
            }
        }
        return -1;
    }

    private int MarkOf(MonsterEntity monster) => IndexOf(Cue.getShownCount, Cue.GetTargetId, monster);

    private int ArrowOf(MonsterEntity monster) => IndexOf(Cue.getArrowCount, Cue.GetArrowTargetId, monster);

    [Theory]
    [InlineData(1.6f, true)]
    [InlineData(1.0f, false)]
    [InlineData(0.5f, false)]
    public void A_monster_bigger_than_the_creature_wears_a_threat_mark_while_idle_and_one_its_size_or_smaller_does_not(float size, bool marked)
    {
        // The sizes in the cases are meant against a creature of size 1: 1.6 is bigger, 1.0 equal
        // and 0.5 smaller.
        Assert.Equal(1f, Player.getModel!.getSize);
        // on screen, beyond its sight: it does not chase
        var monster = AddMonster(Ground(Cam.Transform.Right) * 7f, size);
        _stage.Game.Step(3);
        // The bite rule is checked beside the mark, so a failure tells whether the rule or its
        // display went wrong.
        Assert.Equal(marked, PilotSense.CanBeBittenBy(Player, monster));
        int index = MarkOf(monster);
        Assert.Equal(marked, index >= 0);
        if (marked)
        {
            var mark = Cue.GetMark(index);
            Assert.False(mark.isChasing);
            Assert.Equal(1f, mark.Transform.LocalScale.X);
            Assert.Equal(UIThreatMark.Idle, mark.body[0].Color);
        }
        // a monster is prey or threat, never both
        var prey = _stage.Game.Find(PlayScreenLayout.PreyCueName).GetComponent<UIPreyCue>()!;
        // Goes through all prey marks on the stage, not just the added monster's, and none of
        // their targets may have a threat mark.
        for (int i = 0; i < prey.getShownCount; i++)
        {
            Assert.True(MarkOf((MonsterEntity)EntityMgr.Instance.GetEntityBase(prey.GetTargetId(i))!) < 0, "a prey mark and a threat mark on one monster");
        }
    }

    [Fact]
    public void A_chasing_hunters_mark_is_larger_red_and_pulses()
    {
        var monster = AddMonster(Ground(Cam.Transform.Right) * 2.5f, 1.6f);
        Assert.True(_stage.Game.StepUntil(() => UIThreatCue.IsChasing(Player, monster), 180), "the hunter never chased");
        // One more step lets the cue take in the chase, which may have begun after its last
        // update.
        _stage.Game.Step();
        var mark = Cue.GetMark(MarkOf(monster));
        Assert.True(mark.isChasing);
        Assert.Equal(UIThreatMark.Chase, mark.body[0].Color);
        float first = mark.Transform.LocalScale.X;
        // The pulse swings around ChaseScale by the ChasePulse share, so with a scale of 1.5 and a
        // pulse of 0.1 the range would be 1.35 to 1.65.
        Assert.InRange(first, UIThreatCue.ChaseScale * (1f - UIThreatCue.ChasePulse), UIThreatCue.ChaseScale * (1f + UIThreatCue.ChasePulse));
        // a quarter of a pulse later
        _stage.Game.Step((int)MathF.Round(60f / UIThreatCue.PulseRate / 4f));
        // The chase must still be on, or the change in scale below could come from the mark
        // falling back to idle.
        Assert.True(UIThreatCue.IsChasing(Player, monster));
        Assert.NotEqual(first, Cue.GetMark(MarkOf(monster)).Transform.LocalScale.X, 2);
    }

    [Fact]
    public void With_reduced_motion_a_chasing_hunters_mark_is_larger_but_does_not_pulse()
    {
        GamePreferences.ReducedMotion = true;
        // The preference is set first, then applied to the running interface.
        PlayerSettings.ApplyToInterface(_stage.Game.Runtime.UI);
        var monster = AddMonster(Ground(Cam.Transform.Right) * 2.5f, 1.6f);
        Assert.True(_stage.Game.StepUntil(() => UIThreatCue.IsChasing(Player, monster), 180), "the hunter never chased");
        _stage.Game.Step();
        // Four samples a quarter of a pulse apart cover a whole cycle, so a pulsing mark could not
        // match ChaseScale at all of them.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(UIThreatCue.IsChasing(Player, monster));
            Assert.Equal(UIThreatCue.ChaseScale, Cue.GetMark(MarkOf(monster)).Transform.LocalScale.X, 4);
            _stage.Game.Step((int)MathF.Round(60f / UIThreatCue.PulseRate / 4f));
        }
    }

    [Fact]
    public void A_hunter_off_screen_within_chase_reach_gets_an_edge_arrow_toward_it_larger_as_it_nears()
    {
        var up = Ground(Cam.Transform.Up);
        float edge = 0f;
        // Walks up the screen in quarter units until the ground point is 5 percent past the top,
        // which finds the edge without assuming a camera angle or zoom.
        while (Cam.WorldToViewportPoint(Player.Transform.Position + (up * edge)).Y < 1.05f)
        {
            edge += 0.25f;
        }
        var monster = AddMonster(up * (edge + 0.5f), 1.6f);
        _stage.Game.Step();
        float reach = UIThreatCue.ChaseReach(monster);
        // The test needs room between the screen's edge and the end of the reach. With this margin
        // the later spot at reach - 0.3 is more than edge + 1.2, so it is off screen and farther
        // than the first spot at edge + 0.5.
        Assert.True(reach > edge + 1.5f, $"reach {reach} ends on screen ({edge})");
        Assert.True(MarkOf(monster) < 0);
        int index = ArrowOf(monster);
        Assert.True(index >= 0, "no arrow");
        var arrow = Cue.GetArrow(index);
        float scale = UICanvas.Scale;
        // Canvas units are screen pixels divided by the interface scale: 1920 by 1080 at a scale
        // of 2 gives 960 by 540.
        var canvas = new Vector2(Screen.Width / scale, Screen.Height / scale);
        var seen = Cam.WorldToViewportPoint(monster.Transform.Position);
        var at = arrow.Rect.Position;
        // from where the arrow stands, it points at the hunter
        var toward = Vector2.Normalize((new Vector2(seen.X, seen.Y) * canvas) - at);
        // Both vectors have unit length, so a dot product above 0.999 means they differ by less
        // than about 2.6 degrees.
        Assert.True(Vector2.Dot(toward, arrow.getDirection) > 0.999f, $"points {arrow.getDirection}, the hunter is at {toward}");
        Assert.InRange(at.X, UIThreatCue.ArrowMargin - 0.01f, canvas.X - UIThreatCue.ArrowMargin + 0.01f);
        // The hunter is beyond the top edge, so the arrow's height is fixed at the top margin
        // while its X may lie anywhere between the side margins.
        Assert.Equal(canvas.Y - UIThreatCue.ArrowTopMargin, at.Y, 1);
        float near = arrow.Transform.LocalScale.X;

        monster.getMover!.SetPos(Player.Transform.Position + (up * (reach - 0.3f)));
        _stage.Game.Step();
        // The index from before the step may no longer belong to this monster, so it is looked up
        // again.
        index = ArrowOf(monster);
        Assert.True(index >= 0, "no arrow near the end of the reach");
        Assert.True(Cue.GetArrow(index).Transform.LocalScale.X < near, "the farther hunter's arrow is not smaller");

        // One unit past the reach the hunter is still off screen, so only the distance can take
        // its arrow away.
        monster.getMover!.SetPos(Player.Transform.Position + (up * (reach + 1f)));
        _stage.Game.Step();
        Assert.True(ArrowOf(monster) < 0, "an arrow for a hunter out of reach");
    }

    [Fact]
    public void With_the_preference_off_no_mark_or_arrow_shows_and_a_frame_of_them_allocates_nothing()
    {
        var up = Ground(Cam.Transform.Up);
        // One hunter on screen and one beyond the top edge make the measured frames work on both a
        // mark and an arrow.
        var near = AddMonster(Ground(Cam.Transform.Right) * 7f, 1.6f);
        var far = AddMonster(up * 14f, 1.6f);
        _stage.Game.Step();
        Assert.True(MarkOf(near) >= 0 && ArrowOf(far) >= 0);
        var cue = Cue;
        long bytes = FrameAllocations.InFrame(_stage.Game.Runtime, GameHarness.FrameTime, 100, cue.LateUpdateLogic);
        Assert.Equal(0, bytes);

        GamePreferences.PreyCue = false;
        _stage.Game.Step();
        // The same preference that hides the prey marks governs these. The pooled objects are
        // checked too, since a count of 0 does not prove that they are hidden.
        Assert.Equal((0, 0), (cue.getShownCount, cue.getArrowCount));
        Assert.All(cue.getMarks, static m => Assert.False(m.SceneObject.ActiveSelf));
        Assert.All(cue.getArrows, static a => Assert.False(a.SceneObject.ActiveSelf));
        GamePreferences.PreyCue = true;
        _stage.Game.Step();
        Assert.True(MarkOf(near) >= 0 && ArrowOf(far) >= 0);
    }

    [Fact]
    public void The_world_markers_draw_under_the_smoke_and_the_panels_even_when_their_pools_grow()
    {
        // more hunters on screen than marks made with the layout
        var right = Ground(Cam.Transform.Right);
        var up = Ground(Cam.Transform.Up);
        for (int i = 0; i < ThreatCueLayout.PreparedMarks + 3; i++)
        {
            // Lays the hunters out in rows of five, 6 to 10 units to the right and 2 units apart,
            // starting 2 below the player. The hunter with i = 7 stands 8 right and 0 up.
            AddMonster((right * (6f + (i % 5))) + (up * ((i / 5) - 1f) * 2f), 1.6f);
        }
        _stage.Game.Step();
        // Without this the test could pass with only the prepared marks, and the place of marks
        // added later would go unchecked.
        Assert.True(Cue.getMarks.Count > ThreatCueLayout.PreparedMarks, $"{Cue.getShownCount} marks shown");

        string[] markers = [PlayScreenLayout.PreyCueName, ThreatCueLayout.ThreatCueName, PlayScreenLayout.MiniMapName, PlayScreenLayout.PanelMgrName];
        string[] over = [PlayScreenLayout.SmogName, PlayScreenLayout.MoneyName, PlayScreenLayout.ScoreName, PlayScreenLayout.BuffShowName, StageDialogLayout.PauseButtonName];
        // These starting values mean nothing found. The check after the loop rejects them, since
        // the comparison would otherwise pass on an empty match.
        int lastMarker = -1;
        int firstOver = int.MaxValue;
        var elements = _stage.Game.Runtime.UI.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            foreach (var name in markers)
            {
                if (Under(elements[i].Transform, name))
                {
                    lastMarker = i;
                }
            }
            foreach (var name in over)
            {
                if (Under(elements[i].Transform, name))
                {
                    firstOver = Math.Min(firstOver, i);
                }
            }
        }
        Assert.True(lastMarker >= 0 && firstOver < int.MaxValue);
        // Elements later in the list draw on top, so the last marker has to come before the first
        // panel element.
        Assert.True(lastMarker < firstOver, $"a marker draws at {lastMarker}, over a panel at {firstOver}");
    }

    /// <summary>
    /// Walks from the transform itself up through its parents, so an object with the name counts as
    /// under it. Returns false once the root has been passed.
    /// </summary>
    private static bool Under(Transform t, string name)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at.SceneObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_boss_marker_shows_for_a_boss_off_screen_and_hides_when_the_boss_is_on_screen_though_far()
    {
        var marker = _stage.Game.Find(PlayScreenLayout.MiniMapName).GetComponent<UIMiniMapDlg>()!.imgPlayer!;
        var right = Ground(Cam.Transform.Right);
        var boss = AddMonster(right * 16.5f, 3f);
        // The added monster is an ordinary one. Registering it here is what makes it the boss for
        // the marker.
        GameLogicMgr.Instance.SetBossEntity(boss);
        _stage.Game.Step();
        Assert.Same(boss, GameLogicMgr.Instance.getBossEntity);
        Assert.True(marker.ActiveSelf, "no marker for a boss off screen");
        Assert.True(marker.Transform.LocalPosition.X > 0f, "the marker does not point right, toward the boss");

        // Three units past the distance the marker counts as near. Distance alone would keep the
        // marker up, so its hiding must come from the boss being on screen, which the range check
        // on X confirms.
        float far = UIMiniMapDlg.NearSizes * Player.getModel!.getSize + 3f;
        boss.getMover!.SetPos(Player.Transform.Position + (right * far));
        _stage.Game.Step();
        var seen = Cam.WorldToViewportPoint(boss.Transform.Position);
        Assert.InRange(seen.X, 0.01f, 0.99f);
        Assert.False(marker.ActiveSelf, "the marker stays up with the boss in sight");
    }
}
