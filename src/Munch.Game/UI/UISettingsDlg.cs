using System.Globalization;
using Munch.Engine;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>
/// Every setting of the game in one dialog, over the main menu or the pause dialog. Each control changes
/// its setting at once and saves it; the controls only show what the owners hold (the sound manager, the
/// string table, the window, the preferences, the key bindings), so that a second way to a setting, such
/// as the pause dialog's sound switch, never disagrees with it. A key is rebound by pressing its button,
/// then the new key; a key another action has is refused with a message.
/// </summary>
public class UISettingsDlg : UIDlgActiveBase
{
    /// <summary>The text asking for the new key, and the refusal naming the action that has it.</summary>
    public const int PressKeyTextIdx = 405;
    public const int KeyInUseTextIdx = 406;

    /// <summary>The texts naming the actions, in <see cref="KeyAction"/> order.</summary>
    public static readonly int[] ActionTextIdx = [397, 398, 399, 400, 401, 402, 403];

    public UISlider? sliderBgm;
    public UISlider? sliderSound;
    public UIToggle? toggleSound;
    public UIButton? btnLanguage;
    public UIToggle? toggleFullScreen;
    public UIButton? btnWindowSize;
    public UILabel? textWindowSize;
    public UIToggle? togglePreyCue;
    public UIToggle? toggleAntiAliasing;
    public UIButton? btnScaleDown;
    public UIButton? btnScaleUp;
    public UILabel? textScale;
    public UIToggle? toggleReducedMotion;
    public UIButton?[] btnKeys = new UIButton?[KeyBindings.ActionCount];
    public UILabel?[] textKeys = new UILabel?[KeyBindings.ActionCount];
    public UIButton? btnResetKeys;
    public UILabel? textMessage;
    public UIButton? btnClose;

    /// <summary>The node between the dialog and its panel that shrinks the panel to fit a large interface scale.</summary>
    public UIFitToWindow? fitNode;

    /// <summary>Called when the dialog closes, so that what opened it shows the settings again.</summary>
    public Action? onClose;

    /// <summary>The order the language button steps through.</summary>
    private static readonly eLANGUAGE[] s_languages = [eLANGUAGE.korean, eLANGUAGE.japanese, eLANGUAGE.english, eLANGUAGE.chinese];

    // Set while the controls are brought in line with the settings, so that doing so changes none.
    private bool m_isShowing;

    // The action waiting for its new key, and the frame the wait began (that frame's keys do not count).
    private KeyAction? m_waitAction;
    private long m_waitFrame;

