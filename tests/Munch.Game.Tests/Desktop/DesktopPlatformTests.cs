/*
 * Exercises the platform's language detection, address opening, quit flag and version through
 * reflection. Types and members are looked up by name, so renaming one breaks these tests when
 * they run, not when they are built. Static methods are invoked with a null target, the rest on a
 * fresh instance. OpenerFor only returns the start information, which is inspected and never
 * started.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Munch.Game.Tests.Desktop;

/// <summary>The desktop platform, loaded from the built program (the tests do not reference it at compile time).</summary>
public sealed class DesktopPlatformTests
{
    /// <summary>
    /// Loaded once, on first use, so a program that has not been built fails inside the test that
    /// needs it.
    /// </summary>
    private static readonly Lazy<Type> s_type = new(() =>
        Assembly.LoadFrom(DesktopProgram.ProgramPath).GetType("Munch.Desktop.DesktopPlatform", throwOnError: true)!);

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES and LANG, and an empty value counts as unset: "", "", "fr"
    /// gives "fr". When no language can be read, as from "1234", the result is "en".
    /// </summary>
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", "ko")]
    [InlineData("ja_JP.UTF-8", "de_DE", "en_US.UTF-8", "ja")]
    [InlineData(null, "zh_CN", "en_US", "zh")]
    [InlineData("", "", "fr", "fr")]
    // C and POSIX name no language, and LC_ALL=C overrides the rest
    [InlineData("C", null, "ko_KR", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "1234", "en")]
    public void The_language_comes_from_the_locale_variables_when_the_culture_is_invariant(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var detect = s_type.Value.GetMethod("DetectLanguage", [typeof(CultureInfo), typeof(Func<string, string?>)])!;

        // The lookup function stands between the method and the real environment, so no
        // process-wide variable has to be changed.
        object? code = detect.Invoke(null, [CultureInfo.InvariantCulture, new Func<string, string?>(name => environment.GetValueOrDefault(name))]);

        Assert.Equal(expected, code);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://example.com/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_https_addresses_are_handed_to_the_system(string url)
    {
        object platform = Activator.CreateInstance(s_type.Value)!;
        var open = s_type.Value.GetMethod("OpenUrl")!;

        Assert.Equal(false, open.Invoke(platform, [url]));
    }

    /// <summary>
    /// Spaces, quotes and shell syntax in these addresses must not split them or turn a part into
    /// an option.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/")]
    [InlineData("https://example.com/a b\";rm -rf ~;'$(id)'")]
    [InlineData("https://example.com/ --new-window file:///etc/passwd")]
    public void An_address_is_the_one_argument_of_the_opener_never_the_program(string address)
    {
        var info = (ProcessStartInfo)s_type.Value.GetMethod("OpenerFor")!.Invoke(null, [address])!;

        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            return;
        }
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([address], info.ArgumentList);
        // Arguments must stay empty because .NET refuses to start a process that has both it and
        // ArgumentList filled.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void Quit_is_remembered_and_the_version_is_plain()
    {
        object platform = Activator.CreateInstance(s_type.Value)!;
        Assert.Equal(false, s_type.Value.GetProperty("QuitRequested")!.GetValue(platform));
        // Quit only raises the flag; the test goes on running in the same process.
        s_type.Value.GetMethod("Quit")!.Invoke(platform, null);
        Assert.Equal(true, s_type.Value.GetProperty("QuitRequested")!.GetValue(platform));

        string version = (string)s_type.Value.GetProperty("Version")!.GetValue(platform)!;
        // The pattern is anchored at the start only, so a suffix may follow; the next check rules
        // out build metadata after a plus sign.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.DoesNotContain("+", version, StringComparison.Ordinal);
    }
}
