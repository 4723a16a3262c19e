namespace Skyhop.Platform.Raylib;

/// <summary>
/// Terrains: first the trees within the tree distance, then the visible patches of every tile
/// from near to far at the level their pixel error allows, textured with the baked base map and,
/// within the base-map distance, the detail grain. Drawing trees first and near ground before far
/// lets the depth test skip the hidden pixels. Tiles copied from one template share the same data
/// and GPU meshes; those meshes stay on the GPU as long as the data is drawn.
/// </summary>
/// <remarks>
/// Small patches are culled and pick their level one by one; where four neighbours are all
/// visible at one level, the patch twice their size is drawn instead, at that level: the same
/// triangles in one draw. Flat land then takes a few draws a tile, rough land as many as it needs.
/// </remarks>
internal sealed class TerrainDrawer : IDisposable
{
    private const int BaseMapSize = 512;
    private const float DetailTileMetres = 6f;
    private const float MinTreePixels = 3f;
    private const int FinestPatchQuads = 16;
    private const int TierCount = 3; // patches of 16, 32 and 64 quads

    private sealed class DataCache : FrameStamped
    {
        public required TerrainPatches[] Tiers; // finest first; each tier's patch covers four of the one before
        public required int[] TierOffsets; // where each tier's levels start in a terrain's level slots
        public required int LevelSlots;
        public required Texture2D BaseMap;
        public required TreeCell[] TreeCells;

        public int Version => Tiers[0].Version;
        /// <summary>Levels a merged patch can have: those of the finest tier.</summary>
        public int LevelCount => Tiers[0].LevelCount;
    }

    /// <summary>
    /// A terrain drawn this frame: its cache, corner, where its level slots start, and the drawn
    /// tiles whose shared border has the same heights (−1 for none) towards −x, +x, −z and +z.
    /// </summary>
    private struct DrawnTerrain
    {
        public Terrain Terrain;
        public DataCache Cache;
        public Vector3 Origin;
        public int FirstLevel;
        public int West, East, South, North;
    }

    /// <summary>Whether the +x (or +z) border of one data has the heights of the −x (or −z) border of another, for their versions.</summary>

