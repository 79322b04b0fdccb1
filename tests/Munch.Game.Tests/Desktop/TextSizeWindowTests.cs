using System.Text.Json;

namespace Munch.Game.Tests.Desktop;

/// <summary>
/// Labels of one size drawn by the real program, measured on its screenshot: ideographs, kana and hangul
/// stand taller than Latin capitals by the margin their fonts are designed with, so that the four languages
/// read at one size, and Latin set among ideographs is drawn as large as Latin on its own, on their baseline.
/// </summary>
public sealed class TextSizeWindowTests : IDisposable
{
    private const float FontSize = 48f;

    private readonly string _dir = Directory.CreateTempSubdirectory("munch-textsize-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Columns of ink in a label's rectangle, split at blank columns: each glyph's top and bottom row.</summary>
    private static List<(int Top, int Bottom)> Glyphs(PngImage image, JsonElement rect)
    {
        int x0 = rect.GetProperty("x").GetInt32(), w = rect.GetProperty("w").GetInt32();
        int h = rect.GetProperty("h").GetInt32(), y0 = image.Height - rect.GetProperty("y").GetInt32() - h;
        var glyphs = new List<(int Top, int Bottom)>();
        int top = int.MaxValue, bottom = -1;
        for (int x = x0; x < x0 + w; x++)
        {
            bool ink = false;
            for (int y = y0; y < y0 + h; y++)
            {
                int c = image.Rgb(x, y);
                if (((c >> 16) & 0xFF) + ((c >> 8) & 0xFF) + (c & 0xFF) < 3 * 128)
                {
                    ink = true;
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
            if (!ink && bottom >= 0)
            {
                glyphs.Add((top, bottom));
                top = int.MaxValue;
                bottom = -1;
            }
        }
        return glyphs;
    }

    private static int Height(List<(int Top, int Bottom)> glyphs) => glyphs.Max(g => g.Bottom) - glyphs.Min(g => g.Top) + 1;

    [WindowFact]
    public void Ideographs_kana_and_hangul_pair_with_Latin_capitals_and_Latin_among_them_keeps_its_size()
    {
        string shot = Path.Combine(_dir, "text.png"), dump = Path.Combine(_dir, "ui.json");
        var run = DesktopProgram.RunInWindow("--probe", "text", "--frames", "3", "--screenshot", shot, "--ui-dump", dump, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var image = PngImage.Read(shot);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var sheet = Assert.Single(doc.RootElement.GetProperty("elements").EnumerateArray(), e => e.GetProperty("name").GetString() == "TextSheet");
        var rows = sheet.GetProperty("children").EnumerateArray().ToDictionary(e => e.GetProperty("name").GetString()!, e => Glyphs(image, e.GetProperty("rect")));
        Assert.Equal(720, image.Height);   // at the reference height the label's pixel size is its font size

        int capital = Height(rows["Latin"]);
        Assert.InRange(capital, 0.6f * FontSize, 0.66f * FontSize);
        // at one em their ideographs stand about a fifth taller than the capitals (at one pixel size they were as tall)
        foreach (string row in new[] { "Ideographs", "Kana", "Hangul" })
        {
            Assert.True(Height(rows[row]) is var h && h >= 1.12f * capital && h <= 1.36f * capital,
                $"{row}: {Height(rows[row])} px against capitals of {capital} px");
        }

        var mixed = rows["Mixed"];
        Assert.Equal(3, mixed.Count);
        var (left, latin, right) = (mixed[0], mixed[1], mixed[2]);
        Assert.InRange(latin.Bottom - latin.Top + 1, capital - 1, capital + 1);
        Assert.InRange(left.Bottom - left.Top + 1, Height(rows["Ideographs"]) - 1, Height(rows["Ideographs"]) + 1);
        Assert.Equal(left, right);
        // the ideograph reaches a little below the Latin baseline, as it is drawn to
        Assert.InRange(left.Bottom - latin.Bottom, 1, (int)(0.15f * FontSize));
    }
}
