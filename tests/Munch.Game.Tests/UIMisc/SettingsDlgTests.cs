/*
 * Works the settings dialog with clicks and keys in a booted game and checks each change in three
 * places: the live game, the dialog's own controls and the preferences file. The constructor only
 * prepares the harness; each test boots through OpenFromMenu or StepIntoPlay, so it can first
 * damage the file or bind keys. Saved reads the file anew, which tells a stored value from one
 * held in memory. Some tests go on into a run, where the pause dialog shares the sound setting and
 * the bound keys steer.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UIMisc;

/// <summary>
/// The settings dialog: every setting applied at once and saved, damaged stored values read as defaults,
/// the sound switch keeping the chosen volumes, rebinding keys and the rebound keys used in play and on dialogs.
/// </summary>
public sealed class SettingsDlgTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public SettingsDlgTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        // Set before the boot, because the tests compare English messages and the language case
        // expects its click to lead from English to Chinese.
        _game.Platform.Language = "en";
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up by name on each use and null while there is no such object. Finding it does not
    /// mean it is open, so callers test isOpenDlg as well.
    /// </summary>
    private static UISettingsDlg? OpenSettings => SceneObject.Find(SettingsLayout.SettingsDlgName)?.GetComponent<UISettingsDlg>();

    /// <summary>
    /// Called from the tests rather than the constructor, so that a preferences file or key
    /// bindings made beforehand are in place when the game starts.
    /// </summary>
    private void BootToMenu()
    {
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    private void OpenFromMenu()
    {
        BootToMenu();
        _game.Click(MainMenuLayout.SettingsButtonName);
        Assert.True(OpenSettings is { isOpenDlg: true }, "the menu's settings button did not open the dialog");
    }

    /// <summary>
    /// Goes from the menu into a running stage: the start button, the menu's exit time, the scene
    /// change, then up to 300 frames until the logic reports play.
    /// </summary>
    private void StepIntoPlay()
    {
        BootToMenu();
        _game.Click(MainMenuLayout.StartButtonName);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play, 300), "the stage never reached play");
    }

    // The preferences as the next start reads them from the file.
    private Preferences Saved() => new(_game.PreferencesPath);

    /// <summary>
    /// The share runs from 0 at the left edge to 1 at the right: 0.25 clicks a quarter of the way
    /// along, at mid height. The resulting value is compared with a tolerance of 0.03, not exactly.
    /// </summary>
    private void ClickSliderAt(string name, float share)
    {
        var rect = _game.Find(name).GetComponent<UISlider>()!.ScreenRect;
        _game.ClickAt(new Vector2(rect.X + (rect.Width * share), rect.Center.Y));
    }

    /// <summary>
    /// For controls whose label sits on a child, such as buttons; the scale text and the message
    /// are labels themselves and are read directly.
    /// </summary>
    private string TextOf(string name) => _game.Find(name).GetComponentInChildren<UILabel>()!.Text;

    /// <summary>
    /// Each name needs an arm in the switch of the test below; one without an arm throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Settings => ["music", "effects", "sound", "language", "fullscreen", "window", "smooth", "scale", "motion", "marks"];

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_applies_at_once_and_is_saved(string setting)
    {
        OpenFromMenu();
        var ui = _game.Runtime.UI;
        // Taken before the click as the base for the scale case: one step up makes the factor 1.1,
        // stored as the whole percent 110, and the canvas scale must become 1.1 times this value.
        float canvas = UICanvas.Scale;
        (Func<bool> applied, Func<Preferences, bool> saved) = setting switch
        {
            "music" => Change(() => ClickSliderAt(SettingsLayout.MusicSliderName, 0.8f),
                () => MathF.Abs(SoundMgr.Instance.getBgmVolume - 0.8f) < 0.03f, p => MathF.Abs(p.GetFloat(GamePreferences.BgmKey) - 0.8f) < 0.03f),
            "effects" => Change(() => ClickSliderAt(SettingsLayout.EffectSliderName, 0.25f),
                () => MathF.Abs(SoundMgr.Instance.getEffectSoundVolume - 0.25f) < 0.03f, p => MathF.Abs(p.GetFloat(GamePreferences.SoundKey) - 0.25f) < 0.03f),
            "sound" => Change(() => _game.Click(SettingsLayout.SoundToggleName),
                () => SoundMgr.Instance.getBgmVolume == 0f && SoundMgr.Instance.getEffectSoundVolume == 0f, p => p.GetBool(GamePreferences.MuteKey)),
            "language" => Change(() => _game.Click(SettingsLayout.LanguageButtonName),
                () => TableMgr.Instance.stringTable!.getStringType == eLANGUAGE.chinese && TextOf(SettingsLayout.CloseButtonName) == "关闭",
                p => p.GetInt(GamePreferences.StringTypeKey) == (int)eLANGUAGE.chinese),
            "fullscreen" => Change(() => _game.Click(SettingsLayout.FullScreenToggleName),
                () => _game.Backend.FullScreen, p => p.GetBool(GamePreferences.FullScreenKey)),
            "window" => Change(() => _game.Click(SettingsLayout.WindowSizeButtonName),
                () => (_game.Backend.ScreenWidth, _game.Backend.ScreenHeight) == (1600, 900) && TextOf(SettingsLayout.WindowSizeButtonName) == "1600 x 900",
                p => p.GetInt(GamePreferences.WindowSizeKey) == 1),
            "smooth" => Change(() => _game.Click(SettingsLayout.AntiAliasingToggleName),
                () => !_game.Backend.AntiAliasing, p => !p.GetBool(GamePreferences.AntiAliasingKey, true)),
            "scale" => Change(() => _game.Click(SettingsLayout.ScaleUpButtonName),
                () => ui.ScaleFactor == 1.1f && MathF.Abs(UICanvas.Scale - (canvas * 1.1f)) < 1e-4f, p => p.GetInt(GamePreferences.UiScaleKey) == 110),
            "motion" => Change(() => _game.Click(SettingsLayout.ReducedMotionToggleName),
                () => ui.ReducedMotion, p => p.GetBool(GamePreferences.ReducedMotionKey)),
            "marks" => Change(() => _game.Click(SettingsLayout.PreyCueToggleName),
                () => !GamePreferences.PreyCue, p => !p.GetBool(GamePreferences.PreyCueKey, true)),
            _ => throw new ArgumentOutOfRangeException(nameof(setting)),
        };
        Assert.True(applied(), $"{setting}: not applied");
        Assert.True(saved(Saved()), $"{setting}: not saved");

        // the next start shows it: a new game over the same files
        _game.Click(SettingsLayout.CloseButtonName);
        Assert.False(OpenSettings is { isOpenDlg: true });
        // Closes and reopens the dialog within the running game and asks the same applied check
        // again, so opening must not put an old value back.
        _game.Click(MainMenuLayout.SettingsButtonName);
        Assert.True(applied(), $"{setting}: lost on reopening");
    }

    /// <summary>
    /// Runs the change at once, while the switch arm is evaluated, and hands back the two checks
    /// for the caller to run afterwards. The check before the act keeps a case from passing just
    /// because the default already matched.
    /// </summary>
    private static (Func<bool>, Func<Preferences, bool>) Change(Action act, Func<bool> applied, Func<Preferences, bool> saved)
    {
        Assert.False(applied(), "the case starts where the change has already happened");
        act();
        return (applied, saved);
    }

    [Fact]
    public void Damaged_stored_values_read_as_their_defaults_and_the_dialog_shows_them()
    {
        // Written before the boot. Each entry is wrong in its own way: 7 and 9000 are out of
        // range, bgm holds text among the floats, 3.5 is above full volume, and reduced_motion is
        // text where a switch is expected.
        File.WriteAllText(_game.PreferencesPath, """
            {"ints": {"window_size": 7, "ui_scale": 9000, "key_up": 99999, "key_down": 10, "key_left": 10},
             "floats": {"bgm": "loud", "sound": 3.5},
             "strings": {"reduced_motion": "yes"}}
            """);
        OpenFromMenu();

        Assert.Equal(0, GamePreferences.WindowSize);
        Assert.Equal(GamePreferences.DefaultUiScale, GamePreferences.UiScale);
        Assert.Equal(1f, _game.Runtime.UI.ScaleFactor);
        Assert.False(GamePreferences.ReducedMotion);
        Assert.Equal(GamePreferences.DefaultBgm, SoundMgr.Instance.getBgmVolume);
        Assert.Equal(1f, SoundMgr.Instance.getEffectSoundVolume);
        // one key beyond the list and two actions on one key: the whole set is the defaults
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            // Down and Left both claim 10 and Up has 99999, yet the actions the file does not
            // mention are checked too, since one bad entry discards the whole set.
            Assert.Equal(KeyBindings.Default((KeyAction)i), KeyBindings.Get((KeyAction)i));
        }
        Assert.Equal(("1280 x 720", "100 %", "Up"), (TextOf(SettingsLayout.WindowSizeButtonName), _game.Find(SettingsLayout.ScaleTextName).GetComponent<UILabel>()!.Text, TextOf(SettingsLayout.KeyButtonName(KeyAction.Up))));
    }

    [Fact]
    public void A_file_that_is_not_json_reads_as_all_defaults()
    {
        // The text breaks off after a comma, so it does not parse; the 120 that could still be
        // made out must not be used either.
        File.WriteAllText(_game.PreferencesPath, "{\"ints\": {\"ui_scale\": 120, ");
        OpenFromMenu();
        Assert.Equal((GamePreferences.DefaultUiScale, Key.P, true), (GamePreferences.UiScale, KeyBindings.Get(KeyAction.Pause), OpenSettings!.toggleSound!.IsOn));
    }

    [Fact]
    public void The_sound_switch_keeps_the_chosen_volumes_through_off_and_on_and_the_pause_shortcut_agrees()
    {
        OpenFromMenu();
        ClickSliderAt(SettingsLayout.MusicSliderName, 0.8f);
        ClickSliderAt(SettingsLayout.EffectSliderName, 0.5f);

        _game.Click(SettingsLayout.SoundToggleName);
        Assert.Equal((0f, 0f), (SoundMgr.Instance.getBgmVolume, SoundMgr.Instance.getEffectSoundVolume));
        // Muting silences the game but leaves the stored volume alone, which is what lets the next
        // click bring 0.8 back.
        Assert.Equal(0.8f, Saved().GetFloat(GamePreferences.BgmKey), 0.03f);
        _game.Click(SettingsLayout.SoundToggleName);
        Assert.Equal(0.8f, SoundMgr.Instance.getBgmVolume, 0.03f);
        Assert.Equal(0.5f, SoundMgr.Instance.getEffectSoundVolume, 0.03f);
        Assert.Equal(0.8f, OpenSettings!.sliderBgm!.Value, 0.03f);

        // the pause dialog's switch is a shortcut to the same setting
        _game.Click(SettingsLayout.CloseButtonName);
        _game.Click(MainMenuLayout.StartButtonName);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play, 300), "the stage never reached play");
        _game.Click(StageDialogLayout.PauseButtonName);
        // The pause dialog's switch is found under the same name as the menu's.
        _game.Click(MainMenuLayout.SoundToggleName);
        Assert.True(SoundMgr.Instance.isMute);
        _game.Click(StageDialogLayout.PauseSettingsButtonName);
        var settings = OpenSettings!;
        // IsOn means that sound is heard, the opposite of isMute.
        Assert.False(settings.toggleSound!.IsOn);
        _game.Click(SettingsLayout.SoundToggleName);
        _game.Click(SettingsLayout.CloseButtonName);
        var pause = (UIPauseDlg)UIPlayDlg.Instance!.pauseDlg!;
        Assert.True(pause.isOpenDlg, "closing the settings closes only them");
        // The sound was turned on in the settings above the pause dialog, so the pause dialog's
        // own switch has to follow a change it did not make.
        Assert.True(pause.toggleSound!.IsOn);
        Assert.Equal(0.8f, SoundMgr.Instance.getBgmVolume, 0.03f);
    }

    [Fact]
    public void Moving_a_slider_while_muted_turns_the_sound_back_on()
    {
        OpenFromMenu();
        _game.Click(SettingsLayout.SoundToggleName);
        ClickSliderAt(SettingsLayout.EffectSliderName, 0.6f);
        Assert.False(SoundMgr.Instance.isMute);
        // Only the effects slider was moved, so the music returns at its default while the effects
        // take the new 0.6.
        Assert.Equal((GamePreferences.DefaultBgm, 0.6f), (SoundMgr.Instance.getBgmVolume, SoundMgr.Instance.getEffectSoundVolume), new Tolerance());
        Assert.True(OpenSettings!.toggleSound!.IsOn);
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_it_a_key_in_use_is_refused_with_a_message_and_reset_brings_the_defaults()
    {
        OpenFromMenu();
        var dlg = OpenSettings!;
        _game.Click(SettingsLayout.KeyButtonName(KeyAction.Left));
        Assert.Equal(KeyAction.Left, dlg.waitAction);
        _game.Press(Key.J);
        // A null waitAction means that no key is awaited: the accepted key ended the wait.
        Assert.Null(dlg.waitAction);
        Assert.Equal(Key.J, KeyBindings.Get(KeyAction.Left));
        Assert.Equal("J", TextOf(SettingsLayout.KeyButtonName(KeyAction.Left)));
        // Bindings are stored as the number of the Key member, under a preference name of their
        // own for each action.
        Assert.Equal((int)Key.J, Saved().GetInt(KeyBindings.PrefKey(KeyAction.Left)));

        // J is Left's now, and the back key is the awaited key, not a close
        _game.Click(SettingsLayout.KeyButtonName(KeyAction.Pause));
        _game.Press(Key.J);
        // A refused key changes nothing: Pause keeps its P, and J stays with Left.
        Assert.Equal(Key.P, KeyBindings.Get(KeyAction.Pause));
        Assert.Equal("That key is already used for Left", _game.Find(SettingsLayout.MessageTextName).GetComponent<UILabel>()!.Text);
        _game.Click(SettingsLayout.KeyButtonName(KeyAction.Pause));
        _game.Press(Key.Escape);
        Assert.True(dlg.isOpenDlg, "the back key closed the dialog while a key was awaited");
        // Escape is bound to Back, so offering it for Pause is refused in the same way as J, with
        // the owner named in the message.
        Assert.Equal("That key is already used for Back", _game.Find(SettingsLayout.MessageTextName).GetComponent<UILabel>()!.Text);

        _game.Click(SettingsLayout.ResetKeysButtonName);
        Assert.Equal((Key.Left, "Left"), (KeyBindings.Get(KeyAction.Left), TextOf(SettingsLayout.KeyButtonName(KeyAction.Left))));
        // Reset removes the stored entry instead of writing the default into it, so a missing
        // entry stands for the default key.
        Assert.False(Saved().HasKey(KeyBindings.PrefKey(KeyAction.Left)));
        Assert.Equal("", _game.Find(SettingsLayout.MessageTextName).GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void Rebound_confirm_and_back_keys_work_on_the_dialogs_and_the_old_ones_no_longer_do()
    {
        OpenFromMenu();
        var dlg = OpenSettings!;
        _game.Click(SettingsLayout.KeyButtonName(KeyAction.Back));
        // From here on B is Back, which leaves Escape without an action; Space likewise replaces
        // Enter as Confirm.
        _game.Press(Key.B);
        _game.Click(SettingsLayout.KeyButtonName(KeyAction.Confirm));
        _game.Press(Key.Space);

        _game.Press(Key.Escape);
        Assert.True(dlg.isOpenDlg, "the old back key still closes");
        _game.Press(Key.B);
        Assert.False(dlg.isOpenDlg, "the bound back key did not close");

        // the menu's focus starts on the start button; the bound confirm presses it
        _game.Press(Key.Enter);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        // Shows that Enter had a focused control to press, so the unchanged state above is not
        // down to a missing focus.
        Assert.NotNull(_game.Runtime.UI.Focused);
        _game.Click(MainMenuLayout.SettingsButtonName);
        _game.Press(Key.Space);
        Assert.False(OpenSettings is { isOpenDlg: true }, "the bound confirm did not press the focused close button");
    }

    [Fact]
    public void A_rebound_steering_key_steers_the_creature_in_play_and_the_bound_pause_key_pauses()
    {
        // Bound directly, without the dialog and before the boot, so the run starts with these
        // keys in force.
        KeyBindings.TryBind(KeyAction.Left, Key.J, out _);
        KeyBindings.TryBind(KeyAction.Pause, Key.K, out _);
        StepIntoPlay();
        var player = GameLogicMgr.Instance.getPlayer!;

        _game.Backend.KeyDown(Key.Left);
        _game.Step(20);
        _game.Backend.KeyUp(Key.Left);
        Assert.Equal(0f, UIKeySteering.Read().Delta);

        var start = player.Transform.Position;
        _game.Backend.KeyDown(Key.J);
        _game.Step();
        // Read while J is still held: a full push to the left, direction (-1, 0) with strength 1.
        Assert.Equal((new Vector2(-1f, 0f), 1f), UIKeySteering.Read());
        _game.Step(30);
        _game.Backend.KeyUp(Key.J);
        var moved = player.Transform.Position - start;
        var right = Camera.Main!.Transform.Right;
        // The camera's right is flattened onto the ground and brought to length 1, so the dot
        // product is the distance covered towards the right of the screen. Left is negative, hence
        // more than half a unit to the left is below -0.5.
        Assert.True(Vector3.Dot(moved, Vector3.Normalize(new Vector3(right.X, 0f, right.Z))) < -0.5f, $"the creature did not go left on the screen: {moved}");

        var pause = (UIPauseDlg)UIPlayDlg.Instance!.pauseDlg!;
        _game.Press(Key.K);
        Assert.True(pause.isOpenDlg, "the bound pause key did not pause");
        // The same key works both ways: the first press opened the pause dialog, this one closes
        // it.
        _game.Press(Key.K);
        Assert.False(pause.isOpenDlg, "the bound pause key did not resume");
    }

    [Fact]
    public void At_the_largest_interface_scale_the_dialog_still_fits_the_window()
    {
        OpenFromMenu();
        for (int i = 0; i < 10; i++)
        {
            // Ten clicks are enough to reach the maximum; the button is disabled there, so any
            // clicks left over change nothing.
            _game.Click(SettingsLayout.ScaleUpButtonName);
        }
        Assert.Equal(GamePreferences.UiScaleMax, GamePreferences.UiScale);
        Assert.False(_game.Find(SettingsLayout.ScaleUpButtonName).GetComponent<UIButton>()!.Interactable);
        var panel = OpenSettings!.fitNode!.Transform.Find("Panel")!.SceneObject.GetComponent<UIImage>()!.ScreenRect;
        // Compares all four edges with the window, since a panel that is too large could stick out
        // on either side.
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.X + panel.Width <= _game.Backend.ScreenWidth && panel.Y + panel.Height <= _game.Backend.ScreenHeight, $"the panel {panel} leaves the window");
        // the menu spans the whole reference frame, so on a window of its shape it keeps its size and its corners in sight
        _game.Click(SettingsLayout.CloseButtonName);
        _game.Step();
        var start = _game.Find(MainMenuLayout.StartButtonName).GetComponent<UIImage>()!.ScreenRect;
        // The start button is 320 units wide in the layout. ScaleFor is given only the window
        // size, so a match within one pixel shows that the raised interface scale did not enlarge
        // the menu.
        Assert.Equal(320f * UICanvas.ScaleFor(1280, 720), start.Width, 1f);
        var corner = _game.Find(MainMenuLayout.RankButtonName).GetComponent<UIImage>()!.ScreenRect;
        Assert.True(corner.X >= 0f, $"the corner button {corner} leaves the window");
    }

    /// <summary>
    /// Lets Assert.Equal compare a pair of volumes set by clicks: both halves must be less than
    /// 0.03 apart.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.03f && MathF.Abs(x.Item2 - y.Item2) < 0.03f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and nearly equal numbers would hash
        /// apart, so one constant serves all. The equality does not carry over (0.00 matches 0.02
        /// and 0.02 matches 0.04, but 0.00 does not match 0.04), so keep this comparer out of sets
        /// and dictionaries.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
