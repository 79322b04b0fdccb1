/*
 * Checks how SoundMgr plays the theme, the button click and the pooled effects, by calling it and
 * then reading the audio sources and scene objects it leaves behind. xUnit makes a new instance of
 * the class for each test, so the constructor boots a game and Dispose ends it around every one.
 * The tests reach the manager through its static Instance and find the two channels by name under
 * the sound parent. Sounds end only as game time is stepped, so a check on an ended sound or a
 * freed object comes after a step.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Action;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Sounds;

/// <summary>The music and button channels, the effect pool and the two volumes, on the silent device that keeps time.</summary>
public sealed class SoundMgrTests : IDisposable
{
    private const string Bite = ResPaths.BiteSound;
    private const string Death = ResPaths.DeathSound;
    private const string Missing = "sound/no_such_sound";

    private readonly GameHarness _game = new();

    public SoundMgrTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    private static SoundMgr Mgr => SoundMgr.Instance;

    /// <summary>
    /// The channel is looked up anew at each call, so it reflects the scene as it stands. A missing
    /// object or component ends the test with a null reference, not with a failed assertion.
    /// </summary>
    private static AudioSource Channel(string name) =>
        SceneObject.Find(SoundMgr.SoundParentName)!.Transform.Find(name)!.SceneObject.GetComponent<AudioSource>()!;

    private static AudioSource BgmChannel => Channel(SoundMgr.BgmObjectName);

    private static AudioSource ButtonChannel => Channel(SoundMgr.ButtonObjectName);

    /// <summary>Steps past the longest of the short effects.</summary>
    private void StepUntilEffectsEnd() => _game.StepSeconds(1f);

    /// <summary>
    /// Pool entries are reused by path: an entry serves again only when it is inactive and was made
    /// for the same clip. The test plays two bites, one death sound and one more bite, so the pool
    /// grows 1, 2, 3 and then stays at 3.
    /// </summary>
    [Fact]
    public void A_second_play_while_the_first_sounds_adds_an_object_and_finished_ones_are_reused_in_list_order()
    {
        var first = Mgr.PlaySound_2D(Bite, ActionMgr.Once);
        var second = Mgr.PlaySound_2D(Bite, ActionMgr.Once);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second!.IsPlaying, "a playing sound is never cut off");
        // The list is the manager's own, not a snapshot: the later counts of 3 are read through
        // this same variable.
        var pool = Mgr.getEffectSoundList;
        Assert.Equal(2, pool.Count);
        Assert.All(pool, s => Assert.Same(Mgr.getEffectSoundParent.Transform, s.Transform.Parent));
        Assert.All(pool, s => Assert.Equal(Bite, s.SceneObject.Name));

        StepUntilEffectsEnd();
        Assert.All(pool, s => Assert.False(s.SceneObject.ActiveSelf, "a finished sound frees its object"));

        // another path does not take a free object of a different path
        Mgr.PlaySound_2D(Death, ActionMgr.Once);
        Assert.Equal(3, pool.Count);

        // Both bite entries are free by now, so this shows which one is picked: the first in the
        // list, while the second stays inactive.
        var again = Mgr.PlaySound_2D(Bite, ActionMgr.Once);
        Assert.Same(pool[0].sound_audio, again);
        Assert.True(pool[0].SceneObject.ActiveSelf && again!.IsPlaying);
        Assert.False(pool[1].SceneObject.ActiveSelf);
        Assert.Equal(3, pool.Count);
    }

    [Fact]
    public void Clear_destroys_the_pool_and_its_parent_and_the_next_play_builds_them_again()
    {
        // A looping sound would not end by itself, so its disappearance below must come from
        // Clear.
        Mgr.PlaySound_2D(Bite, ActionMgr.Loop);
        Mgr.PlaySound_2D(Death, ActionMgr.Once);
        var oldParent = Mgr.getEffectSoundParent;
        // Copied to an array because Clear empties the list, and the old entries are still needed
        // for the Exists checks.
        var oldSounds = Mgr.getEffectSoundList.ToArray();

        Mgr.Clear();
        // The destroyed objects are checked only after a frame has run.
        _game.Step();

        Assert.Empty(Mgr.getEffectSoundList);
        Assert.False(oldParent.Exists());
        Assert.All(oldSounds, s => Assert.False(s.Exists()));
        Assert.Null(SceneObject.Find(SoundMgr.EffectSoundParentName));

        var source = Mgr.PlaySound_2D(Bite, ActionMgr.Once);
        Assert.True(source!.IsPlaying);
        var parent = SceneObject.Find(SoundMgr.EffectSoundParentName);
        Assert.NotNull(parent);
        // A different object from the old parent proves that it was rebuilt and not merely found
        // again.
        Assert.NotSame(oldParent, parent);
        Assert.Single(Mgr.getEffectSoundList);
    }

    [Fact]
    public void The_pool_and_the_channels_survive_a_scene_load()
    {
        // The second scene holds a single plain object, so any sound objects found after the load
        // must have been carried over.
        _game.Runtime.Scenes.Register("Other", static () => _ = new SceneObject("scenery"));
        Mgr.PlayBGM(ResPaths.ThemeMusic);
        // Looped so that an ended clip cannot be mistaken for one stopped by the load.
        var loop = Mgr.PlaySound_2D(Bite, ActionMgr.Loop);

        SceneManager.Load("Other");
        _game.Step(2);

        Assert.True(loop!.IsPlaying && Mgr.isPlayBgm);
        Assert.NotNull(SceneObject.Find(SoundMgr.EffectSoundParentName));
        Assert.NotNull(SceneObject.Find(SoundMgr.SoundParentName));
    }

    [Fact]
    public void With_no_saved_preferences_music_is_at_0_3_and_effects_at_1()
    {
        // The volume is checked both as the manager reports it and on the audio source itself,
        // because the two could drift apart.
        Assert.Equal(0.3f, Mgr.getBgmVolume);
        Assert.Equal(0.3f, BgmChannel.Volume);
        Assert.Equal(1f, Mgr.getEffectSoundVolume);
        Assert.Equal(1f, ButtonChannel.Volume);
        Assert.Equal(1f, Mgr.PlaySound_2D(Bite, ActionMgr.Once)!.Volume);
    }

    /// <summary>
    /// Each row gives the stored music and effect volumes, then the two expected ones. Values
    /// outside the range go to the nearer end, so 2 becomes 1 and -1 becomes 0, and the infinities
    /// do the same. NaN has no nearer end and takes the default of its own preference.
    /// </summary>
    public static TheoryData<float, float, float, float> StoredVolumes => new()
    {
        { 0.5f, 0.25f, 0.5f, 0.25f },
        { 0f, 0f, 0f, 0f },
        { 2f, -1f, 1f, 0f },
        { float.NaN, float.NaN, GamePreferences.DefaultBgm, GamePreferences.DefaultSound },
        { float.PositiveInfinity, float.NegativeInfinity, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void Stored_volumes_are_read_at_start_within_0_to_1_and_NaN_gives_the_default(float bgm, float sound, float expectedBgm, float expectedSound)
    {
        // The preferences are written before the test first touches the manager. The expectations
        // hold only if the volumes are read after this point, so do not use Mgr above it.
        _game.Runtime.Preferences.SetFloat(GamePreferences.BgmKey, bgm);
        _game.Runtime.Preferences.SetFloat(GamePreferences.SoundKey, sound);

        Assert.Equal(expectedBgm, Mgr.getBgmVolume);
        Assert.Equal(expectedSound, Mgr.getEffectSoundVolume);
        Assert.Equal(expectedSound, ButtonChannel.Volume);
    }

    [Fact]
    public void Volumes_set_with_save_are_written_to_the_preference_file_and_without_it_are_not()
    {
        // The first half passes false for save: the volumes must change at once, on the button
        // channel too, while no file appears.
        Mgr.SetBgmVolume(0.6f, false);
        Mgr.SetEffectSoundVolume(0.4f, false);
        Assert.Equal((0.6f, 0.4f), (Mgr.getBgmVolume, Mgr.getEffectSoundVolume));
        Assert.Equal(0.4f, ButtonChannel.Volume);
        Assert.False(File.Exists(_game.PreferencesPath), "nothing is written without save");

        // Zero is a valid volume to store, and 7 shows that the limited value 1 is what gets
        // written, not the argument.
        Mgr.SetBgmVolume(0f, true);
        Mgr.SetEffectSoundVolume(7f, true);

        // A second Preferences object reads the file from disk, so the check does not lean on
        // values held in memory. The fallback of -1 lies outside the volume range, which tells a
        // missing key from a stored 0.
        var stored = new Preferences(_game.PreferencesPath);
        Assert.Equal(0f, stored.GetFloat(GamePreferences.BgmKey, -1f));
        Assert.Equal(1f, stored.GetFloat(GamePreferences.SoundKey, -1f));
        Assert.Equal((0f, 1f), (Mgr.getBgmVolume, Mgr.getEffectSoundVolume));
    }

    [Fact]
    public void A_new_effect_volume_reaches_later_sounds_but_not_one_already_looping()
    {
        // The loop starts at the initial volume of 1 and must keep it. An effect takes its volume
        // when it is played, so only the sound started after the change gets 0.2.
        var looping = Mgr.PlaySound_2D(Bite, ActionMgr.Loop)!;
        Mgr.SetEffectSoundVolume(0.2f, false);
        var later = Mgr.PlaySound_2D(Bite, ActionMgr.Once)!;

        Assert.True(looping.Loop);
        Assert.False(later.Loop);
        Assert.Equal(1f, looping.Volume);
        Assert.Equal(0.2f, later.Volume);
        StepUntilEffectsEnd();
        Assert.True(looping.IsPlaying, "a looping effect goes on until it is stopped");

        // Stopping the source does not by itself free the pool entry here; the object is expected
        // to be inactive after the next frame.
        SoundMgr.StopSound(looping);
        _game.Step();
        Assert.False(looping.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_theme_loops_pauses_resumes_and_stops()
    {
        Assert.False(Mgr.isPlayBgm);
        Mgr.PlayBGM(ResPaths.ThemeMusic);
        Assert.True(Mgr.isPlayBgm);
        Assert.True(BgmChannel.Loop);
        Assert.Equal(ResPaths.ThemeMusic, BgmChannel.Clip!.Path, ignoreCase: true);

        // One second past the clip's length would find a sound that does not loop already ended.
        _game.StepSeconds(BgmChannel.Clip.Length + 1f);
        Assert.True(Mgr.isPlayBgm, "the theme loops past its end");

        Mgr.PauseBGM(true);
        Assert.False(Mgr.isPlayBgm);
        // isPlayBgm is false for paused and for stopped music alike, so IsPaused is what tells the
        // two apart.
        Assert.True(BgmChannel.IsPaused);
        Mgr.PauseBGM(false);
        Assert.True(Mgr.isPlayBgm);

        Mgr.StopBGM();
        Assert.False(Mgr.isPlayBgm);
        Mgr.PauseBGM(false);
        Assert.True(Mgr.isPlayBgm, "resuming music that was stopped plays it again");
    }

    /// <summary>
    /// The real theme is played first so that there is something to silence. Resuming afterwards
    /// must not bring that earlier theme back, which is why PauseBGM(false) is called before the
    /// second check.
    /// </summary>
    [Fact]
    public void A_missing_theme_leaves_the_music_silent()
    {
        Mgr.PlayBGM(ResPaths.ThemeMusic);
        Mgr.PlayBGM(Missing);
        Assert.False(Mgr.isPlayBgm);
        Mgr.PauseBGM(false);
        _game.Step();
        Assert.False(Mgr.isPlayBgm);
    }

    [Fact]
    public void The_button_click_plays_its_clip_once_at_the_effect_volume()
    {
        Mgr.SetEffectSoundVolume(0.5f, false);
        Mgr.PlayBtnSound();

        var button = ButtonChannel;
        Assert.True(button.IsPlaying);
        Assert.False(button.Loop);
        Assert.Equal(0.5f, button.Volume);
        Assert.Equal(ResPaths.ButtonSound, button.Clip!.Path, ignoreCase: true);
        // The step is measured from the clip's own length, so a change to the sound asset does not
        // break the test.
        _game.StepSeconds(button.Clip.Length + 0.1f);
        Assert.False(button.IsPlaying);
        // The click has its own channel and must not take an entry in the effect pool.
        Assert.Empty(Mgr.getEffectSoundList);
    }

    /// <summary>
    /// A missing clip still takes a pool entry, active but without a source, until the next frame.
    /// If that entry were not freed and reused, each failed play would add another.
    /// </summary>
    [Fact]
    public void A_missing_clip_gives_no_source_and_its_entry_deactivates_and_is_reused()
    {
        Assert.Null(Mgr.PlaySound_2D(Missing, ActionMgr.Once));
        var entry = Assert.Single(Mgr.getEffectSoundList);
        Assert.Null(entry.sound_audio);
        Assert.True(entry.SceneObject.ActiveSelf);

        _game.Step();
        Assert.False(entry.SceneObject.ActiveSelf);

        // Three more failed plays, each followed by a frame, would give four entries without
        // reuse; exactly one is expected.
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(Mgr.PlaySound_2D(Missing, ActionMgr.Once));
            _game.Step();
        }
        Assert.Same(entry, Assert.Single(Mgr.getEffectSoundList));

        // the pool goes on working for clips that exist
        Assert.True(Mgr.PlaySound_2D(Bite, ActionMgr.Once)!.IsPlaying);
    }

    [Fact]
    public void Once_a_stage_starts_the_entities_bite_sound_plays_through_the_pool()
    {
        // The field is static and may hold a manager from an earlier test. Clearing it means that
        // what is found below was registered during this boot.
        ActionMgr.Sound = null;
        FlowBoot.BootToMainMenu(_game);
        var registered = Assert.IsType<SoundMgr>(ActionMgr.Sound);
        Assert.Same(Mgr, registered);

        ((IEntitySound)registered).PlaySound(Bite, System.Numerics.Vector3.One, ActionMgr.Once);
        // The sound is played by a direct call through IEntitySound, with no entity eating
        // anything, so this covers the link from that interface to the pool.
        var sound = Assert.Single(Mgr.getEffectSoundList);
        Assert.Equal(Bite, sound.sound_name);
        Assert.True(sound.sound_audio!.IsPlaying);
    }
}
