using Munch.Engine;

namespace Munch.Game.Save;

/// <summary>
/// One key for each <see cref="KeyAction"/>, kept in the preference store ("key_up", ...). No two actions
/// share a key: a binding to a key in use is refused, and a stored set that is damaged (a number naming no
/// key, a reserved key, two actions on one key) reads as the defaults. The set is cached per store, so
/// that steering reads it every frame without a look-up by name.
/// </summary>
public static class KeyBindings
{
    public const int ActionCount = 7;

    private static readonly string[] s_prefKeys = ["key_up", "key_down", "key_left", "key_right", "key_pause", "key_confirm", "key_back"];
    private static readonly Key[] s_defaults = [Key.Up, Key.Down, Key.Left, Key.Right, Key.P, Key.Enter, Key.Escape];
    private static readonly Key[] s_keys = new Key[ActionCount];
    private static Preferences? s_loadedFrom;

    /// <summary>The preference key an action is stored under.</summary>
    public static string PrefKey(KeyAction _action) => s_prefKeys[(int)_action];

    public static Key Default(KeyAction _action) => s_defaults[(int)_action];

    /// <summary>The key bound to the action.</summary>
    public static Key Get(KeyAction _action)
    {
        Load();
        return s_keys[(int)_action];
    }

    /// <summary>The action the key is bound to, or null.</summary>
    public static KeyAction? ActionOf(Key _key)
    {
        Load();
        int at = Array.IndexOf(s_keys, _key);
        return at < 0 ? null : (KeyAction)at;
    }

    /// <summary>
    /// Keys that cannot be bound: the focus step and the program's own keys (full screen, developer
    /// dialog), and the shift keys that turn the focus step backwards.
    /// </summary>
    public static bool IsReserved(Key _key) =>
        _key is Key.None or Key.Tab or Key.F3 or Key.F11 or Key.LeftShift or Key.RightShift || !Enum.IsDefined(_key);

    /// <summary>
    /// Binds the key to the action and saves; refused (false) when another action has it, which is then
    /// named in <paramref name="_conflict"/>, or when the key is reserved. Binding an action's own key again
    /// succeeds and changes nothing.
    /// </summary>
    public static bool TryBind(KeyAction _action, Key _key, out KeyAction? _conflict)
    {
        _conflict = null;
        if (IsReserved(_key))
        {
            return false;
        }
        if (ActionOf(_key) is { } other && other != _action)
        {
            _conflict = other;
            return false;
        }
        s_keys[(int)_action] = _key;
        Runtime.Current.Preferences.SetInt(PrefKey(_action), (int)_key);
        GamePreferences.Save();
        Apply(Runtime.Current.UI);
        return true;
    }

    /// <summary>Every action back on its default key, saved.</summary>
    public static void ResetDefaults()
    {
        var store = Runtime.Current.Preferences;
        for (int i = 0; i < ActionCount; i++)
        {
            store.DeleteKey(s_prefKeys[i]);
        }
        GamePreferences.Save();
        s_loadedFrom = null;
        Apply(Runtime.Current.UI);
    }

    /// <summary>Gives the interface the bound confirm and back keys.</summary>
    public static void Apply(UISystem _ui)
    {
        _ui.SubmitKey = Get(KeyAction.Confirm);
        _ui.BackKey = Get(KeyAction.Back);
    }

    private static void Load()
    {
        var store = Runtime.Current.Preferences;
        if (ReferenceEquals(store, s_loadedFrom))
        {
            return;
        }
        s_loadedFrom = store;
        bool damaged = false;
        for (int i = 0; i < ActionCount; i++)
        {
            var key = (Key)store.GetInt(s_prefKeys[i], (int)s_defaults[i]);
            damaged |= IsReserved(key) || Array.IndexOf(s_keys, key, 0, i) >= 0;
            s_keys[i] = key;
        }
        if (damaged)
        {
            Array.Copy(s_defaults, s_keys, ActionCount);
        }
    }
}
