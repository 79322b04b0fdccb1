namespace Munch.Engine;

/// <summary>Where the player's files live.</summary>
public static class AppPaths
{
    private const string AppFolder = "Munch";

    /// <summary>The player's data folder of the current runtime (the <c>--data-dir</c> option overrides it).</summary>
    public static string DataFolder => Runtime.CurrentOrNull?.DataFolder ?? DefaultDataFolder;

    /// <summary>The user's data folder: XDG_DATA_HOME or ~/.local/share on Linux, AppData elsewhere.</summary>
    public static string DefaultDataFolder => Path.Combine(
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
            : XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")),
        AppFolder);

    /// <summary>The user's configuration folder: XDG_CONFIG_HOME or ~/.config on Linux, AppData elsewhere.</summary>
    public static string DefaultConfigFolder => Path.Combine(
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : XdgFolder("XDG_CONFIG_HOME", ".config"),
        AppFolder);

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return value;
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
