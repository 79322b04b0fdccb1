using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// Draws the interface elements over the scene, in the order they were added. Each label keeps its text
/// as UTF-8 and its measured size, redone only when the text or the size changes.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private static readonly string[] s_fontCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private readonly Font _font;
    private readonly bool _ownFont;
    private readonly float _spacingPerSize;

    public UIRenderer(string? fontFile = null)
    {
        string? file = fontFile;
        if (file is null)
        {
            foreach (string candidate in s_fontCandidates)
            {
                if (File.Exists(candidate))
                {
                    file = candidate;
                    break;
                }
            }
        }
        if (file is not null && File.Exists(file))
        {
            _font = LoadFontEx(file, 48, null, 0);
            _ownFont = _font.Texture.Id != 0;
        }
        if (!_ownFont)
        {
            _font = GetFontDefault();
        }
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        _spacingPerSize = _ownFont ? 0.02f : 0.1f;
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        float scale = UICanvas.ScaleFor(width, height);
        var components = runtime.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is UIImage image && image.IsActiveAndEnabled)
            {
                DrawImage(image, scale, height);
            }
            else if (c is UILabel label && label.IsActiveAndEnabled)
            {
                DrawLabel(label, scale, height);
            }
        }
    }

    private static void DrawImage(UIImage image, float scale, int height)
    {
        float alpha = image.DrawAlpha;
        if (alpha <= 0f || image.FillAmount <= 0f)
        {
            return;
        }
        var r = image.ScreenRect;
        var rect = new Rectangle(r.X, height - r.YMax, r.Width, r.Height);
        float shortest = MathF.Min(rect.Width, rect.Height);
        float roundness = shortest <= 0 ? 0 : Math.Clamp(2f * image.CornerRadius * scale / shortest, 0f, 1f);
        bool clip = image.FillAmount < 1f;
        if (clip)
        {
            BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width * image.FillAmount), (int)MathF.Ceiling(rect.Height));
        }
        var color = ToRaylib(image.Color, alpha);
        if (roundness > 0)
        {
            DrawRectangleRounded(rect, roundness, 8, color);
        }
        else
        {
            DrawRectangleRec(rect, color);
        }
        if (image.OutlineWidth > 0)
        {
            var outline = ToRaylib(image.OutlineColor, image.OutlineColor.A * alpha / Math.Max(1e-3f, image.Color.A));
            DrawRectangleRoundedLinesEx(rect, roundness, 8, image.OutlineWidth * scale, outline);
        }
        if (clip)
        {
            EndScissorMode();
        }
    }

    private unsafe void DrawLabel(UILabel label, float scale, int height)
    {
        float alpha = label.DrawAlpha;
        if (alpha <= 0f || label.Text.Length == 0)
        {
            return;
        }
        float size = MathF.Max(1f, label.FontSize * scale);
        float spacing = size * _spacingPerSize;
        if (label.BackendHandle is not LabelCache cache || !string.Equals(cache.Text, label.Text, StringComparison.Ordinal) || cache.Size != size)
        {
            cache = label.BackendHandle as LabelCache ?? new LabelCache();
            cache.Text = label.Text;
            cache.Size = size;
            int n = Encoding.UTF8.GetByteCount(label.Text);
            cache.Utf8 = new byte[n + 1];
            Encoding.UTF8.GetBytes(label.Text, cache.Utf8);
            fixed (byte* p = cache.Utf8)
            {
                cache.Measured = MeasureTextEx(_font, (sbyte*)p, size, spacing);
            }
            label.BackendHandle = cache;
        }
        var r = label.ScreenRect;
        float x = label.Alignment switch
        {
            UITextAlignment.Left => r.X,
            UITextAlignment.Right => r.XMax - cache.Measured.X,
            _ => r.X + (r.Width - cache.Measured.X) / 2f,
        };
        float yTop = height - r.YMax + (r.Height - cache.Measured.Y) / 2f;
        fixed (byte* p = cache.Utf8)
        {
            DrawTextEx(_font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(yTop)), size, spacing, ToRaylib(label.Color, alpha));
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        if (_ownFont)
        {
            UnloadFont(_font);
        }
    }

    private sealed class LabelCache
    {
        public string Text = "";
        public float Size;
        public byte[] Utf8 = [0];
        public Vector2 Measured;
    }
}
