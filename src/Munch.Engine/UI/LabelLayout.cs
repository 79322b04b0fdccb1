/*
 * Turns a label's text into glyphs with a face, a line and a pen position, and keeps them with the
 * inputs they came from. Matches tells whether the stored result still fits a label; if not, Build
 * refills the same buffers, and the indexer and CaretAt read what it left. Build places glyphs
 * from x = 0 and closes lines through EndLine, then aligns them in a second pass, once the line
 * widths are known.
 */
using System.Text;

namespace Munch.Engine;

/// <summary>
/// A label's text laid out for one pixel size and width: each character's face and pen position, and the
/// block's size; wrapped lines break where <see cref="UILineBreaking"/> allows. Redone only when the text, the
/// size, the width, wrapping or alignment change.
/// </summary>
internal sealed class LabelLayout
{
    /// <summary>
    /// Only the first GlyphCount entries belong to the current text; the array never shrinks, so
    /// later ones may be left from a longer text.
    /// </summary>
    private Glyph[] _glyphs = [];
    private float[] _lineWidths = new float[4];

    public string Text { get; private set; } = "";

    public int Size { get; private set; }

    /// <summary>The pixel size of the glyph atlases drawn from, scaled to <see cref="Size"/>.</summary>
    public int RasterSize { get; private set; }

    public float Width { get; private set; }

    public bool Wrap { get; private set; }

    public UITextAlignment Alignment { get; private set; }

    public float LineSpacing { get; private set; }

    public int GlyphCount { get; private set; }

