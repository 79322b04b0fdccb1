using Munch.Engine;
using Munch.Game.Tables;

namespace Munch.Game.Save;

/// <summary>
/// The player's small settings in the engine's preference store, outside the saved documents, with their
/// defaults. Changes are kept in memory until <see cref="Save"/>.
/// </summary>
public static class GamePreferences
{
    public const string BgmKey = "bgm";
    public const string SoundKey = "sound";
    public const string StringTypeKey = "stringType";
    public const string TutorialShowKey = "tutorial_show";
    public const string ShowBossKey = "show_boss";
    public const string ReviewKey = "review";
    public const string KestruneKey = "kestrune";
    public const string PreyCueKey = "prey_cue";
    public const string AntiAliasingKey = "anti_aliasing";
    public const string LevelDownHintKey = "level_down_hint";
    public const string MuteKey = "mute";
    public const string FullScreenKey = "full_screen";
    public const string WindowSizeKey = "window_size";
    public const string UiScaleKey = "ui_scale";
    public const string ReducedMotionKey = "reduced_motion";

    /// <summary>Number of configured coupon codes, keys "coupon_1" to "coupon_3".</summary>
    public const int CouponCount = 3;

    public const float DefaultBgm = 0.3f;
    public const float DefaultSound = 1f;

    /// <summary>The window sizes offered, the first the default.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>Interface scales offered, in percent, the default among them.</summary>
    public const int UiScaleMin = 80;
    public const int UiScaleMax = 150;
    public const int UiScaleStep = 10;
    public const int DefaultUiScale = 100;

    /// <summary>Closings of the cross-promotion dialog after which it is done.</summary>
    public const int KestruneDone = 3;

    private static readonly string[] s_couponKeys = ["coupon_1", "coupon_2", "coupon_3"];

    private static Preferences Store => Runtime.Current.Preferences;

    /// <summary>Music volume chosen, 0 to 1; a value that is not a number reads as the default.</summary>
    public static float Bgm
    {
        get => Volume(Store.GetFloat(BgmKey, DefaultBgm), DefaultBgm);
        set => Store.SetFloat(BgmKey, value);
    }

    /// <summary>Effect volume chosen, 0 to 1; a value that is not a number reads as the default.</summary>
    public static float Sound
    {
        get => Volume(Store.GetFloat(SoundKey, DefaultSound), DefaultSound);
        set => Store.SetFloat(SoundKey, value);
    }

    /// <summary>The sound switch is off: nothing sounds, but the volumes chosen are kept for when it is on again.</summary>
    public static bool Mute
    {
        get => Store.GetBool(MuteKey, false);
        set => Store.SetBool(MuteKey, value);
    }

    /// <summary>The window covers the screen.</summary>
    public static bool FullScreen
    {
        get => Store.GetBool(FullScreenKey, false);
        set => Store.SetBool(FullScreenKey, value);
    }

    /// <summary>The index into <see cref="WindowSizes"/>; one out of range reads as the first.</summary>
    public static int WindowSize
    {
        get
        {
            int index = Store.GetInt(WindowSizeKey, 0);
            return index >= 0 && index < WindowSizes.Length ? index : 0;
        }
        set => Store.SetInt(WindowSizeKey, value);
    }

    /// <summary>The interface scale in percent, a step from 80 to 150; anything else reads as 100.</summary>
    public static int UiScale
    {
        get
        {
            int percent = Store.GetInt(UiScaleKey, DefaultUiScale);
            return percent is >= UiScaleMin and <= UiScaleMax && (percent - UiScaleMin) % UiScaleStep == 0 ? percent : DefaultUiScale;
        }
        set => Store.SetInt(UiScaleKey, value);
    }

    /// <summary>No shake and no pulsing.</summary>
    public static bool ReducedMotion
    {
        get => Store.GetBool(ReducedMotionKey, false);
        set => Store.SetBool(ReducedMotionKey, value);
    }

    /// <summary>The text language (an <c>eLANGUAGE</c> number); the system language until one naming a language is stored.</summary>
    public static int StringType
    {
        get => (int)StringTable.StoredOrDefault(Runtime.Current);
        set => Store.SetInt(StringTypeKey, value);
    }

    /// <summary>The main menu opens the tutorial.</summary>
    public static bool TutorialShow
    {
        get => Store.GetBool(TutorialShowKey, true);
        set => Store.SetBool(TutorialShowKey, value);
    }

    /// <summary>The boss collection has been viewed.</summary>
    public static bool ShowBoss
    {
        get => Store.GetBool(ShowBossKey, false);
        set => Store.SetBool(ShowBossKey, value);
    }

    /// <summary>Null until the review link is used, which stores false.</summary>
    public static bool? Review
    {
        get => Store.HasKey(ReviewKey) ? Store.GetBool(ReviewKey) : null;
        set
        {
            if (value is { } v)
            {
                Store.SetBool(ReviewKey, v);
            }
            else
            {
                Store.DeleteKey(ReviewKey);
            }
        }
    }

    /// <summary>Times the cross-promotion dialog was closed; <see cref="KestruneDone"/> means done.</summary>
    public static int Kestrune
    {
        get => Store.GetInt(KestruneKey, 0);
        set => Store.SetInt(KestruneKey, value);
    }

    /// <summary>A mark over prey the creature can bite right now; on unless turned off.</summary>
    public static bool PreyCue
    {
        get => Store.GetBool(PreyCueKey, true);
        set => Store.SetBool(PreyCueKey, value);
    }

    /// <summary>The scene's edges are smoothed (multisampled); on unless turned off.</summary>
    public static bool AntiAliasing
    {
        get => Store.GetBool(AntiAliasingKey, true);
        set => Store.SetBool(AntiAliasingKey, value);
    }

    /// <summary>The hint on the level-down timer has been shown once.</summary>
    public static bool LevelDownHint
    {
        get => Store.GetBool(LevelDownHintKey, false);
        set => Store.SetBool(LevelDownHintKey, value);
    }

    /// <summary>A stored volume brought into range; the default for one that is not a number.</summary>
    public static float Volume(float _value, float _default) => float.IsNaN(_value) ? _default : Math.Clamp(_value, 0f, 1f);

    /// <summary>The key of coupon <paramref name="_number"/> (1 to 3).</summary>
    public static string CouponKey(int _number) => s_couponKeys[_number - 1];

    /// <summary>Coupon <paramref name="_number"/> (1 to 3) has been redeemed.</summary>
    public static bool IsCouponUsed(int _number) => Store.GetBool(CouponKey(_number), false);

    public static void SetCouponUsed(int _number, bool _used) => Store.SetBool(CouponKey(_number), _used);

    /// <summary>Writes the store's file; false when that failed (the old file stays).</summary>
    public static bool Save() => Store.Save();
}
