using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Terrains: visible patches at the level their pixel error allows, near to far, textured with the
/// baked base map and, within the base-map distance, the detail grain; then the trees within the
/// tree distance. Tiles copied from one template share the same data and GPU meshes.
/// </summary>
internal sealed class TerrainDrawer : IDisposable
{
    private const int BaseMapSize = 512;
    private const float DetailTileMetres = 6f;
    private const float MinTreePixels = 3f;
    private const int TreeCellsPerSide = 4;

    private sealed class DataCache : FrameStamped
    {
        public required TerrainPatches Patches;
        public required Texture2D BaseMap;
        public TreeCell[] TreeCells = Array.Empty<TreeCell>();
    }

    /// <summary>The trees of one prototype in one cell, as one mesh; the tallest tree's height (metres) sets the size cut-off.</summary>
    private sealed record TreeCell(Mesh Mesh, Material? Material, float TreeHeight);

    private readonly Shaders _shaders;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly FrameStats _stats;
    private readonly Dictionary<TerrainData, DataCache> _caches = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D _detail = ProceduralTextures.DetailGrain();
    private readonly List<TerrainData> _released = new();
    private readonly IdleClock _clock = new();
    private int[] _patchOrder = Array.Empty<int>();
    private float[] _patchDistance = Array.Empty<float>();

    public TerrainDrawer(Shaders shaders, GpuMeshes meshes, GpuTextures textures, FrameStats stats)
    {
        _shaders = shaders;
        _meshes = meshes;
        _textures = textures;
        _stats = stats;
    }

    public void Draw(IReadOnlyList<Terrain> terrains, in Frustum frustum, Vector3 eye, float pixelsPerRadian, float terrainDetail)
    {
        for (int i = 0; i < terrains.Count; i++)
        {
            var terrain = terrains[i];
            var data = terrain.Data;
            if (data == null || !terrain.IsActiveAndEnabled) continue;
            var cache = CacheFor(data);
            Vector3 origin = terrain.Transform.Position;
            DrawPatches(terrain, cache, frustum, eye, origin, pixelsPerRadian, terrain.PixelError / MathF.Max(terrainDetail, 0.01f));
            if (terrain.TreeDistance > 0f) DrawTrees(cache, frustum, eye, origin, terrain.TreeDistance, pixelsPerRadian);
        }
    }

    private DataCache CacheFor(TerrainData data)
    {
        if (!_caches.TryGetValue(data, out var cache) || cache.Patches.Version != data.Version)
        {
            cache = new DataCache { Patches = new TerrainPatches(data), BaseMap = TerrainBaseMap.Bake(data, BaseMapSize) };
            PlaceTrees(data, cache);
            _caches[data] = cache;
        }
        cache.LastUsedFrame = _clock.Frame;
        return cache;
    }

    /// <summary>Once a frame: forgets the data of terrains no longer drawn (their GPU copies go by themselves).</summary>
    public void EndFrame()
    {
        if (!_clock.Tick()) return;
        _clock.CollectIdle(_caches, _released);
        for (int i = 0; i < _released.Count; i++) _caches.Remove(_released[i]);
        _released.Clear();
    }

    private void DrawPatches(Terrain terrain, DataCache cache, in Frustum frustum, Vector3 eye, Vector3 origin, float pixelsPerRadian, float pixelError)
    {
        var program = _shaders.Terrain;
        var data = terrain.Data!;
        program.SetTexture(0, _textures.Get(cache.BaseMap));
        program.SetTexture(1, _textures.Get(_detail));
        program.SetColor(Raylib_cs.Color.White);
        program.SetDetail(new Vector2(data.Size.X / DetailTileMetres, terrain.BasemapDistance));
        var patches = cache.Patches;
        var transform = GlMatrices.ForRaylib(Matrix4x4.CreateTranslation(origin));
        int visible = 0;
        if (_patchOrder.Length < patches.PatchCount)
        {
            _patchOrder = new int[patches.PatchCount];
            _patchDistance = new float[patches.PatchCount];
        }
        for (int p = 0; p < patches.PatchCount; p++)
        {
            var local = patches.GetBounds(p);
            var world = new Bounds { Center = local.Center + origin, Extents = local.Extents };
            if (!frustum.Intersects(world)) continue;
            _patchDistance[visible] = Vector3.Distance(eye, Vector3.Clamp(eye, world.Min, world.Max));
            _patchOrder[visible++] = p;
        }
        // Near patches first: the depth test then skips the hidden pixels of those behind.
        Array.Sort(_patchDistance, _patchOrder, 0, visible);
        for (int i = 0; i < visible; i++)
        {
            int p = _patchOrder[i];
            int level = patches.ChooseLevel(p, _patchDistance[i], pixelsPerRadian, pixelError);
            if (!_meshes.TryGet(patches.GetMesh(p, level), out var gpu)) continue;
            long t0 = _stats.RaylibBegin();
            RL.DrawMesh(gpu, program.Material, transform);
            _stats.RaylibEnd(t0);
            _stats.DrawCalls++;
        }
        program.SetTexture(1, default);
    }

