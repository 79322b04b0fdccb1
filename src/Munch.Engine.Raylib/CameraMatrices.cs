using System.Numerics;
using Raylib_cs;

namespace Munch.Engine.Raylib;

/// <summary>
/// View and projection of an engine camera in raylib's layout. The engine's world is left-handed and
/// OpenGL's eye space right-handed, so the view mirrors z after moving into the camera's frame: the
/// picture then matches <see cref="Camera.WorldToViewportPoint"/>. raylib reads a
/// <see cref="Matrix4x4"/> transposed, hence the transposes.
/// </summary>
public static class CameraMatrices
{
    /// <summary>World to eye: into the camera's frame (x right, y up, z forward), then z mirrored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.Transpose(
            Matrix4x4.CreateTranslation(-position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
            * Matrix4x4.CreateScale(1f, 1f, -1f));

    /// <summary>OpenGL's orthographic projection (depth to [-1, 1]) for a view of the given half height.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        var m = new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
        return Matrix4x4.Transpose(m);
    }

    /// <summary>OpenGL's perspective projection for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var m = new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
        return Matrix4x4.Transpose(m);
    }

    public static Matrix4x4 For(Camera camera, float aspect)
    {
        var (near, far) = ClipRange(camera);
        return For(camera, aspect, near, far);
    }

    /// <summary>
    /// The camera's clip distances made drawable: a perspective near plane must lie in front of the eye, while an
    /// orthographic one may lie behind it (the stage camera keeps what stands between it and the ground).
    /// </summary>
    public static (float Near, float Far) ClipRange(Camera camera)
    {
        float near = camera.Orthographic ? camera.NearClip : Math.Max(1e-3f, camera.NearClip);
        return (near, Math.Max(near + 1e-3f, camera.FarClip));
    }

    /// <summary>The camera's projection with the given clip distances.</summary>
    public static Matrix4x4 For(Camera camera, float aspect, float near, float far)
    {
        return camera.Orthographic
            ? Orthographic(camera.OrthographicSize, aspect, near, far)
            : Perspective(camera.FieldOfView, aspect, near, far);
    }

    /// <summary>
    /// Flushes what was batched, then draws in the camera's world space with depth testing and the given
    /// clip distances until <see cref="End3D"/>: vertices go in in engine world coordinates.
    /// </summary>
    public static void Begin3D(Camera camera, int width, int height, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(For(camera, width / (float)Math.Max(1, height), near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(View(camera.Transform.Position, camera.Transform.Rotation));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Flushes the 3D batch and restores the screen-space matrices of the interface pass.</summary>
    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
