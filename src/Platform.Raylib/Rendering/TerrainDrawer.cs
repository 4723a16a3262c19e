namespace Skyhop.Platform.Raylib;

/// <summary>
/// Terrains: first the trees within the tree distance, then the visible patches of every tile
/// from near to far at the level their pixel error allows, textured with the baked base map and,
/// within the base-map distance, the detail grain. Drawing trees first and near ground before far
/// lets the depth test skip the hidden pixels. Tiles copied from one template share the same data
/// and GPU meshes; those meshes stay on the GPU as long as the data is drawn.
/// </summary>
internal sealed class TerrainDrawer : IDisposable
{
    private const int BaseMapSize = 512;
    private const float DetailTileMetres = 6f;
    private const float MinTreePixels = 3f;
    // Smaller than the patches' default: each patch is culled and picks its level on its own, and
    // the lean draws make the extra patches cheap.
    private const int PatchQuads = 16;

    private sealed class DataCache : FrameStamped
    {
        public required TerrainPatches Patches;
        public required Texture2D BaseMap;
        public required TreeCell[] TreeCells;
    }

    /// <summary>A terrain drawn this frame: its cache, corner and where its patch levels start in the level list.</summary>
    private struct DrawnTerrain
    {
        public Terrain Terrain;
        public DataCache Cache;
        public Vector3 Origin;
        public int FirstLevel;
    }

    /// <summary>A visible patch: which terrain, which patch, at what level.</summary>
    private struct VisiblePatch
    {
        public int Terrain;
        public int Patch;
        public int Level;
    }

    private readonly Shaders _shaders;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly ShaderBatch _batch;
    private readonly Dictionary<TerrainData, DataCache> _caches = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D _detail = ProceduralTextures.DetailGrain();
    private readonly List<TerrainData> _released = new();
    private readonly IdleClock _clock = new();
    private DrawnTerrain[] _drawn = new DrawnTerrain[16];
    private int[] _levels = new int[1024]; // per patch of every drawn terrain; −1 when not visible
    private VisiblePatch[] _visible = new VisiblePatch[256];
    private float[] _visibleDistance = new float[256];

    public TerrainDrawer(Shaders shaders, GpuMeshes meshes, GpuTextures textures, ShaderBatch batch)
    {
        _shaders = shaders;
        _meshes = meshes;
        _textures = textures;
        _batch = batch;
    }

    public void Draw(IReadOnlyList<Terrain> terrains, in Frustum frustum, Vector3 eye, float pixelsPerRadian, float terrainDetail)
    {
        int drawn = CollectTerrains(terrains);
        DrawTrees(drawn, frustum, eye, pixelsPerRadian);
        int visible = CollectPatches(drawn, frustum, eye, pixelsPerRadian, MathF.Max(terrainDetail, 0.01f));
        DrawPatches(visible);
        for (int i = 0; i < drawn; i++) _drawn[i] = default;
    }

    private int CollectTerrains(IReadOnlyList<Terrain> terrains)
    {
        int drawn = 0, levels = 0;
        for (int i = 0; i < terrains.Count; i++)
        {
            var terrain = terrains[i];
            var data = terrain.Data;
            if (data == null || !terrain.IsActiveAndEnabled) continue;
            if (drawn == _drawn.Length) Array.Resize(ref _drawn, drawn * 2);
            var cache = CacheFor(data);
            _drawn[drawn++] = new DrawnTerrain { Terrain = terrain, Cache = cache, Origin = terrain.Transform.Position, FirstLevel = levels };
            levels += cache.Patches.PatchCount;
        }
        if (_levels.Length < levels) _levels = new int[levels * 2];
        return drawn;
    }

    private DataCache CacheFor(TerrainData data)
    {
        if (!_caches.TryGetValue(data, out var cache) || cache.Patches.Version != data.Version)
        {
            if (cache != null) Unpin(cache);
            cache = new DataCache
            {
                Patches = new TerrainPatches(data, PatchQuads),
                BaseMap = TerrainBaseMap.Bake(data, BaseMapSize),
                TreeCells = TreeCells.Bake(data),
            };
            Pin(cache);
            _caches[data] = cache;
        }
        cache.LastUsedFrame = _clock.Frame;
        return cache;
    }

    // Every level of every patch is made and uploaded at once: flying about then never builds or
    // uploads terrain (which would allocate), and a patch coming back into view finds its copy.
    private void Pin(DataCache cache)
    {
        var patches = cache.Patches;
        for (int p = 0; p < patches.PatchCount; p++)
            for (int level = 0; level < patches.LevelCount; level++) _meshes.Pin(patches.GetMesh(p, level));
        for (int i = 0; i < cache.TreeCells.Length; i++) _meshes.Pin(cache.TreeCells[i].Mesh);
    }

    private void Unpin(DataCache cache)
    {
        var patches = cache.Patches;
        for (int p = 0; p < patches.PatchCount; p++)
            for (int level = 0; level < patches.LevelCount; level++) _meshes.Unpin(patches.GetMesh(p, level));
        for (int i = 0; i < cache.TreeCells.Length; i++) _meshes.Unpin(cache.TreeCells[i].Mesh);
    }

    /// <summary>Once a frame: forgets the data of terrains no longer drawn and lets their GPU copies go.</summary>
    public void EndFrame()
    {
        if (!_clock.Tick()) return;
        _clock.CollectIdle(_caches, _released);
        for (int i = 0; i < _released.Count; i++)
        {
            Unpin(_caches[_released[i]]);
            _caches.Remove(_released[i]);
        }
        _released.Clear();
    }

