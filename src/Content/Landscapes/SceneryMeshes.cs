namespace Skyhop.Content;

/// <summary>The landscapes' low-poly models, coloured through their vertices; each part is placed by a matrix.</summary>
internal static class SceneryMeshes
{
    /// <summary>One material for everything painted through vertex colours.</summary>
    public static readonly Material Painted = new() { Name = "Painted", UseVertexColors = true };

    /// <summary>A colour made lighter (factor above 1) or darker, alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new(MathX.Clamp01(c.R * factor), MathX.Clamp01(c.G * factor), MathX.Clamp01(c.B * factor), c.A);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 Turned(float degrees, Vector3 at) => Matrix4x4.CreateRotationY(degrees * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at);

    /// <summary>A house with a pitched roof (ridge along its length), base at y = 0.</summary>
    public static (Mesh, Matrix4x4, Color)[] House(Matrix4x4 placement, Vector3 size, Color walls, Color roof)
    {
        var body = Primitives.Cube(size);
        var ridge = Primitives.Cone(1f, 1f, 4);
        // A four-sided cone turned 45° and stretched is a hipped roof.
        var roofPlacement = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(size.X * 0.75f, size.Y * 0.7f, size.Z * 0.75f)
            * Matrix4x4.CreateTranslation(0f, size.Y, 0f);
        return new[]
        {
            (body, Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f) * placement, walls),
            (ridge, roofPlacement * placement, roof),
        };
    }

    public static (Mesh, Matrix4x4, Color)[] Tower(Matrix4x4 placement, float height, float radius, Color body, Color top)
    {
        return new[]
        {
            (Primitives.Cylinder(radius, height, 8), placement, body),
            (Primitives.Cone(radius * 1.3f, height * 0.25f, 8), Matrix4x4.CreateTranslation(0f, height, 0f) * placement, top),
        };
    }

    public static (Mesh, Matrix4x4, Color) Box(Matrix4x4 placement, Vector3 size, Color color) =>
        (Primitives.Cube(size), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f) * placement, color);

    // ---- tree prototypes (metres; base at y = 0) ----

    public static TreePrototype Conifer(Color needles) => Tree(
        (Primitives.Cylinder(0.4f, 3f, 4), Matrix4x4.Identity, new Color(0.35f, 0.25f, 0.16f)),
        (Primitives.Cone(3f, 9f, 5), At(0f, 2.5f, 0f), needles),
        (Primitives.Cone(2.1f, 5.5f, 5), At(0f, 7f, 0f), Shade(needles, 1.08f)));

    public static TreePrototype Broadleaf(Color leaves) => Tree(
        (Primitives.Cylinder(0.45f, 4f, 4), Matrix4x4.Identity, new Color(0.38f, 0.28f, 0.18f)),
        (Primitives.Sphere(3.6f, 6, 4), Matrix4x4.CreateScale(1f, 0.85f, 1f) * At(0f, 6.5f, 0f), leaves));

    public static TreePrototype Bush(Color leaves) => Tree(
        (Primitives.Sphere(2.4f, 5, 3), Matrix4x4.CreateScale(1.3f, 0.9f, 1f) * At(0f, 1.6f, 0f), leaves));

    public static TreePrototype Poplar(Color leaves) => Tree(
        (Primitives.Cylinder(0.35f, 3f, 4), Matrix4x4.Identity, new Color(0.4f, 0.32f, 0.22f)),
        (Primitives.Cone(1.8f, 14f, 5), At(0f, 2f, 0f), leaves));

    /// <summary>A vine stock: round, since trees are turned by the renderer, low and dense.</summary>
    public static TreePrototype Vine(Color leaves) => Tree(
        (Primitives.Cylinder(1.1f, 1.7f, 5), Matrix4x4.Identity, leaves));

    public static TreePrototype Cactus() => Tree(
        (Primitives.Cylinder(0.5f, 6f, 5), Matrix4x4.Identity, new Color(0.3f, 0.45f, 0.22f)),
        (Primitives.Cylinder(0.35f, 2.5f, 5), At(1.1f, 2.5f, 0f), new Color(0.3f, 0.45f, 0.22f)),
        (Primitives.Cube(new Vector3(1.2f, 0.4f, 0.4f)), At(0.5f, 2.5f, 0f), new Color(0.3f, 0.45f, 0.22f)));

    public static TreePrototype Palm() => Tree(
        (Primitives.Cylinder(0.35f, 9f, 4), Matrix4x4.CreateRotationZ(0.12f), new Color(0.5f, 0.4f, 0.28f)),
        (Primitives.Cone(4.5f, 1.6f, 6), At(1.1f, 8.6f, 0f), new Color(0.2f, 0.48f, 0.18f)));

    private static TreePrototype Tree(params (Mesh, Matrix4x4, Color)[] parts) =>
        new() { Mesh = Primitives.Combine("Tree", parts), Material = Painted };

    /// <summary>A scene object drawing one mesh with the painted material.</summary>
    public static SceneObject Prop(Engine engine, string name, SceneObject? parent, Mesh mesh)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = Painted;
        return obj;
    }
}
