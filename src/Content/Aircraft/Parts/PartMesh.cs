namespace Skyhop.Content;

/// <summary>Creates a child object drawing a mesh, placed in its parent's frame (metres, degrees).</summary>
internal static class PartMesh
{
    public static SceneObject Add(Engine engine, string name, SceneObject parent, Mesh mesh, Material material,
        Vector3 localPosition, Vector3 localEuler = default)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = Euler.ToQuaternion(localEuler);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().Material = material;
        return o;
    }
}
