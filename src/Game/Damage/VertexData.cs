namespace Skyhop.Game;

/// <summary>The rest vertex positions of one mesh (its local frame), kept untouched while it is dented.</summary>
public class VertexData
{
    public Vector3[] permaVerts = Array.Empty<Vector3>();
}