    // Trees are baked per prototype into meshes that each cover one cell of a coarse grid over
    // the tile, placed relative to the tile's corner; the turn about the vertical comes from the
    // tree's index, so copies of a tile look the same. Software OpenGL pays per instance, so
    // pre-placed meshes drawn whole beat drawing each tree as an instance.
    private static void PlaceTrees(TerrainData data, DataCache cache)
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
            int cx = Math.Clamp((int)(tree.Position.X * TreeCellsPerSide), 0, TreeCellsPerSide - 1);
            int cz = Math.Clamp((int)(tree.Position.Z * TreeCellsPerSide), 0, TreeCellsPerSide - 1);
            int cellIndex = cz * TreeCellsPerSide + cx;
            int perMesh = Math.Max(1, ushort.MaxValue / Math.Max(1, mesh.VertexCount));
            // A crowded cell spills into further meshes, each within the 16-bit index limit.
            int slot = 0;
            while (groups.TryGetValue((tree.Prototype, cellIndex + slot * TreeCellsPerSide * TreeCellsPerSide), out var full) && full.Count >= perMesh) slot++;
            var key = (tree.Prototype, cellIndex + slot * TreeCellsPerSide * TreeCellsPerSide);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<(Mesh, Matrix4x4, Color)>();
            list.Add((mesh, placement, Color.White));
            tallest[key] = MathF.Max(tallest.GetValueOrDefault(key), mesh.Bounds.Size.Y * h);
        }
        var cells = new List<TreeCell>();
        foreach (var (key, parts) in groups)
            cells.Add(new TreeCell(Primitives.Combine("Trees", parts.ToArray()), data.TreePrototypes[key.Prototype].Material, tallest[key]));
        cache.TreeCells = cells.ToArray();
    }

    private void DrawTrees(DataCache cache, in Frustum frustum, Vector3 eye, Vector3 origin, float treeDistance, float pixelsPerRadian)
    {
        var program = _shaders.Lit;
        var transform = GlMatrices.ForRaylib(Matrix4x4.CreateTranslation(origin));
        var cells = cache.TreeCells;
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var local = cell.Mesh.Bounds;
            var world = new Bounds { Center = local.Center + origin, Extents = local.Extents };
            float distance = Vector3.Distance(eye, Vector3.Clamp(eye, world.Min, world.Max));
            // Trees a couple of pixels tall cost vertex work and show nothing.
            float reach = MathF.Min(treeDistance, cell.TreeHeight * pixelsPerRadian / MinTreePixels);
            if (distance > reach || !frustum.Intersects(world) || !_meshes.TryGet(cell.Mesh, out var gpu)) continue;
            var material = cell.Material;
            program.SetTexture(0, material?.MainTexture is { } texture ? _textures.Get(texture) : GpuTextures.White);
            program.SetColor(CameraPass.ToRaylib(material?.Color ?? Color.White));
            program.SetSurface(new Vector3(material is { UseVertexColors: false } ? 0f : 1f, 0f, 1f));
            long t0 = _stats.RaylibBegin();
            RL.DrawMesh(gpu, program.Material, transform);
            _stats.RaylibEnd(t0);
            _stats.DrawCalls++;
        }
    }

    public void Dispose() => _caches.Clear();
}
