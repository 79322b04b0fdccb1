/*
 * Cuts two small font files out of large system fonts by running the external fontTools subsetter.
 * Run first checks the source files, then reads the string sheet, collects the needed characters
 * and shares them out between the two fonts by what each one's character map holds. Only when each
 * character has a font does it write anything: the subsets through Subset, then the licence texts.
 * Failures go to the error writer and give the exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Munch.Engine;

namespace Munch.Authoring.Fonts;

/// <summary>
/// Makes the interface's fonts: subsets of the system's DejaVu Sans Bold (every Latin character) and Noto
/// Sans CJK Bold (the Korean, Japanese and Chinese characters DejaVu lacks) holding exactly the characters of
/// the string table's four languages and the printable ASCII range, with the fonts' licence texts beside them.
/// </summary>
public static class FontSubsetter
{
    public const string LatinSource = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string CjkSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    /// <summary>The face of the collection to cut from; its Han forms serve all three languages.</summary>
    public const int CjkFaceIndex = 0;

    public const string LatinLicence = "/usr/share/doc/fonts-dejavu-core/copyright";
    public const string CjkLicence = "/usr/share/doc/fonts-noto-cjk/copyright";

    private static readonly string[] s_textColumns = ["kor_text", "jap_text", "eng_text", "cha_text"];

    /// <summary>Writes the subsets and licences under ROOT/assets/Resources/Font; 1 when a source or a character is missing.</summary>
    public static int Run(string root, TextWriter output, TextWriter error)
    {
        // The licence texts are tested along with the fonts, so a missing one stops the run before
        // any subset is written.
        foreach (string source in new[] { LatinSource, CjkSource, LatinLicence, CjkLicence })
        {
            if (!File.Exists(source))
            {
                error.WriteLine($"fonts: {source} is missing; install fonts-dejavu-core, fonts-noto-cjk and python3-fonttools");
                return 1;
            }
        }
        var sheet = SheetReader.ReadFile(Path.Combine(root, "assets", "Sheets", "StringTable.csv"), "StringTable.csv");
        var needed = NeededCharacters(sheet);
        var latinHas = new HashSet<int>(FontCmap.ReadCodepoints(File.ReadAllBytes(LatinSource)));
        var cjkHas = new HashSet<int>(FontCmap.ReadCodepoints(File.ReadAllBytes(CjkSource), CjkFaceIndex));
        var latin = new SortedSet<int>();
        var cjk = new SortedSet<int>();
        var missing = new List<string>();
        foreach (int c in needed)
        {
            // The Latin font is asked first, so a character that both fonts hold goes to the Latin
            // subset only and the two sets never overlap.
            if (latinHas.Contains(c))
            {
                latin.Add(c);
            }
            else if (cjkHas.Contains(c))
            {
                cjk.Add(c);
            }
            else
            {
                // Code points are written with at least four hex digits, so the letter A would
                // read U+0041.
                missing.Add(string.Create(CultureInfo.InvariantCulture, $"U+{c:X4}"));
            }
        }
        // The whole set has been sorted by now, so the message lists each missing character at
        // once rather than the first.
        if (missing.Count > 0)
        {
            error.WriteLine($"fonts: no font holds {string.Join(", ", missing)}");
            return 1;
        }
        string folder = Path.Combine(root, "assets", "Resources", UIFonts.Folder);
        Directory.CreateDirectory(folder);
        // A .ttc file is a collection and needs a face number, while the .ttf passes null. The
        // second subset is not tried when the first fails.
        if (!Subset(LatinSource, null, latin, Path.Combine(folder, UIFonts.LatinFile), error)
            || !Subset(CjkSource, CjkFaceIndex, cjk, Path.Combine(folder, UIFonts.CjkFile), error))
        {
            return 1;
        }
        File.Copy(LatinLicence, Path.Combine(folder, "DejaVuSans-LICENSE.txt"), overwrite: true);
        File.Copy(CjkLicence, Path.Combine(folder, "NotoSansCJK-LICENSE.txt"), overwrite: true);
        foreach (string file in UIFonts.Files)
        {
            output.WriteLine($"wrote {UIFonts.Folder}/{file} ({new FileInfo(Path.Combine(folder, file)).Length} bytes)");
        }
        output.WriteLine($"fonts: {latin.Count} Latin and {cjk.Count} CJK characters");
        return 0;
    }

    /// <summary>Every character of the sheet's texts, and printable ASCII for the figures and signs the game prints.</summary>
    public static SortedSet<int> NeededCharacters(Sheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var needed = new SortedSet<int>();
        // The end is exclusive, so this adds 0x20 to 0x7E, 95 characters, and leaves out the
        // control character 0x7F.
        for (int c = 0x20; c < 0x7F; c++)
        {
            needed.Add(c);
        }
        foreach (var row in sheet.Rows)
        {
            foreach (string column in s_textColumns)
            {
                if (row.TryGetValue(column, out string? text))
                {
                    // Runes rather than chars, so a character stored as a surrogate pair counts as
                    // one code point.
                    foreach (var rune in text.EnumerateRunes())
                    {
                        // Control characters such as line breaks are not drawn, and keeping them
                        // could make Run fail over a glyph no font holds.
                        if (!Rune.IsControl(rune))
                        {
                            needed.Add(rune.Value);
                        }
                    }
                }
            }
        }
        return needed;
    }

    private static bool Subset(string source, int? faceIndex, IEnumerable<int> codepoints, string target, TextWriter error)
    {
        // Builds one argument such as --unicodes=U+0020,U+0021; the trailing comma is trimmed
        // below.
        var unicodes = new StringBuilder("--unicodes=");
        foreach (int c in codepoints)
        {
            unicodes.Append(CultureInfo.InvariantCulture, $"U+{c:X4},");
        }
        var arguments = new List<string>
        {
            source, unicodes.ToString().TrimEnd(','), $"--output-file={target}",
            "--no-hinting", "--desubroutinize", "--name-IDs=*", "--name-legacy", "--name-languages=*", "--notdef-outline",
        };
        if (faceIndex is { } index)
        {
            arguments.Add(string.Create(CultureInfo.InvariantCulture, $"--font-number={index}"));
        }
        // Three ways to start the same tool, tried in turn: its own script, the system's Python,
        // then the python3 found on the path.
        foreach (var (program, prefix) in new[] { ("pyftsubset", Array.Empty<string>()), ("/usr/bin/python3", ["-m", "fontTools.subset"]), ("python3", ["-m", "fontTools.subset"]) })
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string a in prefix)
            {
                start.ArgumentList.Add(a);
            }
            foreach (string a in arguments)
            {
                start.ArgumentList.Add(a);
            }
            Process? process;
            try
            {
                process = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this when the program cannot be started, for example
                // because it is not installed, so the next one gets its turn.
                continue;
            }
            if (process is null)
            {
                continue;
            }
            using (process)
            {
                string messages = process.StandardError.ReadToEnd();
                process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode == 0 && File.Exists(target))
                {
                    return true;
                }
                // This message means that this Python lacks fontTools, and another may have it.
                // Any other failure concerns the job itself, so it is reported and the search
                // ends.
                if (!messages.Contains("No module named", StringComparison.Ordinal))
                {
                    error.WriteLine($"fonts: {program} failed on {Path.GetFileName(source)}: {messages.Trim()}");
                    return false;
                }
            }
        }
        error.WriteLine("fonts: the fontTools subsetter is missing; install python3-fonttools");
        return false;
    }
}
