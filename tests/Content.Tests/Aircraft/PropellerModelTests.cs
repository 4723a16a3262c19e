/*
 * Checks the propeller model in a running scene and its blur textures on their own. The first test
 * steps the engine by hand and sees which of the blades, blur disc and spare spinner is active
 * before and after full throttle. The second samples pixels of generated textures and compares
 * their alpha from one texture to the next.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public sealed class PropellerModelTests
{
    [Fact]
    public void Full_throttle_swaps_the_blades_for_the_fastest_blur_disc_and_the_spare_spinner()
    {
        var host = new HeadlessHost();
        AeroplanePropellerAnimator propeller = null!;
        AeroplaneController plane = null!;
        host.LoadScene("Hangar", e =>
        {
            var aircraft = e.CreateObject("Trainer");
            aircraft.AddComponent<PhysicsBody>();
            plane = aircraft.AddComponent<AeroplaneController>();
            propeller = PropellerModel.AddTo(e, aircraft, new Vector3(0f, 0f, 3f), 1.1f);
        });

        // One frame at the starting throttle lets the animator settle on the blades before the
        // throttle changes.
        host.Engine.RunFrame(0.02f);
        Assert.True(propeller.propellorModel!.SceneObject.ActiveSelf);
        Assert.False(propeller.propellorBlur!.SceneObject.ActiveSelf);

        plane.Throttle = 1f;
        host.Engine.RunFrame(0.02f);
        Assert.False(propeller.propellorModel.SceneObject.ActiveSelf);
        Assert.True(propeller.propellorBlur.SceneObject.ActiveSelf);
        Assert.True(propeller.FakeCone!.ActiveSelf);
        var textures = propeller.propellorBlurTextures!;
        // Compared by reference: full throttle must select the last texture of the array itself.
        Assert.Same(textures[^1], propeller.propellorBlur.SceneObject.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        // The disc faces along the nose.
        Assert.True(Vector3.Dot(Vector3.UnitZ, propeller.propellorBlur.Up) > 0.99f);
    }

    [Fact]
    public void Blur_discs_are_translucent_clear_outside_and_smear_more_with_each_texture()
    {
        var textures = PropellerBlurTextures.Create(5, blades: 3, size: 64);
        Assert.Equal(5, textures.Length);
        // Starts at the largest float so that the first texture compared passes the contrast
        // check.
        float previousContrast = float.MaxValue;
        // Texture 0 is left out; the comparison begins with texture 1.
        for (int i = 1; i < textures.Length; i++)
        {
            var t = textures[i];
            // The corner lies outside the disc and (32, 32) is its middle; both must be fully
            // clear.
            Assert.Equal(0f, t.GetPixel(0, 0).A);
            Assert.Equal(0f, t.GetPixel(32, 32).A);
            // Around a ring halfway out: streaks and gaps, never opaque.
            float min = 1f, max = 0f;
            for (int k = 0; k < 360; k += 3)
            {
                float a = k * MathF.PI / 180f;
                // The ring has a radius of 18 pixels round (32, 32): k = 0 reads (50, 32) and k =
                // 180 reads (14, 32).
                var c = t.GetPixel(32 + (int)(MathF.Cos(a) * 18f), 32 + (int)(MathF.Sin(a) * 18f));
                min = MathF.Min(min, c.A);
                max = MathF.Max(max, c.A);
            }
            Assert.InRange(min, 0.01f, 0.9f);
            Assert.InRange(max, 0.01f, 0.9f);
            Assert.True(max - min < previousContrast, $"texture {i} is no smoother than the one before");
            previousContrast = max - min;
        }
    }
}
