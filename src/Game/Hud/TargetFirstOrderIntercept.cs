namespace Skyhop.Game;

/// <summary>
/// The first-order intercept: where to aim a shot of a given speed so that it meets a target that
/// keeps its velocity. World-space metres and metres per second.
/// </summary>
public static class TargetFirstOrderIntercept
{
    /// <summary>The aim point: the target's position advanced by the time of flight along the relative velocity.</summary>
    public static Vector3 FirstOrderIntercept(Vector3 shooterPosition, Vector3 shooterVelocity, float shotSpeed,
        Vector3 targetPosition, Vector3 targetVelocity)
    {
        Vector3 targetRelativePosition = targetPosition - shooterPosition;
        Vector3 targetRelativeVelocity = targetVelocity - shooterVelocity;
        float t = FirstOrderInterceptTime(shotSpeed, targetRelativePosition, targetRelativeVelocity);
        return targetPosition + t * targetRelativeVelocity;
    }

    /// <summary>
    /// The smallest positive t with |relPos + relVel·t| = shotSpeed·t, in seconds; 0 when there is
    /// none, so the shooter aims straight at the target.
    /// </summary>
    public static float FirstOrderInterceptTime(float shotSpeed, Vector3 targetRelativePosition, Vector3 targetRelativeVelocity)
    {
        float velocitySquared = targetRelativeVelocity.LengthSquared();
        if (velocitySquared < 0.001f) return 0f;

        float a = velocitySquared - shotSpeed * shotSpeed;
        float approach = Vector3.Dot(targetRelativeVelocity, targetRelativePosition);
        float c = targetRelativePosition.LengthSquared();

        if (MathF.Abs(a) < 0.001f)
        {
            // As fast as the projectile: the equation is linear. Square motion divides by zero and gives 0.
            return NotBelowZero(c / (-2f * approach));
        }

        float b = 2f * approach;
        float determinant = b * b - 4f * a * c;
        if (determinant > 0f)
        {
            float s = MathF.Sqrt(determinant);
            float t1 = (-b + s) / (2f * a);
            float t2 = (-b - s) / (2f * a);
            if (t1 > 0f) return t2 > 0f ? (t1 < t2 ? t1 : t2) : t1;
            return NotBelowZero(t2);
        }
        if (determinant < 0f) return 0f;
        return NotBelowZero(-b / (2f * a));
    }

    // A plain comparison, so NaN also becomes 0.
    private static float NotBelowZero(float t) => t > 0f ? t : 0f;
}
