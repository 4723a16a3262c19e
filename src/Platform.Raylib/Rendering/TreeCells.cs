namespace Skyhop.Platform.Raylib;

/// <summary>The trees of one prototype in one cell of a tile, as one mesh; the tallest tree's height (metres) sets the size cut-off.</summary>
internal sealed record TreeCell(Mesh Mesh, Material? Material, float TreeHeight);

/// <summary>
/// Bakes a terrain's trees per prototype into meshes that each cover one cell of a coarse grid over
/// the tile, placed relative to the tile's corner; the turn about the vertical comes from the
/// tree's index, so copies of a tile look the same. Software OpenGL pays per instance, so
/// pre-placed meshes drawn whole beat drawing each tree as an instance.
/// </summary>
internal static class TreeCells
{
    private const int CellsPerSide = 8;

    public static TreeCell[] Bake(TerrainData data)
    {
        var groups = new Dictionary<(int Prototype, int Cell), List<(Mesh, Matrix4x4, Color)>>();
        var tallest = new Dictionary<(int Prototype, int Cell), float>();
        for (int i = 0; i < data.Trees.Count; i++)
        {
            var tree = data.Trees[i];
            if (tree.Prototype < 0 || tree.Prototype >= data.TreePrototypes.Count) continue;
            var mesh = data.TreePrototypes[tree.Prototype].Mesh;
            if (mesh == null) continue;
            float x = tree.Position.X * data.Size.X, z = tree.Position.Z * data.Size.Z;
            var at = new Vector3(x, data.SampleHeight(x, z), z);
            float w = tree.WidthScale > 0f ? tree.WidthScale : 1f, h = tree.HeightScale > 0f ? tree.HeightScale : 1f;
            var placement = Matrix4x4.CreateScale(w, h, w) * Matrix4x4.CreateRotationY(i * 2.399f) * Matrix4x4.CreateTranslation(at);
            int cx = Math.Clamp((int)(tree.Position.X * CellsPerSide), 0, CellsPerSide - 1);
            int cz = Math.Clamp((int)(tree.Position.Z * CellsPerSide), 0, CellsPerSide - 1);
            int cellIndex = cz * CellsPerSide + cx;
            int perMesh = Math.Max(1, ushort.MaxValue / Math.Max(1, mesh.VertexCount));
            // A crowded cell spills into further meshes, each within the 16-bit index limit.
            int slot = 0;
            while (groups.TryGetValue((tree.Prototype, cellIndex + slot * CellsPerSide * CellsPerSide), out var full) && full.Count >= perMesh) slot++;
            var key = (tree.Prototype, cellIndex + slot * CellsPerSide * CellsPerSide);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<(Mesh, Matrix4x4, Color)>();
            list.Add((mesh, placement, Color.White));
            tallest[key] = MathF.Max(tallest.GetValueOrDefault(key), mesh.Bounds.Size.Y * h);
        }
        var cells = new List<TreeCell>();
        foreach (var (key, parts) in groups)
            cells.Add(new TreeCell(Primitives.Combine("Trees", parts.ToArray()), data.TreePrototypes[key.Prototype].Material, tallest[key]));
        return cells.ToArray();
    }
}
