/*
 * Checks the conversion between Euler angles in degrees and quaternions, in both directions. Three
 * helpers turn a unit axis by the converted rotation, so a test can state where the right wing,
 * the top or the nose ends up. The read-back tests go from angles to a quaternion and back. Away
 * from an X of 90 or 270 they compare the angles themselves; close to those they compare only the
 * rotations, because there different Y and Z pairs describe the same turn.
 */
namespace Skyhop.Platform.Tests;

public class EulerTests
{
    private static Vector3 Right(Vector3 degrees) => Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(degrees));
    private static Vector3 Up(Vector3 degrees) => Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(degrees));
    private static Vector3 Forward(Vector3 degrees) => Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(degrees));

    [Fact]
    public void A_roll_of_330_puts_the_right_wing_low_and_keeps_the_nose_level()
    {
        var rolled = new Vector3(0f, 0f, 330f);
        // A roll of 330 equals -30, which takes the x axis to (cos 30, -sin 30, 0), so its Y is
        // -0.5.
        Assert.Equal(-0.5f, Right(rolled).Y, 4);
        VectorAssert.Close(Vector3.UnitZ, Forward(rolled));
    }

    [Fact]
    public void A_pitch_of_10_puts_the_nose_below_the_horizon()
    {
        Vector3 forward = Forward(new Vector3(10f, 0f, 0f));
        // A positive turn about x carries z towards -y: sin 10 is about 0.174, so the nose's Y is
        // about -0.174.
        Assert.Equal(-MathF.Sin(10f * MathX.Deg2Rad), forward.Y, 4);
        Assert.True(forward.Z > 0f);
    }

    [Fact]
    public void A_yaw_of_90_turns_the_nose_to_the_right() =>
        VectorAssert.Close(Vector3.UnitX, Forward(new Vector3(0f, 90f, 0f)));

    [Fact]
    public void Angles_turn_about_z_then_x_then_y_all_about_the_parent_axes()
    {
        var degrees = new Vector3(25f, 40f, 70f);
        // Concatenate applies its first argument first, so the nesting reads z, then x, then y.
        // Swapping arguments gives a different rotation.
        Quaternion expected = Quaternion.Concatenate(
            Quaternion.Concatenate(MathX.AngleAxis(degrees.Z, Vector3.UnitZ), MathX.AngleAxis(degrees.X, Vector3.UnitX)),
            MathX.AngleAxis(degrees.Y, Vector3.UnitY));
        VectorAssert.SameRotation(expected, Euler.ToQuaternion(degrees));

        // Pitching a banked aircraft: the roll applied first stays visible as a low right wing.
        Assert.True(Right(new Vector3(20f, 0f, 330f)).Y < 0f);
        Assert.True(Forward(new Vector3(20f, 0f, 330f)).Y < 0f);
        Assert.True(Up(new Vector3(20f, 0f, 330f)).Y > 0f);
    }

    public static TheoryData<float, float, float> AwayFromGimbalLock => new()
    {
        { 0f, 0f, 0f },
        { 10f, 20f, 30f },
        { 350f, 10f, 5f },
        { 45f, 270f, 180f },
        { 80f, 359f, 1f },
        { 280f, 123f, 321f },
        { 300f, 0.5f, 359.5f },
        { 0f, 180f, 0f },
        { 5f, 90f, 200f },
    };

    [Theory]
    [MemberData(nameof(AwayFromGimbalLock))]
    public void Reading_back_gives_the_same_angles(float x, float y, float z)
    {
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        // DeltaAngle measures around the circle, so 359.999 read back for 0 counts as a tiny error
        // and not as a full turn.
        Assert.Equal(0f, MathX.DeltaAngle(x, back.X), 2);
        Assert.Equal(0f, MathX.DeltaAngle(y, back.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(z, back.Z), 2);
    }

    [Theory]
    [InlineData(90f, 30f, 40f)]
    [InlineData(270f, 30f, 40f)]
    [InlineData(89.99f, 0f, 10f)]
    [InlineData(89.8f, 30f, 40f)]
    [InlineData(270.2f, 10f, 60f)]
    [InlineData(-90f, 0f, 0f)]
    public void Near_and_at_gimbal_lock_reading_back_still_gives_the_same_rotation(float x, float y, float z)
    {
        Quaternion rotation = Euler.ToQuaternion(new Vector3(x, y, z));
        Vector3 back = Euler.FromQuaternion(rotation);
        Assert.True(float.IsFinite(back.X) && float.IsFinite(back.Y) && float.IsFinite(back.Z), $"read back {back}");
        VectorAssert.SameRotation(rotation, Euler.ToQuaternion(back), 0.05f);
    }

    [Fact]
    public void Read_back_angles_lie_in_zero_to_360()
    {
        var random = new SharedRandom(7);
        // The tiny negatives probe the upper bound: -0.00001 + 360 rounds to exactly 360 in a
        // float, which the range check rejects.
        var cases = new List<Vector3> { new(-10f, -20f, -30f), new(0f, 0f, -0.00001f), new(-0.00001f, 360f, 720f) };
        for (int i = 0; i < 500; i++) cases.Add(new Vector3(random.Range(-720f, 720f), random.Range(-720f, 720f), random.Range(-720f, 720f)));

        foreach (Vector3 degrees in cases)
        {
            Quaternion rotation = Euler.ToQuaternion(degrees);
            Vector3 back = Euler.FromQuaternion(rotation);
            foreach (float angle in new[] { back.X, back.Y, back.Z })
                Assert.True(angle >= 0f && angle < 360f, $"{degrees} read back as {back}");
            Assert.True(MathX.Angle(rotation, Euler.ToQuaternion(back)) < 0.05f, $"{degrees} read back as {back}");
        }
    }

    /// <summary>
    /// Each angle gains one full turn: -10, -20 and -30 become 350, 340 and 330.
    /// </summary>
    [Fact]
    public void Negative_angles_read_back_as_their_positive_equivalents() =>
        VectorAssert.Close(new Vector3(350f, 340f, 330f), Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(-10f, -20f, -30f))), 0.01f);
}