    /// <summary>The action whose new key is awaited, or null.</summary>
    public KeyAction? waitAction => m_waitAction;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        sliderBgm?.ValueChanged.AddListener(() => OnChangeVolume(sliderBgm.Value, isBgm: true));
        sliderSound?.ValueChanged.AddListener(() => OnChangeVolume(sliderSound.Value, isBgm: false));
        toggleSound?.ValueChanged.AddListener(() => OnChange(() => UIMainDlg.OnClick_Sound(toggleSound.IsOn)));
        btnLanguage?.Click.AddListener(OnClickLanguage);
        toggleFullScreen?.ValueChanged.AddListener(() => OnChange(() => SetFullScreen(toggleFullScreen.IsOn)));
        btnWindowSize?.Click.AddListener(OnClickWindowSize);
        togglePreyCue?.ValueChanged.AddListener(() => OnChange(() => GamePreferences.PreyCue = togglePreyCue.IsOn));
        toggleAntiAliasing?.ValueChanged.AddListener(() => OnChange(() => SetAntiAliasing(toggleAntiAliasing.IsOn)));
        btnScaleDown?.Click.AddListener(() => OnClickScale(-GamePreferences.UiScaleStep));
        btnScaleUp?.Click.AddListener(() => OnClickScale(GamePreferences.UiScaleStep));
        toggleReducedMotion?.ValueChanged.AddListener(() => OnChange(() => SetReducedMotion(toggleReducedMotion.IsOn)));
        for (int i = 0; i < btnKeys.Length; i++)
        {
            var action = (KeyAction)i;
            btnKeys[i]?.Click.AddListener(() => OnClickKey(action));
        }
        btnResetKeys?.Click.AddListener(OnClickResetKeys);
        btnClose?.Click.AddListener(OnClickClose);
    }

    public override void Open()
    {
        base.Open();
        m_waitAction = null;
        SetMessage("");
        ShowSettings();
    }

    public override void Close()
    {
        base.Close();
        m_waitAction = null;
        onClose?.Invoke();
    }

    public override void OnBackKey() => OnClickClose();

    public void OnClickClose()
    {
        SoundMgr.Instance.PlayBtnSound();
        Close();
    }

    public override void UpdateLogic()
    {
        if (m_waitAction is { } action)
        {
            // the back key is the awaited key like any other, never a close
            UICanvas.TakeBack(this);
            var key = Input.FirstKeyDown();
            if (key != Key.None && Time.FrameCount > m_waitFrame)
            {
                Rebind(action, key);
            }
            return;
        }
        base.UpdateLogic();
    }

    /// <summary>Sets the controls to the stored settings without changing any.</summary>
    public void ShowSettings()
    {
        m_isShowing = true;
        var sound = SoundMgr.Instance;
        if (sliderBgm is not null)
        {
            sliderBgm.Value = sound.isMute ? 0f : sound.getBgmChosenVolume;
        }
        if (sliderSound is not null)
        {
            sliderSound.Value = sound.isMute ? 0f : sound.getEffectSoundChosenVolume;
        }
        toggleSound?.SetIsOnWithoutNotify(sound.isSoundOn);
        bool fullScreen = Runtime.Current.Backend.Display.FullScreen;
        toggleFullScreen?.SetIsOnWithoutNotify(fullScreen);
        if (textWindowSize is not null)
        {
            // the window as it is (a run's own size, or resized by hand); full screen, the size it goes back to
            var (width, height) = fullScreen ? GamePreferences.WindowSizes[GamePreferences.WindowSize] : (Screen.Width, Screen.Height);
            textWindowSize.Text = string.Create(CultureInfo.InvariantCulture, $"{width} x {height}");
        }
        togglePreyCue?.SetIsOnWithoutNotify(GamePreferences.PreyCue);
        toggleAntiAliasing?.SetIsOnWithoutNotify(GamePreferences.AntiAliasing);
        int scale = GamePreferences.UiScale;
        if (textScale is not null)
        {
            textScale.Text = string.Create(CultureInfo.InvariantCulture, $"{scale} %");
        }
        if (btnScaleDown is not null)
        {
            btnScaleDown.Interactable = scale > GamePreferences.UiScaleMin;
        }
        if (btnScaleUp is not null)
        {
            btnScaleUp.Interactable = scale < GamePreferences.UiScaleMax;
        }
        toggleReducedMotion?.SetIsOnWithoutNotify(GamePreferences.ReducedMotion);
        for (int i = 0; i < textKeys.Length; i++)
        {
            if (textKeys[i] is { } label)
            {
                label.Text = m_waitAction == (KeyAction)i ? "..." : KeyName(KeyBindings.Get((KeyAction)i));
            }
        }
        fitNode?.Apply();
        m_isShowing = false;
    }

    /// <summary>How a key is written on its button.</summary>
    public static string KeyName(Key _key) => _key switch
    {
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (_key - Key.Digit0))).ToString(),
        Key.Minus => "-",
        Key.Equal => "=",
        _ => _key.ToString(),
    };

    /// <summary>Waits for the next key to bind to the action.</summary>
    public void OnClickKey(KeyAction _action)
    {
        // a key press that also pressed the focused button is the awaited key, handled in the update
        if (m_waitAction is not null && Input.FirstKeyDown() != Key.None)
        {
            return;
        }
        SoundMgr.Instance.PlayBtnSound();
        m_waitAction = _action;
        m_waitFrame = Time.FrameCount;
        SetMessage(UIStyle.Text(PressKeyTextIdx));
        ShowSettings();
    }

    /// <summary>Binds the awaited action to the key, or refuses a key another action has and says which.</summary>
    public void Rebind(KeyAction _action, Key _key)
    {
        if (KeyBindings.IsReserved(_key))
        {
            return;
        }
        m_waitAction = null;
        if (KeyBindings.TryBind(_action, _key, out var conflict))
        {
            SetMessage("");
        }
        else if (conflict is { } other)
        {
            SetMessage(string.Format(CultureInfo.InvariantCulture, UIStyle.Text(KeyInUseTextIdx), UIStyle.Text(ActionTextIdx[(int)other])));
        }
        ShowSettings();
    }

    public void OnClickResetKeys()
    {
        SoundMgr.Instance.PlayBtnSound();
        m_waitAction = null;
        KeyBindings.ResetDefaults();
        SetMessage("");
        ShowSettings();
    }

    /// <summary>Steps to the next language, stores it and shows every table text again in it.</summary>
    public void OnClickLanguage()
    {
        SoundMgr.Instance.PlayBtnSound();
        if (TableMgr.Instance.stringTable is not { } table)
        {
            return;
        }
        int at = Array.IndexOf(s_languages, table.getStringType);
        table.SetStringType(s_languages[(at + 1) % s_languages.Length]);
        var objects = SceneObject.Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].GetComponent<UIShowText>()?.ResetText();
        }
        SetMessage("");
    }

    /// <summary>Steps to the next window size and gives the window that size at once.</summary>
    public void OnClickWindowSize()
    {
        SoundMgr.Instance.PlayBtnSound();
        int next = (GamePreferences.WindowSize + 1) % GamePreferences.WindowSizes.Length;
        var (width, height) = GamePreferences.WindowSizes[next];
        Runtime.Current.Backend.Display.SetWindowSize(width, height);
        GamePreferences.WindowSize = next;
        GamePreferences.FullScreen = false;
        GamePreferences.Save();
        ShowSettings();
    }

    /// <summary>Moves the interface scale a step, within 80 to 150 %, and applies it at once.</summary>
    public void OnClickScale(int _step)
    {
        SoundMgr.Instance.PlayBtnSound();
        int scale = Math.Clamp(GamePreferences.UiScale + _step, GamePreferences.UiScaleMin, GamePreferences.UiScaleMax);
        GamePreferences.UiScale = scale;
        GamePreferences.Save();
        SceneObject.Runtime.UI.ScaleFactor = scale / 100f;
        ShowSettings();
    }

    private static void SetFullScreen(bool _isOn)
    {
        Runtime.Current.Backend.Display.FullScreen = _isOn;
        GamePreferences.FullScreen = _isOn;
    }

    private static void SetAntiAliasing(bool _isOn)
    {
        Runtime.Current.Backend.Display.AntiAliasing = _isOn;
        GamePreferences.AntiAliasing = _isOn;
    }

    private void SetReducedMotion(bool _isOn)
    {
        GamePreferences.ReducedMotion = _isOn;
        SceneObject.Runtime.UI.ReducedMotion = _isOn;
    }

    private void OnChange(Action _change)
    {
        if (m_isShowing)
        {
            return;
        }
        _change();
        GamePreferences.Save();
        ShowSettings();
    }

    private void OnChangeVolume(float _volume, bool isBgm)
    {
        if (m_isShowing)
        {
            return;
        }
        if (isBgm)
        {
            SoundMgr.Instance.SetBgmVolume(_volume, true);
        }
        else
        {
            SoundMgr.Instance.SetEffectSoundVolume(_volume, true);
        }
        ShowSettings();
    }

    private void SetMessage(string _text)
    {
        if (textMessage is not null)
        {
            textMessage.Text = _text;
        }
    }
}
