/*
 * Checks how TerrainPatches splits a height grid into patches with levels of detail, and how
 * TerrainBaseMap bakes layer colours into a picture. Hills makes the ground for the patch tests,
 * from wavy to flat, so the expected counts, errors and edges follow from its resolution and
 * amplitude. The tests then pick levels by distance or read patch meshes, where surface triangles
 * come before skirt triangles. SurfaceTriangles and Key turn such meshes into comparable text, so
 * that two patch sizes can be held against each other. The base map test builds its own small
 * terrain.
 */
namespace Skyhop.Platform.Tests;

public class TerrainPatchesTests
{
    /// <summary>
    /// Heights swing around 0.5 by at most the amplitude, so 0.2 keeps them within 0.3 to 0.7 and 0
    /// gives level ground. The sine and cosine run at different rates along x and z, so the slopes
    /// differ between the two axes.
    /// </summary>
    private static TerrainData Hills(int resolution, float amplitude)
    {
        var data = new TerrainData(resolution, new Vector3(1000, 200, 1000));
        for (int z = 0; z < resolution; z++)
            for (int x = 0; x < resolution; x++)
                data.Heights[z, x] = 0.5f + amplitude * MathF.Sin(x * 0.37f) * MathF.Cos(z * 0.23f);
        return data;
    }

    [Fact]
    public void Flat_ground_is_drawn_at_the_coarsest_level_at_any_distance()
    {
        var patches = new TerrainPatches(Hills(129, 0f));
        // 129 samples make 128 quads a side; with 32 quads to a patch that is 4 × 4 = 16 patches.
        Assert.Equal(16, patches.PatchCount);
        // Each level doubles the grid step: 1, 2, 4, 8, 16 and 32 quads, the last being one quad
        // for the whole patch.
        Assert.Equal(6, patches.LevelCount);
        // Leaving out samples of level ground costs no accuracy, so even a distance of 1 must give
        // the last level.
        Assert.Equal(patches.LevelCount - 1, patches.ChooseLevel(0, 1f, 600f, 1f));
    }

    [Fact]
    public void Rough_ground_gets_coarser_with_distance_and_with_a_larger_pixel_error()
    {
        var patches = new TerrainPatches(Hills(129, 0.2f));
        // The error may stay equal from one level to the next but must not shrink, or a coarser
        // mesh would pass as the more exact one.
        for (int level = 1; level < patches.LevelCount; level++)
            Assert.True(patches.GetError(5, level) >= patches.GetError(5, level - 1));
        // Level 0 uses every sample, so it has nothing to be wrong about.
        Assert.Equal(0, patches.GetError(5, 0));

        int near = patches.ChooseLevel(5, 10f, 600f, 1f);
        int far = patches.ChooseLevel(5, 20000f, 600f, 1f);
        int coarse = patches.ChooseLevel(5, 10f, 600f, 1000f);
        Assert.Equal(0, near);
        Assert.True(far > near);
        Assert.True(coarse > near);
    }

    [Fact]
    public void Neighbouring_patches_meet_on_the_same_edge_heights_and_hang_skirts_below()
    {
        // 65 samples give 64 quads, so two patches a side; patches 0 and 1 lie next to each other
        // along x and meet at x = 500.
        var data = Hills(65, 0.2f);
        var patches = new TerrainPatches(data);
        var left = patches.GetMesh(0, 0);
        var right = patches.GetMesh(1, 2);
        // Every vertex the coarse patch puts on the shared edge (x = 500) lies on the fine patch's edge too.
        var fineEdge = left.Vertices.Where(v => MathF.Abs(v.X - 500f) < 1e-3f).ToList();
        // Skirt vertices share the edge's x but hang lower, so comparing with the ground height
        // leaves only the surface ones: 32 / 4 + 1 = 9.
        var coarseEdge = right.Vertices
            .Where(v => MathF.Abs(v.X - 500f) < 1e-3f && MathF.Abs(v.Y - data.SampleHeight(v.X, v.Z)) < 1e-3f).ToList();
        Assert.Equal(9, coarseEdge.Count); // 32 quads at every 4th line, ends included
        foreach (var v in coarseEdge)
            Assert.Contains(fineEdge, f => Vector3.Distance(f, v) < 1e-3f);
        // The skirt reaches below the lowest surface point by more than the coarser level's error.
        float lowestSurface = patches.GetBounds(1).Min.Y;
        Assert.True(right.Bounds.Min.Y < lowestSurface - patches.GetError(1, 2));
    }