    private int CollectPatches(int drawn, in Frustum frustum, Vector3 eye, float pixelsPerRadian, float terrainDetail)
    {
        int visible = 0;
        for (int t = 0; t < drawn; t++)
        {
            ref var d = ref _drawn[t];
            var patches = d.Cache.Patches;
            float pixelError = d.Terrain.PixelError / terrainDetail;
            for (int p = 0; p < patches.PatchCount; p++)
            {
                var local = patches.GetBounds(p);
                var world = new Bounds { Center = local.Center + d.Origin, Extents = local.Extents };
                if (!frustum.Intersects(world))
                {
                    _levels[d.FirstLevel + p] = -1;
                    continue;
                }
                float distance = Vector3.Distance(eye, Vector3.Clamp(eye, world.Min, world.Max));
                int level = patches.ChooseLevel(p, distance, pixelsPerRadian, pixelError);
                _levels[d.FirstLevel + p] = level;
                if (visible == _visible.Length)
                {
                    Array.Resize(ref _visible, visible * 2);
                    Array.Resize(ref _visibleDistance, visible * 2);
                }
                _visibleDistance[visible] = distance;
                _visible[visible++] = new VisiblePatch { Terrain = t, Patch = p, Level = level };
            }
        }
        // Near patches first: the depth test then skips the hidden pixels of those behind.
        Array.Sort(_visibleDistance, _visible, 0, visible);
        return visible;
    }

    private void DrawPatches(int visible)
    {
        ShaderProgram? program = null;
        int terrain = -1;
        for (int i = 0; i < visible; i++)
        {
            var v = _visible[i];
            ref var d = ref _drawn[v.Terrain];
            // Beyond the base-map distance the detail grain has faded out: a cheaper shader does.
            var wanted = _visibleDistance[i] < d.Terrain.BasemapDistance ? _shaders.Terrain : _shaders.TerrainFar;
            if (wanted != program)
            {
                if (program != null) _batch.End();
                _batch.Begin(program = wanted);
                terrain = -1;
            }
            if (v.Terrain != terrain)
            {
                terrain = v.Terrain;
                UseTerrain(program, d);
            }
            var patches = d.Cache.Patches;
            var mesh = patches.GetMesh(v.Patch, v.Level);
            if (!_meshes.TryGet(mesh, out var gpu)) continue;
            int count = NeedsSkirt(d, v.Patch, v.Level) ? mesh.Triangles.Length : patches.GetSurfaceIndexCount(v.Patch, v.Level);
            _batch.Draw(gpu, 0, count);
        }
        if (program != null) _batch.End();
    }

    private void UseTerrain(ShaderProgram program, in DrawnTerrain d)
    {
        _batch.SetTexture(0, _textures.Get(d.Cache.BaseMap));
        if (program == _shaders.Terrain)
        {
            _batch.SetTexture(1, _textures.Get(_detail));
            program.SetDetail(new Vector2(d.Terrain.Data!.Size.X / DetailTileMetres, d.Terrain.BasemapDistance));
        }
        _batch.SetOffset(d.Origin);
    }

    // Patches of one level meet on the same edge heights; a skirt is needed where a visible
    // neighbour has another level, and along the tile's border, where the next tile may differ.
    private bool NeedsSkirt(in DrawnTerrain d, int patch, int level)
    {
        int side = d.Cache.Patches.PatchesPerSide;
        int x = patch % side, z = patch / side;
        if (x == 0 || z == 0 || x == side - 1 || z == side - 1) return true;
        return Differs(d.FirstLevel + patch - 1, level) || Differs(d.FirstLevel + patch + 1, level) ||
               Differs(d.FirstLevel + patch - side, level) || Differs(d.FirstLevel + patch + side, level);
    }

    private bool Differs(int index, int level) => _levels[index] >= 0 && _levels[index] != level;

    private void DrawTrees(int drawn, in Frustum frustum, Vector3 eye, float pixelsPerRadian)
    {
        bool begun = false;
        Material? current = null;
        for (int t = 0; t < drawn; t++)
        {
            ref var d = ref _drawn[t];
            float treeDistance = d.Terrain.TreeDistance;
            if (treeDistance <= 0f) continue;
            var cells = d.Cache.TreeCells;
            for (int i = 0; i < cells.Length; i++)
            {
                var cell = cells[i];
                var local = cell.Mesh.Bounds;
                var world = new Bounds { Center = local.Center + d.Origin, Extents = local.Extents };
                float distance = Vector3.Distance(eye, Vector3.Clamp(eye, world.Min, world.Max));
                // Trees a couple of pixels tall cost vertex work and show nothing.
                float reach = MathF.Min(treeDistance, cell.TreeHeight * pixelsPerRadian / MinTreePixels);
                if (distance > reach || !frustum.Intersects(world) || !_meshes.TryGet(cell.Mesh, out var gpu)) continue;
                if (!begun)
                {
                    _batch.Begin(_shaders.Lit);
                    begun = true;
                    UseTreeMaterial(current = cell.Material);
                }
                else if (cell.Material != current) UseTreeMaterial(current = cell.Material);
                _batch.SetOffset(d.Origin);
                _batch.Draw(gpu, 0, cell.Mesh.Triangles.Length);
            }
        }
        if (begun) _batch.End();
    }

    private void UseTreeMaterial(Material? material)
    {
        _batch.SetTexture(0, material?.MainTexture is { } texture ? _textures.Get(texture) : GpuTextures.White);
        _batch.SetColor(CameraPass.ToRaylib(material?.Color ?? Color.White));
        _shaders.Lit.SetSurface(new Vector3(material is { UseVertexColors: false } ? 0f : 1f, 0f, 1f));
    }

    public void Dispose() => _caches.Clear();
}
