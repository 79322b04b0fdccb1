namespace Munch.Game.UI;

/// <summary>
/// The main menu's dialogs by the names scripts open them with (the program's --open option): each name
/// with what opening it does on the menu. A dialog added to the menu joins by a line here.
/// </summary>
public static class MenuDialogNames
{
    private static readonly (string Name, Action<UIMainDlg> Open)[] s_table =
    [
        ("ranking", static menu => menu.OpenRanking()),
        ("achievements", static menu => menu.OpenAchievements()),
        ("news", static menu => menu.OpenNews()),
        ("shop", static menu => menu.OnClick_UserShop()),
        ("settings", static menu => menu.OpenSettings()),
    ];

    /// <summary>The names, in the table's order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(s_table, static entry => entry.Name);

    public static bool IsKnown(string? _name) => Find(_name) >= 0;

    /// <summary>Opens the named dialog on the menu; false for a name the table does not hold.</summary>
    public static bool Open(UIMainDlg _menu, string _name)
    {
        ArgumentNullException.ThrowIfNull(_menu);
        int at = Find(_name);
        if (at < 0)
        {
            return false;
        }
        s_table[at].Open(_menu);
        return true;
    }

    private static int Find(string? _name)
    {
        for (int i = 0; i < s_table.Length; i++)
        {
            if (string.Equals(s_table[i].Name, _name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
