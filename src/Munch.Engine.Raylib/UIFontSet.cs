using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// The shipped interface fonts, rasterised on demand at each pixel size a label needs so that text stays
/// crisp after the canvas scale, and kept per size. A character goes to the first font that holds it; with
/// no font file, or for a character none holds, raylib's built-in font stands in. A label's size is the
/// first font's pixel size; the others are drawn at the same em, on the same baseline, so that ideographs,
/// kana and hangul pair with Latin capitals as their designers meant, whichever font a character comes from.
/// </summary>
internal sealed class UIFontSet : IGlyphMetrics, IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 200;

    private readonly List<Face> _faces = [];
    private readonly Dictionary<(int Face, int Size), Font> _loaded = [];

    public UIFontSet(string? resourceRoot)
    {
        if (resourceRoot is null)
        {
            return;
        }
        foreach (string file in UIFonts.Files)
        {
            string path = UIFonts.PathUnder(resourceRoot, file);
            if (!File.Exists(path))
            {
                continue;
            }
            byte[] bytes = File.ReadAllBytes(path);
            int[] codepoints = FontCmap.ReadCodepoints(bytes);
            if (codepoints.Length > 0)
            {
                _faces.Add(new Face(Path.GetExtension(path).ToLowerInvariant(), bytes, codepoints, FontMetrics.Read(bytes)));
            }
        }
        if (_faces.Count > 0 && _faces[0].Metrics is { } first)
        {
            // rasterisers size a font by its ascender-to-descender height, which reaches further past the em
            // in the CJK face than in the Latin one: at one pixel size its ideographs came out a fifth smaller
            foreach (var face in _faces)
            {
                if (face.Metrics is { } m)
                {
                    face.Scale = first.EmPerPixelSize / m.EmPerPixelSize;
                    face.Drop = (first.AscenderEm - m.AscenderEm) * first.EmPerPixelSize;
                }
            }
        }
    }

    /// <summary>The built-in font's index: past the shipped faces.</summary>
    public int Fallback => _faces.Count;

    public int FaceCount => _faces.Count;

    /// <summary>Faces rasterised at a size so far: each is a glyph atlas made and uploaded in the frame that first needed it.</summary>
    public int Rasterised { get; private set; }

    /// <summary>The first face holding the character, or <see cref="Fallback"/>.</summary>
    public int FaceFor(int codepoint)
    {
        for (int i = 0; i < _faces.Count; i++)
        {
            if (Array.BinarySearch(_faces[i].Codepoints, codepoint) >= 0)
            {
                return i;
            }
        }
        return Fallback;
    }

    /// <summary>The size to draw a face at in a label of a size (the first face's), so that their ems match.</summary>
    public float DrawSize(int face, float size) => face < _faces.Count ? size * _faces[face].Scale : size;

    /// <summary>How far below the label's line top to put a face's glyphs drawn at <see cref="DrawSize"/> so that its baseline meets the first face's.</summary>
    public float BaselineDrop(int face, float size) => face < _faces.Count ? size * _faces[face].Drop : 0f;

    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    /// <summary>
    /// The pixel size to rasterise a label at whose size at rest is <paramref name="restSize"/> and which is
    /// drawn scaled by <paramref name="scale"/>: its resting size when shrunk, else the next step of a
    /// factor of the square root of 2 above it. A label whose scale is tweened so passes through a few atlases,
    /// not one for each pixel size on its way.
    /// </summary>
    public static int RasterSize(float restSize, float scale)
    {
        if (!(scale > 1f))
        {
            return PixelSize(restSize);
        }
        float steps = MathF.Ceiling(2f * MathF.Log2(MathF.Min(scale, MaxSize)));
        return PixelSize(restSize * MathF.Pow(2f, steps / 2f));
    }

    /// <summary>The face rasterised for a label's pixel size (from <see cref="PixelSize"/>), at its <see cref="DrawSize"/>.</summary>
    public unsafe Font Get(int face, int size)
    {
        if (face >= _faces.Count)
        {
            return GetFontDefault();
        }
        if (_loaded.TryGetValue((face, size), out var font))
        {
            return font;
        }
        var f = _faces[face];
        int atlasSize = Math.Max(MinSize, (int)MathF.Round(size * f.Scale));
        fixed (byte* data = f.Bytes)
        fixed (int* codepoints = f.Codepoints)
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(f.Extension + "\0"))
        {
            font = LoadFontFromMemory((sbyte*)type, data, f.Bytes.Length, atlasSize, codepoints, f.Codepoints.Length);
        }
        Rasterised++;
        if (font.Texture.Id == 0)
        {
            font = GetFontDefault();
        }
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _loaded[(face, size)] = font;
        return font;
    }

    public float Advance(int face, int codepoint, int rasterSize, float size) => Advance(Get(face, rasterSize), codepoint, DrawSize(face, size));

    /// <summary>How far the pen moves after the character in a font drawn at a size.</summary>
    public static unsafe float Advance(Font font, int codepoint, float size)
    {
        int index = GetGlyphIndex(font, codepoint);
        float scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        // the built-in font is drawn with a gap between its narrow pixel glyphs
        return advance * scale + (font.Texture.Id == GetFontDefault().Texture.Id ? size / 10f : 0f);
    }

    public void Dispose()
    {
        uint builtIn = GetFontDefault().Texture.Id;
        foreach (var font in _loaded.Values)
        {
            if (font.Texture.Id != builtIn)
            {
                UnloadFont(font);
            }
        }
        _loaded.Clear();
    }

    private sealed record Face(string Extension, byte[] Bytes, int[] Codepoints, FontMetrics? Metrics)
    {
        public float Scale { get; set; } = 1f;

        /// <summary>In label sizes.</summary>
        public float Drop { get; set; }
    }
}
