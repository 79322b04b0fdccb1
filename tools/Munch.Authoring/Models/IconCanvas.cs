/*
 * Draws icons by testing points against shapes and encodes the result as a PNG without an imaging
 * library. Each shape method passes a test to Fill(), which measures how much of each pixel the
 * shape covers and blends the colour over what is there, so later calls paint on top of earlier
 * ones. The drawing methods return the canvas for chaining, and ToPng() ends the chain by packing
 * the pixels into checksummed chunks. Shapes use coordinates from 0 to 1, so a drawing does not
 * depend on the pixel size.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Munch.Authoring.Models;

/// <summary>
/// A small RGBA canvas for interface icons drawn from simple shapes, each edge smoothed by 4 x 4 samples
/// a pixel, saved as PNG. Pure arithmetic, so the same icon gives the same bytes everywhere.
/// </summary>
public sealed class IconCanvas
{
    private const int Samples = 4;
    /// <summary>
    /// Row by row from the top, as RGBA from 0 to 1 with the colour not multiplied by alpha. A new
    /// array is all zero, so the canvas starts transparent.
    /// </summary>
    private readonly Vector4[] _pixels;

    public IconCanvas(int size)
    {
        Size = size;
        _pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>Paints every sample that <paramref name="inside"/> accepts (coordinates 0 to 1, y down) in the colour.</summary>
    public IconCanvas Fill(string color, Func<float, float, bool> inside)
    {
        var c = Parse(color);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of a 4 x 4 grid inside the pixel, at 0.125,
                        // 0.375, 0.625 and 0.875, then are scaled to the 0 to 1 range.
                        float u = (x + (sx + 0.5f) / Samples) / Size, v = (y + (sy + 0.5f) / Samples) / Size;
                        if (inside(u, v))
                        {
                            hits++;
                        }
                    }
                }
                if (hits > 0)
                {
                    // Coverage becomes alpha: 8 of 16 hits with an opaque colour give 0.5.
                    float a = c.W * hits / (Samples * Samples);
                    ref var p = ref _pixels[y * Size + x];
                    float outA = a + p.W * (1 - a);
                    // Blends the new colour over the old one, then divides by the joint alpha
                    // because colours are stored unmultiplied. White at half coverage on an empty
                    // pixel stays white with alpha 0.5; without the division it would turn grey.
                    var rgb = outA > 0 ? (new Vector3(c.X, c.Y, c.Z) * a + new Vector3(p.X, p.Y, p.Z) * p.W * (1 - a)) / outA : Vector3.Zero;
                    p = new Vector4(rgb, outA);
                }
            }
        }
        return this;
    }

    public IconCanvas Circle(string color, float cx, float cy, float r) =>
        Fill(color, (u, v) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r);

    /// <summary>
    /// A zero radius paints nothing, as the division gives infinity or NaN and the comparison
    /// fails.
    /// </summary>
    public IconCanvas Ellipse(string color, float cx, float cy, float rx, float ry) =>
        Fill(color, (u, v) => ((u - cx) / rx) * ((u - cx) / rx) + ((v - cy) / ry) * ((v - cy) / ry) <= 1);

    /// <summary>A rectangle with rounded corners of radius <paramref name="r"/>.</summary>
    public IconCanvas Rect(string color, float x, float y, float w, float h, float r = 0) =>
        Fill(color, (u, v) =>
        {
            // How far the point lies outside the rectangle shrunk by r on each side; both parts
            // are positive only near a corner, where the test becomes a circle. With r at 0 they
            // are zero within the bounds, leaving a plain rectangle.
            float dx = MathF.Max(MathF.Max(x + r - u, u - (x + w - r)), 0), dy = MathF.Max(MathF.Max(y + r - v, v - (y + h - r)), 0);
            return u >= x && u <= x + w && v >= y && v <= y + h && dx * dx + dy * dy <= r * r;
        });

    /// <summary>A thick line with round ends.</summary>
    public IconCanvas Line(string color, float x0, float y0, float x1, float y1, float width) =>
        Fill(color, (u, v) =>
        {
            var a = new Vector2(x0, y0);
            var ab = new Vector2(x1, y1) - a;
            var p = new Vector2(u, v) - a;
            // Nearest place on the segment, held between its ends, which makes the ends round. The
            // tiny floor avoids 0/0 when both ends coincide, and the line becomes a dot.
            float t = Math.Clamp(Vector2.Dot(p, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0, 1);
            return (p - ab * t).Length() <= width / 2;
        });

    /// <summary>A polygon (even-odd rule) through the points, given as x, y pairs.</summary>
    public IconCanvas Polygon(string color, params float[] xy) =>
        Fill(color, (u, v) =>
        {
            bool inside = false;
            // Starting j at the last point adds the closing edge, so callers need not repeat the
            // first point.
            for (int i = 0, j = xy.Length - 2; i < xy.Length; j = i, i += 2)
            {
                float xi = xy[i], yi = xy[i + 1], xj = xy[j], yj = xy[j + 1];
                // True when the edge crosses the sample's height to its right. Level edges fail
                // the first half, so the division never meets a zero height difference.
                if ((yi > v) != (yj > v) && u < (xj - xi) * (v - yi) / (yj - yi) + xi)
                {
                    inside = !inside;
                }
            }
            return inside;
        });

    /// <summary>A star of <paramref name="points"/> points.</summary>
    public IconCanvas Star(string color, float cx, float cy, float outer, float inner, int points = 5)
    {
        // Two corners per point with two numbers each: 5 points make 10 corners and 20 floats.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Starts a quarter turn back, which is straight up as y runs down. Five points give
            // steps of 36 degrees, alternating between outer and inner radius.
            float a = MathF.PI * i / points - MathF.PI / 2;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(color, xy);
    }

    public byte[] ToPng()
    {
        // One extra byte per row holds the filter type that PNG expects before the pixels.
        var raw = new byte[Size * (Size * 4 + 1)];
        for (int y = 0; y < Size; y++)
        {
            int row = y * (Size * 4 + 1);
            raw[row] = 0;
            for (int x = 0; x < Size; x++)
            {
                var p = _pixels[y * Size + x];
                int o = row + 1 + x * 4;
                raw[o] = Byte(p.X);
                raw[o + 1] = Byte(p.Y);
                raw[o + 2] = Byte(p.Z);
                raw[o + 3] = Byte(p.W);
            }
        }
        using var compressed = new MemoryStream();
        // Disposed before the buffer is read, since closing the stream writes the last compressed
        // data and checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(raw);
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Clamped before the cast so that rounding errors outside 0 to 1 cannot wrap around.
    /// </summary>
    private static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0, 1) * 255);

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        s.Write(crc);
    }

    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        // The running value passes from type to data, so the two need not be joined in one array
        // first.
        uint c = Update(0xFFFFFFFF, type);
        c = Update(c, data);
        return c ^ 0xFFFFFFFF;
    }

    private static uint Update(uint c, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                // Handles one bit at a time, lowest first, with the reversed CRC-32 polynomial
                // that PNG uses.
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return c;
    }

    /// <summary>
    /// Eight digits carry alpha last, so "#ffffff80" has alpha 128/255. Other lengths are read as
    /// rrggbb and opaque; the three-digit short form is not expanded, and text that is not
    /// hexadecimal throws.
    /// </summary>
    private static Vector4 Parse(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        uint v = uint.Parse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return s.Length == 8
            ? new Vector4(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f)
            : new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
    }
}
