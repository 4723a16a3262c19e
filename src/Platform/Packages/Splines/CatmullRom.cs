namespace Skyhop.Platform;

// Uniform Catmull-Rom segments: the curve passes through every control point, and the tangent
// at a point is half the chord between its neighbours.
internal static class CatmullRom
{
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 +
                       (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    public static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (p2 - p0 + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (2f * t) + (3f * p1 - p0 - 3f * p2 + p3) * (3f * t * t));

    // Five-point Gauss-Legendre nodes and weights on [-1, 1].
    private static readonly float[] Nodes = { 0f, -0.5384693f, 0.5384693f, -0.9061798f, 0.9061798f };
    private static readonly float[] Weights = { 0.5688889f, 0.4786287f, 0.4786287f, 0.2369269f, 0.2369269f };

    /// <summary>Arc length of the segment between local parameters a and b.</summary>
    public static float Length(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float a, float b)
    {
        float half = 0.5f * (b - a), mid = 0.5f * (a + b), sum = 0f;
        for (int i = 0; i < Nodes.Length; i++)
            sum += Weights[i] * Derivative(p0, p1, p2, p3, mid + half * Nodes[i]).Length();
        return sum * half;
    }
}
