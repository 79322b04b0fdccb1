using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// Draws the interface over the scene in the canvas's draw order: images (colour or sprite, rounded, with
/// outline, soft shadow and fill) and labels (laid out once per text, size and width, each character from
/// the first shipped font holding it, with outline or shadow). Nothing here allocates per frame.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    // Below 4 the library cuts each corner's arc into the fewest pieces that keep it within half a pixel of
    // the true arc (3 for a 13-pixel radius, 5 for 46), where 8 each drew vertices no one sees: a marker
    // over each creature in reach is drawn every frame.
    private const int CornerSegments = 0;
    private readonly string? _fontRoot;
    private UIFontSet? _fonts;

    /// <summary>Fonts are read from <paramref name="resourceRoot"/>'s font folder on the first draw; null uses the running game's.</summary>
    public UIRenderer(string? resourceRoot = null) => _fontRoot = resourceRoot;

    /// <summary>Faces rasterised at a new size so far.</summary>
    public int FontsRasterised => _fonts?.Rasterised ?? 0;

    /// <summary>Sprites decoded and uploaded so far, each on the first frame that drew it.</summary>
    public int TexturesUploaded { get; private set; }

    public void Draw(Runtime runtime, int width, int height) => Draw(runtime, width, height, everyElement: false);

    /// <param name="everyElement">Draws the inactive elements too (for a warm-up draw that is never shown).</param>
    public void Draw(Runtime runtime, int width, int height, bool everyElement)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _ = Fonts(runtime);
        float scale = UICanvas.ScaleFor(width, height) * runtime.UI.ScaleFactor;
        var window = new UIRect(0, 0, width, height);
        var elements = runtime.UI.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.IsDestroyed || (!everyElement && !e.IsActiveAndEnabled))
            {
                continue;
            }
            if (e is UIImage image)
            {
                DrawImage(image, image.Rect.RectIn(window, scale), scale, height);
            }
            else if (e is UILabel label)
            {
                DrawLabel(label, label.Rect.RectIn(window, scale), scale, height);
            }
        }
    }

    /// <summary>
    /// Rasterises, at its resting size, each face that every label of the interface needs, shown or not
    /// (the first face always, for texts set later), and the first face at the larger sizes a scale tween
    /// over the label passes through, so that a panel's first showing or pulse does not.
    /// </summary>
    public void WarmUp(Runtime runtime, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var fonts = Fonts(runtime);
        float scale = UICanvas.ScaleFor(width, height) * runtime.UI.ScaleFactor;
        var elements = runtime.UI.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not UILabel { IsDestroyed: false } label)
            {
                continue;
            }
            float rest = label.FontSize * scale;
            int size = UIFontSet.RasterSize(rest, 1f);
            fonts.Get(0, size);
            foreach (var rune in label.Text.EnumerateRunes())
            {
                fonts.Get(fonts.FaceFor(rune.Value), size);
            }
            // a label that a tween grows passes through the larger sizes' atlases on its way
            if (label.SceneObject.GetComponentInParent<TweenScale>() is { } tween)
            {
                float top = MathF.Max(MathF.Max(tween.From.X, tween.From.Y), MathF.Max(tween.To.X, tween.To.Y));
                for (float step = MathF.Sqrt(2f); step < top * MathF.Sqrt(2f) && top > 1f; step *= MathF.Sqrt(2f))
                {
                    fonts.Get(0, UIFontSet.RasterSize(rest, MathF.Min(step, top)));
                }
            }
        }
    }

    private UIFontSet Fonts(Runtime runtime) => _fonts ??= new UIFontSet(_fontRoot ?? runtime.Resources.Root);

    private void DrawImage(UIImage image, UIRect r, float scale, int height)
    {
        if (image.FillAmount <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        // the fill (with its shadow) and the outline show apart: a clear disc with an outline is a ring
        float group = image.Rect.GroupAlpha;
        float alpha = Math.Clamp(image.DrawColor.A * group, 0f, 1f);
        bool fill = Shows(alpha);
        bool outline = image.OutlineWidth > 0 && Shows(image.OutlineColor.A * group);
        if (!fill && !outline)
        {
            return;
        }
        var rect = new Rectangle(r.X, height - r.YMax, r.Width, r.Height);
        float shortest = MathF.Min(rect.Width, rect.Height);
        float roundness = shortest <= 0 ? 0 : Math.Clamp(2f * image.CornerRadius * scale / shortest, 0f, 1f);
        if (fill && image.ShadowOffset != Vector2.Zero)
        {
            DrawShadow(image, rect, roundness, scale, alpha);
        }
        bool horizontal = image.FillMethod == UIImageFill.Horizontal && image.FillAmount < 1f;
        if (horizontal)
        {
            BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width * image.FillAmount), (int)MathF.Ceiling(rect.Height));
        }
        var color = ToRaylib(image.DrawColor, alpha);
        if (image.FillMethod == UIImageFill.Radial && image.FillAmount < 1f)
        {
            if (!fill)
            {
                return;
            }
            // the sweep, cut to the rectangle; it starts at the top and runs clockwise
            BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
            // a round image sweeps as a disc; any other shape as the disc around it, cut to the rectangle
            float radius = roundness >= 1f && MathF.Abs(rect.Width - rect.Height) < 1f
                ? shortest / 2f
                : MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            Rlgl.DisableBackfaceCulling();
            DrawCircleSector(centre, radius, -90f, -90f + 360f * image.FillAmount, 36, color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            EndScissorMode();
            return;
        }
        if (fill)
        {
            DrawFill(image, rect, roundness, color);
        }
        if (outline)
        {
            DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, image.OutlineWidth * scale, ToRaylib(image.OutlineColor, image.OutlineColor.A * group));
        }
        if (horizontal)
        {
            EndScissorMode();
        }
    }

    private void DrawFill(UIImage image, Rectangle rect, float roundness, Raylib_cs.Color color)
    {
        if (image.Sprite is { } sprite && SpriteTexture(sprite) is { Id: not 0 } texture)
        {
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, color);
        }
        else if (roundness > 0)
        {
            DrawRectangleRounded(rect, roundness, CornerSegments, color);
        }
        else
        {
            DrawRectangleRec(rect, color);
        }
    }

    /// <summary>True when the alpha survives the window's 8 bits: below that a draw changes no pixel.</summary>
    private static bool Shows(float alpha) => alpha * 255f + 0.5f >= 1f;

    /// <summary>A soft shadow: a few widening, fading copies of the shape, offset.</summary>
    private static void DrawShadow(UIImage image, Rectangle rect, float roundness, float scale, float alpha)
    {
        const int layers = 3;
        float layerAlpha = image.ShadowColor.A * alpha / layers;
        if (!Shows(layerAlpha))
        {
            return;
        }
        var offset = new Vector2(image.ShadowOffset.X, -image.ShadowOffset.Y) * scale;
        float spread = MathF.Max(1f, offset.Length() / 2f);
        for (int i = layers; i >= 1; i--)
        {
            float grow = spread * i / layers;
            var r = new Rectangle(rect.X + offset.X - grow, rect.Y + offset.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
            var c = ToRaylib(image.ShadowColor, layerAlpha);
            DrawRectangleRounded(r, roundness, CornerSegments, c);
        }
    }

    private Texture2D? SpriteTexture(Texture sprite)
    {
        if (sprite.BackendHandle is Texture2D cached)
        {
            return cached;
        }
        var image = LoadImageFromMemory(".png", sprite.FileBytes);
        var texture = image.Width > 0 ? LoadTextureFromImage(image) : default;
        UnloadImage(image);
        TexturesUploaded++;
        if (texture.Id != 0)
        {
            SetTextureFilter(texture, TextureFilter.Bilinear);
            sprite.Width = texture.Width;
            sprite.Height = texture.Height;
        }
        sprite.BackendHandle = texture;
        return texture;
    }

    private void DrawLabel(UILabel label, UIRect r, float scale, int height)
    {
        var fonts = _fonts!;
        float alpha = label.DrawAlpha;
        if (alpha <= 0f || (label.Text.Length == 0 && label.CaretIndex < 0))
        {
            return;
        }
        float rest = label.FontSize * scale;
        float worldScale = label.Rect.WorldScale.Y;
        int size = UIFontSet.PixelSize(rest * worldScale);
        int raster = UIFontSet.RasterSize(rest, worldScale);
        if (label.BackendHandle is not LabelLayout layout)
        {
            layout = new LabelLayout();
            label.BackendHandle = layout;
            layout.Build(label, size, raster, r.Width, fonts);
        }
        else if (!layout.Matches(label, size, raster, r.Width))
        {
            layout.Build(label, size, raster, r.Width, fonts);
        }
        float left = MathF.Round(r.X);
        float top = MathF.Round(height - r.YMax + (r.Height - layout.BlockHeight) / 2f);
        var effect = new Vector2(label.EffectDistance.X, -label.EffectDistance.Y) * scale;
        switch (label.Effect)
        {
            case UILabelEffect.Outline:
                var ring = ToRaylib(label.EffectColor, label.EffectColor.A * alpha);
                float d = MathF.Max(1f, MathF.Abs(effect.X));
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawGlyphs(layout, fonts, left + MathF.Round(MathF.Cos(a) * d), top + MathF.Round(MathF.Sin(a) * d), ring);
                }
                break;
            case UILabelEffect.Shadow:
                DrawGlyphs(layout, fonts, left + MathF.Round(effect.X), top + MathF.Round(effect.Y), ToRaylib(label.EffectColor, label.EffectColor.A * alpha));
                break;
        }
        var color = ToRaylib(label.Color, alpha);
        DrawGlyphs(layout, fonts, left, top, color);
        if (label.CaretIndex >= 0)
        {
            var (x, y) = layout.CaretAt(label.CaretIndex);
            DrawRectangleRec(new Rectangle(left + MathF.Round(x), top + y, MathF.Max(1f, layout.Size / 12f), layout.Size), color);
        }
    }

    private static void DrawGlyphs(LabelLayout layout, UIFontSet fonts, float left, float top, Raylib_cs.Color color)
    {
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref readonly var g = ref layout[i];
            if (g.Codepoint == ' ')
            {
                continue;
            }
            var font = fonts.Get(g.Face, layout.RasterSize);
            float y = top + g.Y + MathF.Round(fonts.BaselineDrop(g.Face, layout.Size));
            DrawTextCodepoint(font, g.Codepoint, new Vector2(MathF.Round(left + g.X), y), fonts.DrawSize(g.Face, layout.Size), color);
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));

    public void Dispose() => _fonts?.Dispose();
}
