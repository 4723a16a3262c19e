/*
 * Checks how AeroplanePropellerAnimator turns throttle into either a spinning solid propeller or a
 * blurred one with a spinner cone. The nested Rig builds one aircraft with those parts and a
 * chosen number of blur textures. Step sets the throttle and runs a single frame of 0.02 s, after
 * which the tests read the blur state, the active flags and the material's texture.
 */
using Skyhop.Game;

namespace Skyhop.Game.Tests;

public sealed class PropellerTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public AeroplaneController Plane = null!;
        public AeroplanePropellerAnimator Animator = null!;
        public SceneObject Model = null!, Blur = null!, Cone = null!;
        public MeshRenderer BlurRenderer = null!;
        public Texture2D[] Textures;

        public Rig(int textureCount, bool withCone = true)
        {
            Textures = new Texture2D[textureCount];
            // The textures differ as objects, so Assert.Same can tell which one the renderer got.
            for (int i = 0; i < textureCount; i++) Textures[i] = new Texture2D(4, 4, "blur" + i);
            Host.LoadScene("Propeller", e =>
            {
                var aircraft = e.CreateObject("Aircraft");
                aircraft.AddComponent<PhysicsBody>();
                Plane = aircraft.AddComponent<AeroplaneController>();
                Model = e.CreateObject("Propeller", aircraft);
                Model.Transform.LocalPosition = new Vector3(0f, 0.5f, 3f);
                Blur = e.CreateObject("PropellerBlur", aircraft);
                BlurRenderer = Blur.AddComponent<MeshRenderer>();
                BlurRenderer.Material = new Material();
                Cone = e.CreateObject("Spinner", aircraft);
                Animator = aircraft.AddComponent<AeroplanePropellerAnimator>();
                Animator.propellorModel = Model.Transform;
                Animator.propellorBlur = Blur.Transform;
                Animator.propellorBlurTextures = Textures;
                if (withCone) Animator.FakeCone = Cone;
            });
        }

        // One frame holding exactly one physics step.
        public void Step(float throttle)
        {
            // Written anew before each frame, so a test's throttle does not depend on what the
            // flight model did with it in the step before.
            Plane.Throttle = throttle;
            Host.Engine.RunFrame(0.02f);
        }
    }

    /// <summary>
    /// With five textures the highest index is 4. Throttle up to 0.3 gives 0, 0.45 gives 3, and 0.5
    /// gives 4, where it stays up to full throttle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.3f, 0)]
    [InlineData(0.45f, 3)]
    [InlineData(0.5f, 4)]
    [InlineData(1f, 4)]
    public void Blur_texture_follows_the_throttle_between_start_and_end(float throttle, int index)
    {
        var rig = new Rig(textureCount: 5);
        rig.Step(throttle);

        Assert.Equal(index, rig.Animator.propellorBlurState);
        // State 0 means the solid propeller and not a blur with texture 0, so the model and the
        // blur are never both shown in these cases.
        bool blurred = index != 0;
        Assert.Equal(!blurred, rig.Model.ActiveSelf);
        Assert.Equal(blurred, rig.Blur.ActiveSelf);
        Assert.Equal(blurred, rig.Cone.ActiveSelf);
        if (blurred) Assert.Same(rig.Textures[index], rig.BlurRenderer.Material!.MainTexture);
    }

    [Fact]
    public void Throttling_back_brings_the_solid_propeller_back()
    {
        var rig = new Rig(textureCount: 5);
        rig.Step(0.45f);
        // A second step inside the same state: 0.48 still maps to texture 3, and the texture must
        // stay in place when the state does not change.
        rig.Step(0.48f);
        Assert.Same(rig.Textures[3], rig.BlurRenderer.Material!.MainTexture);
        rig.Step(0.1f);

        Assert.Equal(0, rig.Animator.propellorBlurState);
        Assert.True(rig.Model.ActiveSelf);
        Assert.False(rig.Blur.ActiveSelf);
        Assert.False(rig.Cone.ActiveSelf);
    }

    /// <summary>
    /// The highest index is the texture count minus one, so a single texture leaves only state 0,
    /// even at full throttle. Zero textures means an empty array, not null. The cone is left
    /// unassigned, so this also covers running without one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_blur_textures_always_show_the_solid_propeller(int count)
    {
        var rig = new Rig(count, withCone: false);
        rig.Step(1f);
        Assert.Equal(0, rig.Animator.propellorBlurState);
        Assert.True(rig.Model.ActiveSelf);
        Assert.False(rig.Blur.ActiveSelf);
    }

    [Fact]
    public void The_propeller_spins_about_its_own_nose_axis_with_the_throttle_and_stays_in_place()
    {
        var rig = new Rig(textureCount: 5);
        // Below the blur start, so the solid propeller keeps turning: 2000 × 0.2 × 0.02 × 60 = 480° a step.
        rig.Plane.Throttle = 0.2f;
        var before = rig.Model.Transform.LocalRotation;
        rig.Host.Engine.RunFrame(0.02f);

        var expected = MathX.AngleAxis(480f, Vector3.UnitZ) * before;
        // A quaternion and its negative are the same rotation, hence the absolute value. 480° ends
        // at the same place as 120°, so a spin the wrong way would end at 240° and fail.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Model.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(new Vector3(0f, 0.5f, 3f), rig.Animator.PropellorStartingPosition);

        // Many more frames give any drift from repeated turning about an offset point time to
        // build up beyond the tolerance.
        rig.Host.RunFrames(200);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 3f), rig.Model.Transform.LocalPosition) < 1e-5f);
    }
}