    public float LineHeight { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>
    /// The last line's spacing is left out: size 20 with spacing 0.5 gives lines of 30, so three
    /// lines take 3 * 30 - 10 = 80.
    /// </summary>
    public float BlockHeight => LineCount * LineHeight - (LineHeight - Size);

    public ref readonly Glyph this[int i] => ref _glyphs[i];

    /// <summary>
    /// Compares the inputs Build stores, floats exactly; a new input that affects the layout must
    /// join both, or a stale layout would pass as current.
    /// </summary>
    public bool Matches(UILabel label, int size, int rasterSize, float width) =>
        size == Size && rasterSize == RasterSize && width == Width && label.Wrap == Wrap && label.Alignment == Alignment
        && label.LineSpacing == LineSpacing && string.Equals(label.Text, Text, StringComparison.Ordinal);

    /// <summary>The pen position after the given number of characters of the text (for the caret).</summary>
    public (float X, float Y) CaretAt(int charIndex)
    {
        for (int i = 0; i < GlyphCount; i++)
        {
            if (_glyphs[i].CharIndex >= charIndex)
            {
                return (_glyphs[i].X, _glyphs[i].Y);
            }
        }
        if (GlyphCount == 0)
        {
            return (AlignedStart(0), 0f);
        }
        ref readonly var last = ref _glyphs[GlyphCount - 1];
        return (last.X + last.Advance, last.Y);
    }

    public void Build(UILabel label, int size, int rasterSize, float width, IGlyphMetrics fonts)
    {
        Text = label.Text;
        Size = size;
        RasterSize = rasterSize;
        Width = width;
        Wrap = label.Wrap;
        Alignment = label.Alignment;
        LineSpacing = label.LineSpacing;
        LineHeight = size * (1f + label.LineSpacing);
        // Each glyph uses up at least one UTF-16 unit, so the text's length is room enough for the
        // loop below.
        int capacity = Text.Length;
        if (_glyphs.Length < capacity)
        {
            _glyphs = new Glyph[capacity];
        }
        GlyphCount = 0;
        // Counts the open line too, so LineCount - 1 is the index of the line being filled.
        LineCount = 1;
        float x = 0f;
        int lineStart = 0;
        // where the current line may end at best, and where only when nothing better is on it
        int lastBreak = -1, lastResort = -1;
        int previous = -1;
        bool phraseSpaced = Wrap && UILineBreaking.BreaksAtSpaces(Text);
        for (int at = 0; at < Text.Length;)
        {
            if (!Rune.TryGetRuneAt(Text, at, out var rune))
            {
                // A lone surrogate becomes U+FFFD, one UTF-16 unit long, so the scan still moves
                // on by one.
                rune = Rune.ReplacementChar;
            }
            int charIndex = at;
            at += rune.Utf16SequenceLength;
            if (rune.Value == '\n')
            {
                EndLine(TrimmedWidth(lineStart, GlyphCount));
                lineStart = GlyphCount;
                lastBreak = lastResort = previous = -1;
                x = 0f;
                continue;
            }
            if (Rune.IsControl(rune))
            {
                continue;
            }
            int face = fonts.FaceFor(rune.Value);
            float advance = fonts.Advance(face, rune.Value, rasterSize, size);
            bool space = Rune.IsWhiteSpace(rune);
            if (Wrap && previous >= 0)
            {
                switch (UILineBreaking.Between(previous, rune.Value, phraseSpaced))
                {
                    case UILineBreak.Allowed:
                        lastBreak = GlyphCount;
                        break;
                    case UILineBreak.LastResort:
                        lastResort = GlyphCount;
                        break;
                }
            }
            previous = rune.Value;
            // Spaces may overhang the width, and a line's first glyph stays even when it is wider
            // than the width, which avoids an empty line.
            if (Wrap && !space && x + advance > width && GlyphCount > lineStart)
            {
                // back to the best break on this line, else break before this character
                int cut = lastBreak > lineStart ? lastBreak : lastResort > lineStart ? lastResort : GlyphCount;
                // With width 50, advances of 10 and "aaa bbb" breakable before index 4, the second
                // b at x = 50 overflows: cutX is 40, the first b moves to 0 on the next line and x
                // becomes 10.
                float cutX = cut < GlyphCount ? _glyphs[cut].X : x;
                EndLine(TrimmedWidth(lineStart, cut));
                for (int i = cut; i < GlyphCount; i++)
                {
                    _glyphs[i].X -= cutX;
                    _glyphs[i].Line = LineCount - 1;
                }
                x -= cutX;
                lineStart = cut;
                // A last resort beyond the cut moved to the new line with its glyphs and can still
                // end it.
                if (lastResort <= cut)
                {
                    lastResort = -1;
                }
                lastBreak = -1;
            }
            _glyphs[GlyphCount++] = new Glyph(face, rune.Value, charIndex, x, LineCount - 1, advance);
            x += advance;
        }
        EndLine(TrimmedWidth(lineStart, GlyphCount));
        // The closing EndLine counted one line more than the text has.
        LineCount--;
        for (int i = 0; i < GlyphCount; i++)
        {
            ref var g = ref _glyphs[i];
            g.X += AlignedStart(g.Line);
            g.Y = g.Line * LineHeight;
        }
    }

    /// <summary>
    /// Measures the glyphs from start up to, not including, end. Trailing U+0020 spaces are dropped
    /// so that they don't shift centred or right-aligned lines; an empty or all-space range gives
    /// 0.
    /// </summary>
    private float TrimmedWidth(int start, int end)
    {
        while (end > start && _glyphs[end - 1].Codepoint == ' ')
        {
            end--;
        }
        return end > start ? _glyphs[end - 1].X + _glyphs[end - 1].Advance - _glyphs[start].X : 0f;
    }

    private void EndLine(float lineWidth)
    {
        if (_lineWidths.Length < LineCount)
        {
            Array.Resize(ref _lineWidths, LineCount * 2);
        }
        _lineWidths[LineCount - 1] = lineWidth;
        LineCount++;
    }

    private float AlignedStart(int line) => Alignment switch
    {
        UITextAlignment.Left => 0f,
        UITextAlignment.Right => Width - _lineWidths[line],
        _ => (Width - _lineWidths[line]) / 2f,
    };

    internal struct Glyph(int face, int codepoint, int charIndex, float x, int line, float advance)
    {
        public int Face = face;
        public int Codepoint = codepoint;
        public int CharIndex = charIndex;
        public float X = x;
        public float Y;
        public int Line = line;
        public float Advance = advance;
    }
}
