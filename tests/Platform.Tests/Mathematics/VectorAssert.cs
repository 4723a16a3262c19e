/*
 * Fails the running test when two vectors or two rotations lie further apart than a tolerance.
 */
namespace Skyhop.Platform.Tests;

internal static class VectorAssert
{
    /// <summary>
    /// The tolerance bounds the straight-line distance, not each component.
    /// </summary>
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    /// <summary>Same rotation, whichever sign the quaternion carries.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = MathX.Angle(expected, actual);
        // Negated so that a NaN angle, for which <= is false, fails too.
        if (!(angle <= toleranceDegrees))
            Assert.Fail($"Expected {expected}, got {actual}: {angle}° apart.");
    }
}