    /// <summary>A patch to draw: which terrain, which tier and patch, at what level.</summary>
    private struct VisiblePatch
    {
        public int Terrain;
        public int Tier;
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
    private int[] _levels = new int[2048]; // per patch of every tier of every drawn terrain; −1 when not drawn whole
    private VisiblePatch[] _visible = new VisiblePatch[256];
    private float[] _visibleDistance = new float[256];
    private int _visibleCount;
    private readonly TerrainSeams _seams = new();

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
        CollectPatches(drawn, frustum, eye, pixelsPerRadian, MathF.Max(terrainDetail, 0.01f));
        DrawPatches();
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
            _drawn[drawn++] = new DrawnTerrain
            {
                Terrain = terrain, Cache = cache, Origin = terrain.Transform.Position, FirstLevel = levels,
                West = -1, East = -1, South = -1, North = -1,
            };
            levels += cache.LevelSlots;
        }
        if (_levels.Length < levels) _levels = new int[levels * 2];
        FindNeighbours(drawn);
        return drawn;
    }

    // Tiles laid edge to edge whose border heights agree share their border vertices exactly, so
    // patches there need no skirt towards each other when they are drawn at the same level.
    private void FindNeighbours(int drawn)
    {
        for (int a = 0; a < drawn; a++)
            for (int b = 0; b < drawn; b++)
            {
                ref var da = ref _drawn[a];
                ref var db = ref _drawn[b];
                var dataA = da.Terrain.Data!;
                var dataB = db.Terrain.Data!;
                if (a == b || dataA.Resolution != dataB.Resolution || dataA.Size != dataB.Size) continue;
                var size = dataA.Size;
                if (db.Origin == da.Origin + new Vector3(size.X, 0f, 0f) && _seams.Match(dataA, dataB, alongX: true))
                {
                    da.East = b;
                    db.West = a;
                }
                else if (db.Origin == da.Origin + new Vector3(0f, 0f, size.Z) && _seams.Match(dataA, dataB, alongX: false))
                {
                    da.North = b;
                    db.South = a;
                }
            }
    }

    private DataCache CacheFor(TerrainData data)
    {
        if (!_caches.TryGetValue(data, out var cache) || cache.Version != data.Version)
        {
            if (cache != null) Unpin(cache);
            cache = NewCache(data);
            Pin(cache);
            _caches[data] = cache;
        }
        cache.LastUsedFrame = _clock.Frame;
        return cache;
    }

    private static DataCache NewCache(TerrainData data)
    {
        // A coarser tier only where its patches split evenly into four of the tier before.
        int quads = Math.Max(1, data.Resolution - 1), tiers = 1;
        while (tiers < TierCount && quads % (FinestPatchQuads << tiers) == 0) tiers++;
        var patches = new TerrainPatches[tiers];
        var offsets = new int[tiers];
        int slots = 0;
        for (int k = 0; k < tiers; k++)
        {
            patches[k] = new TerrainPatches(data, FinestPatchQuads << k);
            offsets[k] = slots;
            slots += patches[k].PatchCount;
        }
        return new DataCache
        {
            Tiers = patches,
            TierOffsets = offsets,
            LevelSlots = slots,
            BaseMap = TerrainBaseMap.Bake(data, BaseMapSize),
            TreeCells = TreeCells.Bake(data),
        };
    }

    // Every level a patch can be drawn at is made and uploaded at once: flying about then never
    // builds or uploads terrain (which would allocate), and a patch coming back into view finds its copy.
    private void Pin(DataCache cache)
    {
        foreach (var patches in cache.Tiers)
            for (int p = 0; p < patches.PatchCount; p++)
                for (int level = 0; level < cache.LevelCount; level++) _meshes.Pin(patches.GetMesh(p, level));
        for (int i = 0; i < cache.TreeCells.Length; i++) _meshes.Pin(cache.TreeCells[i].Mesh);
    }

    private void Unpin(DataCache cache)
    {
        foreach (var patches in cache.Tiers)
            for (int p = 0; p < patches.PatchCount; p++)
                for (int level = 0; level < cache.LevelCount; level++) _meshes.Unpin(patches.GetMesh(p, level));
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

    private void CollectPatches(int drawn, in Frustum frustum, Vector3 eye, float pixelsPerRadian, float terrainDetail)
    {
        _visibleCount = 0;
        for (int t = 0; t < drawn; t++)
        {
            ref var d = ref _drawn[t];
            ChooseFinestLevels(d, frustum, eye, pixelsPerRadian, d.Terrain.PixelError / terrainDetail);
            MergeTiers(d);
            var top = d.Cache.Tiers[^1];
            for (int p = 0; p < top.PatchCount; p++) Collect(t, d.Cache.Tiers.Length - 1, p % top.PatchesPerSide, p / top.PatchesPerSide, eye);
        }
        // Near patches first: the depth test then skips the hidden pixels of those behind.
        Array.Sort(_visibleDistance, _visible, 0, _visibleCount);
    }

    private void ChooseFinestLevels(in DrawnTerrain d, in Frustum frustum, Vector3 eye, float pixelsPerRadian, float pixelError)
    {
        var patches = d.Cache.Tiers[0];
        for (int p = 0; p < patches.PatchCount; p++)
        {
            var world = WorldBounds(patches, p, d.Origin);
            _levels[d.FirstLevel + p] = frustum.Intersects(world)
                ? patches.ChooseLevel(p, NearestDistance(eye, world), pixelsPerRadian, pixelError)
                : -1;
        }
    }

    // A patch of a coarser tier is drawn whole where its four quarters are all drawn at one level.
    private void MergeTiers(in DrawnTerrain d)
    {
        var cache = d.Cache;
        for (int k = 1; k < cache.Tiers.Length; k++)
        {
            int side = cache.Tiers[k].PatchesPerSide, childSide = cache.Tiers[k - 1].PatchesPerSide;
            int first = d.FirstLevel + cache.TierOffsets[k], childFirst = d.FirstLevel + cache.TierOffsets[k - 1];
            for (int z = 0; z < side; z++)
                for (int x = 0; x < side; x++)
                {
                    int c = childFirst + 2 * z * childSide + 2 * x;
                    int level = _levels[c];
                    bool whole = level >= 0 && _levels[c + 1] == level && _levels[c + childSide] == level && _levels[c + childSide + 1] == level;
                    _levels[first + z * side + x] = whole ? level : -1;
                }
        }
    }

    // Takes a patch drawn whole, or else looks at its four quarters.
    private void Collect(int terrain, int tier, int x, int z, Vector3 eye)
    {
        ref var d = ref _drawn[terrain];
        var patches = d.Cache.Tiers[tier];
        int patch = z * patches.PatchesPerSide + x;
        int level = _levels[d.FirstLevel + d.Cache.TierOffsets[tier] + patch];
        if (level >= 0)
        {
            if (_visibleCount == _visible.Length)
            {
                Array.Resize(ref _visible, _visibleCount * 2);
                Array.Resize(ref _visibleDistance, _visibleCount * 2);
            }
            _visibleDistance[_visibleCount] = NearestDistance(eye, WorldBounds(patches, patch, d.Origin));
            _visible[_visibleCount++] = new VisiblePatch { Terrain = terrain, Tier = tier, Patch = patch, Level = level };
            return;
        }
        if (tier == 0) return;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++) Collect(terrain, tier - 1, 2 * x + i, 2 * z + j, eye);
    }

    private static Bounds WorldBounds(TerrainPatches patches, int patch, Vector3 origin)
    {
        var local = patches.GetBounds(patch);
        return new Bounds { Center = local.Center + origin, Extents = local.Extents };
    }

    private static float NearestDistance(Vector3 eye, in Bounds box) => Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));

    private void DrawPatches()
    {
        ShaderProgram? program = null;
        int terrain = -1;
        for (int i = 0; i < _visibleCount; i++)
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
            var patches = d.Cache.Tiers[v.Tier];
            var mesh = patches.GetMesh(v.Patch, v.Level);
            if (!_meshes.TryGet(mesh, out var gpu)) continue;
            int count = NeedsSkirt(v.Terrain, v.Tier, v.Patch, v.Level) ? mesh.Triangles.Length : patches.GetSurfaceIndexCount(v.Patch, v.Level);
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
    // neighbour has another level, and along the tile's border unless the next tile shares it.
    // The neighbours are looked up among the finest patches along the drawn patch's edges.
    private bool NeedsSkirt(int terrain, int tier, int patch, int level)
    {
        ref var d = ref _drawn[terrain];
        int span = 1 << tier, tierSide = d.Cache.Tiers[tier].PatchesPerSide;
        int x0 = patch % tierSide * span, z0 = patch / tierSide * span;
        int x1 = x0 + span - 1, z1 = z0 + span - 1;
        for (int k = 0; k < span; k++)
        {
            if (Differs(terrain, x0 - 1, z0 + k, level) || Differs(terrain, x1 + 1, z0 + k, level) ||
                Differs(terrain, x0 + k, z0 - 1, level) || Differs(terrain, x0 + k, z1 + 1, level))
                return true;
        }
        return false;
    }

    // True when the finest patch at (x, z) of the terrain's grid, or of the neighbouring tile when
    // outside it, is drawn at another level, or lies over a border no tile shares.
    private bool Differs(int terrain, int x, int z, int level)
    {
        ref var d = ref _drawn[terrain];
        int side = d.Cache.Tiers[0].PatchesPerSide;
        int neighbour = x < 0 ? d.West : x >= side ? d.East : z < 0 ? d.South : z >= side ? d.North : terrain;
        if (neighbour < 0) return true;
        ref var n = ref _drawn[neighbour];
        int nx = (x + side) % side, nz = (z + side) % side;
        int other = _levels[n.FirstLevel + nz * side + nx];
        return other >= 0 && other != level;
    }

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
                    _batch.Begin(_shaders.Trees);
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
        _shaders.Trees.SetSurface(new Vector3(material is { UseVertexColors: false } ? 0f : 1f, 0f, 1f));
    }

    public void Dispose() => _caches.Clear();
}
