/*
 * Plays from the main menu into a running stage, opens the pause dialog and works its controls
 * with real clicks. Each test starts with the dialog open and compares up to three places: the
 * control, the live service such as SoundMgr, and the preferences file read back through Saved.
 * The volume sliders and the mute toggle share state, since either can change the other, so
 * several tests check that showing a value does not write one.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UIMisc;

/// <summary>The settings of the pause dialog: both volumes apart, the mute toggle, the language and the prey marks, each saved at once.</summary>
public sealed class PauseSettingsTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public PauseSettingsTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        // The titles are compared with English text, so the device language is set before the boot
        // picks the text language.
        _game.Platform.Language = "en";
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        _game.Click(MainMenuLayout.StartButtonName);
        // The menu takes ExitTime to leave after the start button, so that time has to pass before
        // stepping into the stage scene.
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        // The pause button is clicked only once the logic reports play; the limit of 300 turns a
        // stage that never starts into a failure with a message.
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play, 300), "the stage never reached play");
        _game.Click(StageDialogLayout.PauseButtonName);
        Assert.True(Pause.isOpenDlg);
    }

    public void Dispose() => _game.Dispose();

    private static UIPauseDlg Pause => (UIPauseDlg)UIPlayDlg.Instance!.pauseDlg!;

    // The preferences as the next start reads them from the file.
    private (float Bgm, float Sound, int Language, bool PreyCue) Saved()
    {
        // A new Preferences object reads the file itself, so a value set in memory but not yet
        // written would not be seen.
        var store = new Preferences(_game.PreferencesPath);
        // The fallback of -1 is no value the tests expect, so a missing volume or language shows
        // up as a mismatch. The prey marks fall back to true, so it is the stored false that
        // proves a save.
        return (store.GetFloat(GamePreferences.BgmKey, -1f), store.GetFloat(GamePreferences.SoundKey, -1f), store.GetInt(GamePreferences.StringTypeKey, -1), store.GetBool(GamePreferences.PreyCueKey, true));
    }

    private void ClickSliderAt(string name, float share)
    {
        var rect = _game.Find(name).GetComponent<UISlider>()!.ScreenRect;
        // The share runs along the slider's width at mid-height: with X 100 and width 200, a share
        // of 0.25 clicks at x 150.
        _game.ClickAt(new Vector2(rect.X + (rect.Width * share), rect.Center.Y));
    }

    [Fact]
    public void The_music_and_effect_sliders_set_their_own_volume_and_save_it_and_the_mute_follows_them()
    {
        ClickSliderAt(StageDialogLayout.MusicSliderName, 0.8f);

        // The volume comes from a click position, so 0.02 of slack is allowed. The effects volume
        // was not touched and must equal its default exactly.
        Assert.Equal(0.8f, SoundMgr.Instance.getBgmVolume, 0.02f);
        Assert.Equal(GamePreferences.DefaultSound, SoundMgr.Instance.getEffectSoundVolume);
        Assert.Equal(0.8f, Saved().Bgm, 0.02f);

        ClickSliderAt(StageDialogLayout.EffectSliderName, 0.25f);
        Assert.Equal(0.25f, SoundMgr.Instance.getEffectSoundVolume, 0.02f);
        Assert.Equal((0.8f, 0.25f), (Saved().Bgm, Saved().Sound), new ToleranceComparer());

        // Only the music goes to zero first. With the effects still at about 0.25 the toggle must
        // stay on, and it turns off when the second slider reaches zero too.
        ClickSliderAt(StageDialogLayout.MusicSliderName, 0f);
        Assert.True(Pause.toggleSound!.IsOn, "the effects still sound, so the game is not muted");
        ClickSliderAt(StageDialogLayout.EffectSliderName, 0f);
        Assert.False(Pause.toggleSound.IsOn, "both volumes at nothing show as muted");
    }

    [Fact]
    public void The_mute_toggle_silences_both_and_turned_on_again_brings_the_default_volumes_to_the_sliders()
    {
        // Muting does not remember this 0.9: the second click on the toggle is expected to bring
        // DefaultBgm, whatever was chosen before.
        ClickSliderAt(StageDialogLayout.MusicSliderName, 0.9f);

        _game.Click(MainMenuLayout.SoundToggleName);
        Assert.Equal((0f, 0f), (Saved().Bgm, Saved().Sound));
        Assert.Equal((0f, 0f), (Pause.sliderBgm!.Value, Pause.sliderSound!.Value));

        _game.Click(MainMenuLayout.SoundToggleName);
        Assert.Equal((GamePreferences.DefaultBgm, GamePreferences.DefaultSound), (Saved().Bgm, Saved().Sound));
        Assert.Equal((GamePreferences.DefaultBgm, GamePreferences.DefaultSound), (Pause.sliderBgm.Value, Pause.sliderSound.Value));
    }

    [Fact]
    public void The_music_volume_chosen_in_the_pause_dialog_outlives_the_return_to_the_main_menu()
    {
        ClickSliderAt(StageDialogLayout.MusicSliderName, 0.8f);
        _game.Click(StageDialogLayout.PauseMenuButtonName);
        // The pattern is false both while the menu object does not exist yet and while its dialog
        // is still closed, so the wait covers the whole scene change.
        Assert.True(_game.StepUntil(() => SceneObject.Find(MainMenuLayout.MainDlgName)?.GetComponent<UIMainDlg>() is { isOpenDlg: true }, 600), "the main menu never opened");
        _game.Step(2);

        // The main menu has a sound toggle of its own. Setting it to on while the menu opens must
        // leave the stored 0.8 alone and not bring the default volume back.
        Assert.True(_game.Find(MainMenuLayout.SoundToggleName).GetComponent<UIToggle>()!.IsOn);
        Assert.Equal(0.8f, SoundMgr.Instance.getBgmVolume, 0.02f);
        Assert.Equal(0.8f, Saved().Bgm, 0.02f);
    }

    [Fact]
    public void Reopened_the_dialog_shows_the_stored_volumes_without_changing_them()
    {
        // The preferences are changed behind the open dialog, so only a fresh read on reopening
        // can show them. Music at 0 with effects at 0.6 counts as not muted, and filling in the
        // toggle and sliders must not write either value.
        GamePreferences.Bgm = 0f;
        GamePreferences.Sound = 0.6f;
        _game.Click(StageDialogLayout.ResumeButtonName);
        _game.Click(StageDialogLayout.PauseButtonName);

        Assert.Equal((0f, 0.6f, true), (Pause.sliderBgm!.Value, Pause.sliderSound!.Value, Pause.toggleSound!.IsOn));
        Assert.Equal((0f, 0.6f), (GamePreferences.Bgm, GamePreferences.Sound));
    }

    [Fact]
    public void The_language_button_steps_through_the_four_languages_stores_the_choice_and_shows_the_texts_in_it()
    {
        // The same label object is held across both clicks, so the texts have to change in place,
        // without the dialog being reopened.
        var title = _game.Find(StageDialogLayout.PauseDlgName).Transform.Find("Title")!.SceneObject.GetComponent<UILabel>()!;
        Assert.Equal("Paused", title.Text);

        _game.Click(StageDialogLayout.LanguageButtonName);
        Assert.Equal(((int)eLANGUAGE.chinese, "暂停", "中文"), (Saved().Language, title.Text, ButtonText(StageDialogLayout.LanguageButtonName)));

        // The first click went from English to Chinese, so the second goes on to Korean; the
        // string table itself must have switched along with the saved number.
        _game.Click(StageDialogLayout.LanguageButtonName);
        Assert.Equal(((int)eLANGUAGE.korean, "일시 정지"), (Saved().Language, title.Text));
        Assert.Equal(eLANGUAGE.korean, TableMgr.Instance.stringTable!.getStringType);
    }

    [Fact]
    public void The_prey_mark_toggle_shows_the_preference_and_turns_it_off_and_on_with_save()
    {
        Assert.True(Pause.togglePreyCue!.IsOn);

        _game.Click(StageDialogLayout.PreyCueToggleName);
        Assert.False(GamePreferences.PreyCue);
        Assert.False(Saved().PreyCue);

        _game.Click(StageDialogLayout.PreyCueToggleName);
        Assert.True(Saved().PreyCue);
    }

    private string ButtonText(string name) => _game.Find(name).GetComponentInChildren<UILabel>()!.Text;

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// Both parts must differ by less than 0.02: 0.79 matches 0.8, 0.77 does not.
        /// </summary>
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.02f && MathF.Abs(x.Item2 - y.Item2) < 0.02f;

        /// <summary>
        /// Values that count as equal within the tolerance need equal hash codes, and a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
