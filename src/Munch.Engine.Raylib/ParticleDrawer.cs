using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Munch.Engine.Raylib;

/// <summary>
/// Draws the live particles of every active emitter the camera sees as soft round quads facing the
/// camera, alpha blended, depth tested against the meshes but not writing depth. Call once per frame after
/// the scene's meshes, inside the frame's drawing; a frame allocates nothing.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    private const int SpriteSize = 64;

    private readonly Texture2D _sprite;
    private bool _disposed;

    /// <summary>Needs the window (and so the GL context) to exist.</summary>
    public ParticleDrawer()
    {
        _sprite = CreateSoftSprite();
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int LastParticles { get; private set; }

    /// <param name="depthRange">The clip distances the camera's meshes were drawn with, so that the depth test matches them.</param>
    public void Draw(Runtime runtime, Camera camera, int width, int height, (float Near, float Far) depthRange)
    {
        var emitters = runtime.Emitters;
        int count = emitters.Count;
        int mask = camera.CullingMask;
        bool any = false;
        for (int i = 0; i < count && !any; i++)
        {
            var e = emitters[i];
            any = e.ParticleCount > 0 && e.IsActiveAndEnabled && (mask & (1 << e.SceneObject.Layer)) != 0;
        }
        LastParticles = 0;
        if (!any)
        {
            return;
        }

        // the same camera set-up as the scene's meshes
        CameraMatrices.Begin3D(camera, width, height, depthRange.Near, depthRange.Far);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.Alpha);

        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        int drawn = 0;
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            var emitter = emitters[i];
            if (emitter.ParticleCount == 0 || !emitter.IsActiveAndEnabled
                || (mask & (1 << emitter.SceneObject.Layer)) == 0)
            {
                continue;
            }
            drawn += DrawEmitter(emitter, right, up);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();

        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        CameraMatrices.End3D();
        LastParticles = drawn;
    }

    private static int DrawEmitter(ParticleEmitter emitter, Vector3 halfRight, Vector3 halfUp)
    {
        var positions = emitter.Positions;
        var sizes = emitter.Sizes;
        var colors = emitter.Colors;
        int n = emitter.ParticleCount;
        int drawn = 0;
        for (int p = 0; p < n; p++)
        {
            float size = sizes[p];
            var c = colors[p];
            if (size <= 0f || c.A <= 0f)
            {
                continue;
            }
            // flushes the batch between quads when it is full
            Rlgl.CheckRenderBatchLimit(4);
            var r = halfRight * size;
            var u = halfUp * size;
            var at = positions[p];
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Vertex(at - r - u, 0f, 1f);
            Vertex(at + r - u, 1f, 1f);
            Vertex(at + r + u, 1f, 0f);
            Vertex(at - r + u, 0f, 0f);
            drawn++;
        }
        return drawn;
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // White with an alpha that falls smoothly from the centre to nothing at the rim.
    private static Texture2D CreateSoftSprite()
    {
        var image = GenImageColor(SpriteSize, SpriteSize, new RlColor(255, 255, 255, 0));
        float half = SpriteSize / 2f;
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float k = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                ImageDrawPixel(ref image, x, y, new RlColor((byte)255, (byte)255, (byte)255, (byte)MathF.Round(k * k * 255f)));
            }
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        UnloadTexture(_sprite);
    }
}