    [Theory]
    [InlineData(16, 0)]
    [InlineData(16, 2)]
    [InlineData(32, 4)]
    [InlineData(64, 1)]
    public void The_surface_comes_first_in_a_patch_mesh_and_the_skirt_after_it(int patchQuads, int level)
    {
        var patches = new TerrainPatches(Hills(129, 0.2f), patchQuads);
        // The last patch lies in the far corner, where a wrong row or column offset would show.
        int patch = patches.PatchCount - 1;
        var mesh = patches.GetMesh(patch, level);
        int surface = patches.GetSurfaceIndexCount(patch, level);
        // For example 16 quads at level 2 keep every 4th line: 16 / 4 + 1 = 5 samples a side, so 4
        // × 4 quads of 6 indices, 96 in all.
        int samples = patchQuads / (1 << level) + 1;
        Assert.Equal((samples - 1) * (samples - 1) * 6, surface);
        Assert.True(mesh.Triangles.Length > surface);
        // Surface triangles use only grid vertices on the ground; every later one touches the skirt.
        Assert.All(mesh.Triangles.Take(surface), i => Assert.True(i < samples * samples));
        // The surface count is a multiple of 6, so steps of 3 from there stay on triangle starts.
        for (int t = surface; t < mesh.Triangles.Length; t += 3)
            Assert.Contains(mesh.Triangles.Skip(t).Take(3), i => i >= samples * samples);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_patch_twice_the_size_has_the_surface_of_its_four_quarters_at_the_same_level(int level)
    {
        var data = Hills(129, 0.2f);
        var small = new TerrainPatches(data, 16);
        var large = new TerrainPatches(data, 32);
        // Large patch (1, 1) covers small patches (2..3, 2..3).
        var whole = SurfaceTriangles(large, 1 * large.PatchesPerSide + 1, level);
        var quarters = new List<(Vector3, Vector3, Vector3)>();
        for (int z = 2; z < 4; z++)
            for (int x = 2; x < 4; x++) quarters.AddRange(SurfaceTriangles(small, z * small.PatchesPerSide + x, level));
        Assert.Equal(whole.Count, quarters.Count);
        // The two meshes list their triangles in different orders, so both sides are sorted first.
        // Corner order within a triangle still counts, so the diagonals and the winding have to
        // agree too.
        Assert.Equal(whole.Select(Key).Order(), quarters.Select(Key).Order());
    }

    /// <summary>
    /// Stops at the surface index count, because skirts hang from each patch's own border and would
    /// differ between one large patch and four small ones.
    /// </summary>
    private static List<(Vector3, Vector3, Vector3)> SurfaceTriangles(TerrainPatches patches, int patch, int level)
    {
        var mesh = patches.GetMesh(patch, level);
        var list = new List<(Vector3, Vector3, Vector3)>();
        int n = patches.GetSurfaceIndexCount(patch, level);
        for (int i = 0; i < n; i += 3)
            list.Add((mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]));
        return list;
    }

    /// <summary>
    /// Vector3 has no ordering of its own, but text can be sorted. Equal keys need equal printed
    /// coordinates, with no tolerance.
    /// </summary>
    private static string Key((Vector3 A, Vector3 B, Vector3 C) t) => $"{t.A}|{t.B}|{t.C}";

    [Fact]
    public void Base_map_blends_layer_colours_by_their_weights()
    {
        var data = new TerrainData(33, new Vector3(100, 10, 100));
        data.Layers.Add(new TerrainLayer { Color = new Color(1, 0, 0) });
        data.Layers.Add(new TerrainLayer { Color = new Color(0, 0, 1) });
        // Indexed by z, x and layer; the two weights of each cell add up to 1.
        var weights = new float[2, 2, 2];
        for (int z = 0; z < 2; z++)
            for (int x = 0; x < 2; x++)
            {
                // West half red, east half three quarters blue.
                weights[z, x, 0] = x == 0 ? 1f : 0.25f;
                weights[z, x, 1] = x == 0 ? 0f : 0.75f;
            }
        data.AlphaMaps = weights;
        var map = TerrainBaseMap.Bake(data, 8);
        // Columns 1 and 6 of the 8 lie well to either side of the middle, so each shows the
        // weights of its own half: pure red here, a quarter red and three quarters blue there.
        Assert.Equal(new Color(1, 0, 0), map.GetPixel(1, 3));
        var east = map.GetPixel(6, 3);
        Assert.Equal(0.25f, east.R, 4);
        Assert.Equal(0.75f, east.B, 4);
    }
}
