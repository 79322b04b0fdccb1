/*
 * Checks the in-play widgets: the buff and timer indicator, money, score numbers, smoke and prey
 * marks. Each test gets its own stage stepped into play, sets the game state behind a widget,
 * steps whole frames, and reads what the widget then shows. Blinking and fading are judged by
 * counting frames or sampling at chosen times, so the tests depend on the harness's fixed frame
 * time. Some state is set directly on the shared managers, such as GameLogicMgr and the game data,
 * and expected values are mostly read back from the same source.
 */
using Munch.Engine;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

public sealed class PlayScreenTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public PlayScreenTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A missing component throws with the widget type and object name, which says more than a null
    /// reference later in the test.
    /// </summary>
    private T Widget<T>(string name) where T : class =>
        _stage.Game.Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    private UIBuffShow Buffs => Widget<UIBuffShow>(PlayScreenLayout.BuffShowName);

    /// <summary>
    /// A missing object counts as hidden. Only the object's own flag is read, not whether its
    /// parents are active.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveSelf;

    [Fact]
    public void At_level_one_the_indicator_shows_the_missing_experience_steadily_with_an_empty_timer()
    {
        var exp = StageFixture.Player.getUserData!.expData;
        exp.SetLevel(1);
        // Leaves exactly six to gather: with a maximum of 10 the experience is set to 4. Max keeps
        // the value from going negative for a smaller maximum.
        exp.SetExp(Math.Max(0, exp.getMaxExp - 6));
        _stage.Game.Step(90);
        var show = Buffs;
        Assert.Equal("6", show.time_count!.Text);
        Assert.Equal(0f, show.time_cool!.FillAmount);
        Assert.True(Shown(show.image_time));
        Assert.False(Shown(show.image_size) || Shown(show.image_stop) || Shown(show.image_speed));
    }

    [Fact]
    public void Above_level_one_the_timer_fills_with_the_level_down_share_and_blinks_at_its_half_period_once_the_alarm_is_on()
    {
        var player = StageFixture.Player;
        player.getUserData!.expData.SetLevel(2);
        player.SetSizeRemain();
        _stage.Game.StepSeconds(2f);
        var logic = GameLogicMgr.Instance;
        var show = Buffs;
        // The share must lie strictly inside 0 to 1, which shows the timer is part-way. Otherwise
        // the next check could pass with both sides at 0.
        Assert.InRange(logic.level_amount, 0.001f, 0.999f);
        Assert.Equal(logic.level_amount, show.time_cool!.FillAmount, 2);
        Assert.True(Shown(show.image_time));

        // as the timer does with five seconds left
        logic.isLevel_alarm = true;
        // Holds the frame number of each change of visibility, so the gaps between entries are the
        // lengths of the half periods.
        var flips = new List<int>();
        bool last = Shown(show.image_time);
        for (int frame = 0; frame < 150; frame++)
        {
            _stage.Game.Step();
            if (Shown(show.image_time) != last)
            {
                last = !last;
                flips.Add(frame);
            }
        }
        // Three flips give at least two full gaps to measure. The stretch before the first flip is
        // not measured.
        Assert.True(flips.Count >= 3, $"{flips.Count} flips");
        int halfPeriod = GameHarness.FramesFor(show.maxTime);
        for (int i = 1; i < flips.Count; i++)
        {
            // One extra frame is allowed because the summed frame time can pass the limit a frame
            // late through rounding.
            Assert.InRange(flips[i] - flips[i - 1], halfPeriod, halfPeriod + 1);
        }
    }

    [Fact]
    public void A_size_buff_wins_over_a_freeze_shows_its_remaining_share_and_blinks_with_its_alarm()
    {
        var player = StageFixture.Player;
        var buffs = player.getBuffMgr!;
        // Both buffs are given ten seconds and run together, so the single image shown is a choice
        // between two live buffs.
        buffs.AddBuff(new Buff_MobMoveSpeed(player, -10f, 10f));
        buffs.AddBuff(new Buff_SizeChange(player, GameDefine.buff_add_size, 10f));
        _stage.Game.StepSeconds(2f);
        var show = Buffs;
        Assert.True(Shown(show.image_size));
        Assert.False(Shown(show.image_stop) || Shown(show.image_time) || Shown(show.image_speed));
        Assert.Equal(buffs.buffSizeing_amount, show.imgSize!.FillAmount, 2);
        // Two of ten seconds have passed, so about 0.8 remains. The range also rejects a gauge
        // that shows the elapsed share, 0.2.
        Assert.InRange(show.imgSize.FillAmount, 0.7f, 0.85f);

        _stage.Game.StepSeconds(3.5f);
        // After 5.5 seconds about 4.5 are left, and the alarm has to be on by then.
        Assert.True(buffs.isBuffSizeing_alarm);
        int hidden = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            _stage.Game.Step();
            hidden += Shown(show.image_size) ? 0 : 1;
        }
        // A steady image would give 0 hidden frames and a missing one 120. A blink falls between,
        // here from a quarter to three quarters of the frames.
        Assert.InRange(hidden, 30, 90);
    }

    [Fact]
    public void The_money_shows_the_stages_gold_and_cash_and_a_steady_frame_of_the_widgets_allocates_nothing()
    {
        var logic = GameLogicMgr.Instance;
        logic.SetGold(1234);
        logic.SetCash(56);
        _stage.Game.Step();
        var money = Widget<UIPlayShowMoney>(PlayScreenLayout.MoneyName);
        Assert.Equal(("1,234", "56"), (money.textGold!.Text, money.textCash!.Text));
        var gold = money.textGold.Text;
        _stage.Game.Step(5);
        // Compares the string object and not its text: while the amount is unchanged, the label
        // must keep the same string and not format a new one.
        Assert.Same(gold, money.textGold.Text);

        var show = Buffs;
        var pulse = Widget<UIScorePulse>(PlayScreenLayout.ScoreName);
        var cue = Widget<UIPreyCue>(PlayScreenLayout.PreyCueName);
        var smog = StageFixture.Play.smog!;
        // The smoke is started before measuring so that its update has a running effect to work
        // on.
        StageFixture.Play.SetImgSmog(true);
        _stage.Game.Step(30);
        long bytes = FrameAllocations.InFrame(_stage.Game.Runtime, GameHarness.FrameTime, 100, () =>
        {
            money.UpdateLogic();
            show.UpdateLogic();
            pulse.UpdateLogic();
            cue.LateUpdateLogic();
            smog.UpdateLogic();
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Score_gains_rewrite_the_label_and_sum_into_one_number_per_interval_reusing_hidden_numbers()
    {
        // only the gains made here: nothing on the stage for the creature to bite
        SpawnManager.Instance!.SetPause(true);
        Munch.Game.Entity.EntityMgr.Instance.MonsterClear();
        var data = GameInfoMgr.Instance.gameData;
        var pulse = Widget<UIScorePulse>(PlayScreenLayout.ScoreName);
        // The widget found by name has to be the one the play state holds, or gains would be sent
        // to a different object.
        Assert.Same(pulse, StageFixture.Play.scorePulse);
        var gains = pulse.gainPanel!;
        _stage.Game.Step();
        // Gains are added to the current score, which need not be zero. The widget reports the
        // difference, while the label shows the total.
        data.SetScore(data.getScore + 1000);
        _stage.Game.Step();
        Assert.Equal(MathUtil.GetlongGoldString(data.getScore), pulse.textScore!.Text);
        // the pop belongs to the scoring bite, not to every change of the saved score
        Assert.False(pulse.scoreTween!.IsPlaying);
        // This list is kept and read again after later steps, so the test relies on it being the
        // panel's live list.
        var shown = gains.GetTextList(UIPanelMgr.eTEXT_STATE.heal);
        Assert.Single(shown);
        Assert.Equal("1000", shown[0].textShow!.Text);

        // three gains inside one interval: one number of their sum, half a second after the first
        foreach (int gain in new[] { 10, 5, 7 })
        {
            data.SetScore(data.getScore + gain);
            _stage.Game.Step(3);
        }
        // The three gains took nine frames, about 0.15 seconds, so their sum is still being held
        // back and only the 1000 is in the list.
        Assert.Single(shown);
        _stage.Game.StepSeconds(0.5f);
        Assert.Equal(2, shown.Count);
        Assert.Equal("22", shown[1].textShow!.Text);

        // Each gain comes a second after the last, long enough for an earlier number to hide. The
        // list has to stay at two entries through five more gains.
        for (int i = 0; i < 5; i++)
        {
            _stage.Game.StepSeconds(1f);
            data.SetScore(data.getScore + 3);
            _stage.Game.Step();
        }
        Assert.Equal(2, shown.Count);
        Assert.Contains(shown, static t => t.isShow && t.textShow!.Text == "3");
    }

    [Fact]
    public void The_smoke_fades_in_holds_and_fades_out_and_a_new_one_restarts_from_clear()
    {
        var play = StageFixture.Play;
        var smog = play.smog!;
        play.SetImgSmog(true);
        _stage.Game.StepSeconds(0.25f);
        // A quarter second in, the smoke is about half opaque. It is full at 0.75 seconds and
        // partly faded at 1.25.
        Assert.InRange(smog.getAlpha, 0.4f, 0.6f);
        _stage.Game.StepSeconds(0.5f);
        Assert.Equal(1f, smog.getAlpha);
        _stage.Game.StepSeconds(0.5f);
        Assert.InRange(smog.getAlpha, 0.1f, 0.9f);
        play.SetImgSmog(true);
        // Read without a step in between, so the restart itself must clear the alpha and not leave
        // that to the next update.
        Assert.Equal(0f, smog.getAlpha);
        // The smoke must still be up at 1.45 seconds and gone at 1.6, which places its end between
        // the two. Time counts from the restart.
        _stage.Game.StepSeconds(1.45f);
        Assert.True(play.isImgSmog);
        _stage.Game.StepSeconds(0.15f);
        Assert.False(play.isImgSmog);
    }

    [Fact]
    public void Prey_marks_stand_over_exactly_the_biteable_prey_on_screen_and_go_when_the_preference_is_off()
    {
        var cue = Widget<UIPreyCue>(PlayScreenLayout.PreyCueName);
        var player = StageFixture.Player;
        var camera = Camera.Main!;
        var expected = new HashSet<int>();
        int others = 0;
        Assert.True(_stage.Game.StepUntil(() =>
        {
            // The sets are rebuilt on each poll, so when the wait ends they describe the same
            // frame as the marks read below.
            expected.Clear();
            others = 0;
            foreach (var (id, monster) in Munch.Game.Entity.EntityMgr.Instance.getMonsterList)
            {
                var v = camera.WorldToViewportPoint(monster.getMover!.getPos);
                // Monsters near or past the edges are left out, with a wider margin at the top, so
                // the result does not hang on how the widget treats the border.
                if (v.X is <= 0.05f or >= 0.95f || v.Y is <= 0.05f or >= 0.9f)
                {
                    continue;
                }
                if (PilotSense.CanBite(player, monster))
                {
                    expected.Add(id);
                }
                else
                {
                    others++;
                }
            }
            return expected.Count > 0 && others > 0;
        }, 300), "no biteable and unbiteable monsters on screen together");
        var marked = new HashSet<int>();
        for (int i = 0; i < cue.getShownCount; i++)
        {
            marked.Add(cue.GetTargetId(i));
            Assert.True(PilotSense.CanBite(player, (Munch.Game.Entity.MonsterEntity)Munch.Game.Entity.EntityMgr.Instance.GetEntityBase(cue.GetTargetId(i))!));
        }
        // Asserts that each expected id is among the marked ones. The marked set may be larger,
        // since prey in the skipped margin can be marked too, and the loop above has checked that
        // each marked one is biteable.
        Assert.Subset(marked, expected);
        int active = 0;
        foreach (var mark in cue.getMarks)
        {
            active += mark.SceneObject.ActiveSelf ? 1 : 0;
        }
        // Marks are kept in a pool, so the active objects are counted as well: a spare mark left
        // visible would show up here.
        Assert.Equal(cue.getShownCount, active);

        GamePreferences.PreyCue = false;
        _stage.Game.Step();
        Assert.Equal(0, cue.getShownCount);
        Assert.All(cue.getMarks, static mark => Assert.False(mark.SceneObject.ActiveSelf));
        GamePreferences.PreyCue = true;
        // One step after the preference returns the marks must be back, so the widget has to read
        // it while running.
        _stage.Game.Step();
        Assert.True(cue.getShownCount > 0);
    }
}
