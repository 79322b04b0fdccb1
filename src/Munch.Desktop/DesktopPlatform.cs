using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Munch.Desktop;

/// <summary>The operating system as the game sees it on the desktop.</summary>
public sealed class DesktopPlatform : Munch.Engine.IPlatform
{
    public string Language { get; } = DetectLanguage();

    public DateTime Now => DateTime.Now;

    public string Version { get; } = ReadVersion();

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Hands an allowed (https) address to the system's opener as a single argument, never through a
    /// shell command line or as the program to start, so that an address cannot run anything.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Munch.Engine.UrlPolicy.IsAllowed(url))
        {
            return false;
        }
        try
        {
            using var process = Process.Start(OpenerFor(new Uri(url).AbsoluteUri));
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// How the system opens an address: xdg-open on Linux and open on macOS, with the address as their one
    /// argument; only Windows resolves it through the shell, where an https address opens the browser.
    /// </summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The two-letter code of the user's interface language. The program runs with invariant globalisation,
    /// so where the culture says nothing the locale variables decide; "en" when they do not either.
    /// </summary>
    public static string DetectLanguage() => DetectLanguage(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    public static string DetectLanguage(CultureInfo culture, Func<string, string?> environment)
    {
        string fromCulture = culture.TwoLetterISOLanguageName;
        if (IsCode(fromCulture) && fromCulture != "iv")
        {
            return fromCulture;
        }
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }
            // "ko_KR.UTF-8", "ja_JP", "en_US.utf8@euro"; "C" and "POSIX" name no language
            string code = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (IsCode(code))
            {
                return code;
            }
            if (code is "c" or "posix")
            {
                break;
            }
        }
        return "en";
    }

    private static bool IsCode(string code) => code.Length == 2 && char.IsAsciiLetterLower(code[0]) && char.IsAsciiLetterLower(code[1]);

    private static string ReadVersion()
    {
        var assembly = typeof(DesktopPlatform).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // drop the build metadata ("+commit")
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
