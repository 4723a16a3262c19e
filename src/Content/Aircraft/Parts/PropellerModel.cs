namespace Skyhop.Content;

/// <summary>
/// A nose propeller: solid blades with their spinner, a blurred disc for high throttle, a spare
/// spinner cone shown with the disc, and the <see cref="AeroplanePropellerAnimator"/> that swaps
/// and spins them. Built in the aircraft's frame (+z forward, metres).
/// </summary>
public static class PropellerModel
{
    public static AeroplanePropellerAnimator AddTo(Engine engine, SceneObject aircraft, Vector3 hub, float radius, int blades = 3)
    {
        var bladeMaterial = new Material(new Color(0.14f, 0.14f, 0.15f)) { Name = "PropellerBlade" };
        var spinnerMaterial = new Material(new Color(0.85f, 0.85f, 0.88f)) { Name = "Spinner" };
        float spinnerRadius = radius * 0.16f;
        var spinner = Primitives.Cone(spinnerRadius, spinnerRadius * 2.2f, 16);

        // Tip pointing forward: the cone's own axis is +y, turned onto +z.
        var solid = PartMesh.Add(engine, "Propeller", aircraft, BladeMesh(radius, blades), bladeMaterial, hub);
        PartMesh.Add(engine, "Spinner", solid, spinner, spinnerMaterial, Vector3.Zero, new Vector3(90f, 0f, 0f));

        var blurMaterial = new Material { Name = "PropellerBlur", Transparent = true, DoubleSided = true, Unlit = true };
        // The plane faces +y; turned to face along the nose.
        var blur = PartMesh.Add(engine, "PropellerBlur", aircraft, Primitives.Plane(radius * 2f, radius * 2f), blurMaterial,
            hub, new Vector3(90f, 0f, 0f));
        blur.SetActive(false);
        var cone = PartMesh.Add(engine, "FakeCone", aircraft, spinner, spinnerMaterial, hub, new Vector3(90f, 0f, 0f));
        cone.SetActive(false);

        var animator = aircraft.AddComponent<AeroplanePropellerAnimator>();
        animator.propellorModel = solid.Transform;
        animator.propellorBlur = blur.Transform;
        animator.propellorBlurTextures = PropellerBlurTextures.Create(5, blades);
        animator.FakeCone = cone;
        return animator;
    }

    // Blades radiating in the x-y plane, each a thin slab twisted a little for its pitch.
    private static Mesh BladeMesh(float radius, int blades)
    {
        var blade = Primitives.Cube(new Vector3(radius * 0.14f, radius, radius * 0.03f));
        var parts = new (Mesh, Matrix4x4, Color)[blades];
        for (int i = 0; i < blades; i++)
        {
            var placement = Matrix4x4.CreateRotationY(0.35f)
                * Matrix4x4.CreateTranslation(0f, radius * 0.5f, 0f)
                * Matrix4x4.CreateRotationZ(2f * MathF.PI * i / blades);
            parts[i] = (blade, placement, Color.White);
        }
        return Primitives.Combine("PropellerBlades", parts);
    }
}
