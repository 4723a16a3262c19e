/*
 * Covers the quaternion helpers of MathX: building rotations from directions or an axis, measuring
 * the angle between them, and stepping or blending from one to another. Most tests turn a unit
 * vector and compare where it lands, which avoids depending on the quaternion's sign. Angles are
 * in degrees, and MathX.Angle serves as the measuring tool for the stepping and blending tests, so
 * a fault there shows up in several tests at once.
 */
namespace Skyhop.Platform.Tests;

public class RotationTests
{
    /// <summary>
    /// Forward need not have unit length, nor be perpendicular to up; the fifth row looks steeply
    /// down, where little of up is left after removing the forward part.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(1f, 1f, 1f), Vector3.UnitY },
        { new Vector3(0.3f, -2f, 0.1f), Vector3.UnitY },
        { new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_z_along_forward_with_y_as_close_to_up_as_allowed(Vector3 forward, Vector3 up)
    {
        Quaternion rotation = MathX.LookRotation(forward, up);
        Vector3 z = Vector3.Normalize(forward);
        VectorAssert.Close(z, Vector3.Transform(Vector3.UnitZ, rotation));

        // The best y is up with its forward part removed.
        Vector3 bestUp = Vector3.Normalize(up - Vector3.Dot(up, z) * z);
        VectorAssert.Close(bestUp, Vector3.Transform(Vector3.UnitY, rotation));
    }

    [Fact]
    public void LookRotation_to_the_right_is_a_quarter_yaw_with_the_right_hand_pointing_back()
    {
        Quaternion rotation = MathX.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // Turning the nose from z to x carries the right-hand axis from x to -z.
        VectorAssert.Close(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, rotation));
        VectorAssert.SameRotation(MathX.AngleAxis(90f, Vector3.UnitY), rotation);
    }

    /// <summary>
    /// With forward parallel to up, no roll is preferred, so only the direction of z is checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    public void LookRotation_along_up_still_points_forward(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        Quaternion rotation = MathX.LookRotation(forward, Vector3.UnitY);
        VectorAssert.Close(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    /// <summary>
    /// A zero vector has no direction and normalising it would give NaN, so the identity is
    /// expected instead.
    /// </summary>
    [Fact]
    public void LookRotation_of_nothing_is_the_identity() =>
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero, Vector3.UnitY));

    /// <summary>
    /// The axis has length 2 on purpose: its length must not affect the turn.
    /// </summary>
    [Fact]
    public void AngleAxis_turns_x_towards_y_about_z() =>
        VectorAssert.Close(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathX.AngleAxis(90f, new Vector3(0f, 0f, 2f))));

    /// <summary>
    /// Opposite directions are the hard rows: their cross product is zero and gives no axis, yet a
    /// half turn is still required.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { Vector3.UnitZ, Vector3.UnitZ * 4f },
        { Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitX, -Vector3.UnitX },
        { new Vector3(1f, 1f, 0f), new Vector3(-1f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void FromToRotation_turns_one_direction_onto_the_other(Vector3 from, Vector3 to)
    {
        Quaternion rotation = MathX.FromToRotation(from, to);
        VectorAssert.Close(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), rotation));
        // Rounding can push the cosine slightly past 1, where Acos returns NaN, hence the clamp.
        double cos = Vector3.Dot(from, to) / ((double)from.Length() * to.Length());
        // The rotation's angle must equal the angle between the two vectors, which rules out extra
        // twist about the target direction.
        Assert.Equal(Math.Acos(Math.Clamp(cos, -1.0, 1.0)) * 180.0 / Math.PI, MathX.Angle(Quaternion.Identity, rotation), 2);
    }

    [Fact]
    public void Angle_ignores_the_sign_of_the_quaternion_and_measures_degrees()
    {
        Quaternion turn = MathX.AngleAxis(30f, new Vector3(1f, 2f, -1f));
        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, turn), 3);
        // A quaternion and its negation describe the same rotation, so the angle between them is
        // zero.
        Assert.Equal(0f, MathX.Angle(turn, -turn), 4);
        Assert.Equal(0f, MathX.Angle(turn, turn), 4);
        // Small turns are measured, not rounded away.
        Assert.Equal(0.05f, MathX.Angle(turn, turn * MathX.AngleAxis(0.05f, Vector3.UnitX)), 4);
    }

    [Fact]
    public void RotateTowards_turns_by_the_step_and_lands_on_the_target()
    {
        Quaternion target = MathX.AngleAxis(100f, Vector3.UnitY);
        Quaternion step = MathX.RotateTowards(Quaternion.Identity, target, 30f);
        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, step), 3);
        Assert.Equal(70f, MathX.Angle(step, target), 3);
        // Only 70 degrees remain, so a step of 500 must return the target exactly, without
        // tolerance.
        Assert.Equal(target, MathX.RotateTowards(step, target, 500f));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(3f, 90f)]
    public void Slerp_and_Nlerp_clamp_the_fraction(float t, float expectedDegrees)
    {
        Quaternion end = MathX.AngleAxis(90f, Vector3.UnitX);
        Assert.Equal(expectedDegrees, MathX.Angle(Quaternion.Identity, MathX.Slerp(Quaternion.Identity, end, t)), 2);
        Quaternion blended = MathX.Nlerp(Quaternion.Identity, end, t);
        // A plain average of these two quaternions has length cos 22.5, about 0.924, so the blend
        // must be normalised.
        Assert.Equal(1f, blended.Length(), 5);
        Assert.Equal(expectedDegrees, MathX.Angle(Quaternion.Identity, blended), 2);
    }
}
