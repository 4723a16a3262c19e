namespace Skyhop.Platform.Raylib;

/// <summary>
/// Matrices in OpenGL's right-handed frame, built with System.Numerics' row-vector convention.
/// raylib wants them transposed (column vectors), which <see cref="ForRaylib"/> does.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Our left-handed world-to-camera matrix with z mirrored: the one mirror into OpenGL.</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => worldToCamera * MirrorZ;

    /// <summary>OpenGL perspective (depth −1..1) looking down −z; field of view vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
