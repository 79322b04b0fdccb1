namespace Munch.Engine;

/// <summary>The backend's fonts as text layout sees them: which face draws a character, and how far it moves the pen.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The face that draws the character.</summary>
    int FaceFor(int codepoint);

    /// <summary>The pen's move after the character in a face, for a label of a pixel size drawn from atlases of a raster size.</summary>
    float Advance(int face, int codepoint, int rasterSize, float size);
}
