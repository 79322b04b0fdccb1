/*
 * Checks that the shipped fonts together can draw each character of the string table in its four
 * languages, plus digits and common signs. The code points of all font files are pooled first and
 * the texts are then checked against the pool. A second test feeds the font reader data that is no
 * font and expects an empty result.
 */
using System.Text;
using Munch.Engine;
using Munch.Game.Tables;

namespace Munch.Game.Tests.Content;

public sealed class FontCoverageTests
{
    [Fact]
    public void The_shipped_fonts_hold_every_character_of_the_string_table_and_the_figures()
    {
        using var harness = ContentFixture.Boot();
        string root = Runtime.Current.Resources.Root;
        var held = new HashSet<int>();
        foreach (string file in UIFonts.Files)
        {
            string path = UIFonts.PathUnder(root, file);
            Assert.True(File.Exists(path), $"{file} is not shipped");
            int[] codepoints = FontCmap.ReadCodepoints(File.ReadAllBytes(path));
            Assert.NotEmpty(codepoints);
            // A union: a character passes if any one of the fonts holds it, whichever font that
            // is.
            held.UnionWith(codepoints);
        }

        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Check(string text, string where)
        {
            // Goes by rune, not char, so a character stored as a surrogate pair is looked up as
            // one code point. Control characters such as line breaks need no glyph.
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && !held.Contains(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} '{rune}' in {where}");
                }
            }
        }
        var records = TableMgr.Instance.stringTable!.getRecordList.Values;
        Assert.NotEmpty(records);
        foreach (var r in records)
        {
            Check(r.strText_kor, $"{r.index} kor");
            Check(r.strText_jap, $"{r.index} jap");
            Check(r.strText_eng, $"{r.index} eng");
            Check(r.strText_cha, $"{r.index} cha");
        }
        Check("0123456789 +-x/%:.,!?()", "the figures");

        Assert.True(missing.Count == 0, "no shipped font holds: " + string.Join("; ", missing));
    }

    [Fact]
    public void The_font_reader_finds_nothing_in_data_that_is_no_font()
    {
        Assert.Empty(FontCmap.ReadCodepoints("not a font at all"u8));
        Assert.Empty(FontCmap.ReadCodepoints(new byte[40]));
    }
}
