using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Terrains: visible patches at the level their pixel error allows, textured with the baked base
/// map and, within the base-map distance, the detail grain; then the trees within the tree
/// distance as instanced meshes. Tiles copied from one template share the same data and GPU meshes.
/// </summary>
internal sealed class TerrainDrawer : IDisposable
{
    private const int BaseMapSize = 512;
    private const float DetailTileMetres = 6f;

    private sealed class DataCache
    {
        public required TerrainPatches Patches;
        public required Texture2D BaseMap;
        public Matrix4x4[][] TreesByPrototype = Array.Empty<Matrix4x4[]>();
        public Vector3[][] TreeCentres = Array.Empty<Vector3[]>();
    }

    private readonly Shaders _shaders;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly FrameStats _stats;
    private readonly Dictionary<TerrainData, DataCache> _caches = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D _detail = ProceduralTextures.DetailGrain();
    private Matrix4x4[] _instances = new Matrix4x4[256];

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
            if (terrain.TreeDistance > 0f) DrawTrees(data, cache, frustum, eye, origin, terrain.TreeDistance);
        }
    }

    private DataCache CacheFor(TerrainData data)
    {
        if (_caches.TryGetValue(data, out var cache) && cache.Patches.Version == data.Version) return cache;
        cache = new DataCache { Patches = new TerrainPatches(data), BaseMap = TerrainBaseMap.Bake(data, BaseMapSize) };
        PlaceTrees(data, cache);
        _caches[data] = cache;
        return cache;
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
        for (int p = 0; p < patches.PatchCount; p++)
        {
            var local = patches.GetBounds(p);
            var world = new Bounds { Center = local.Center + origin, Extents = local.Extents };
            if (!frustum.Intersects(world)) continue;
            float distance = Vector3.Distance(eye, Vector3.Clamp(eye, world.Min, world.Max));
            int level = patches.ChooseLevel(p, distance, pixelsPerRadian, pixelError);
            if (!_meshes.TryGet(patches.GetMesh(p, level), out var gpu)) continue;
            long t0 = _stats.RaylibBegin();
            RL.DrawMesh(gpu, program.Material, transform);
            _stats.RaylibEnd(t0);
            _stats.DrawCalls++;
        }
        program.SetTexture(1, default);
    }

    // Placement of every tree relative to the terrain's corner, grouped by prototype; the turn
    // about the vertical comes from the tree's index so copies of a tile look the same.
    private static void PlaceTrees(TerrainData data, DataCache cache)
    {
        int prototypes = data.TreePrototypes.Count;
        var counts = new int[prototypes];
        foreach (var tree in data.Trees)
            if (tree.Prototype >= 0 && tree.Prototype < prototypes) counts[tree.Prototype]++;
        cache.TreesByPrototype = new Matrix4x4[prototypes][];
        cache.TreeCentres = new Vector3[prototypes][];
        for (int p = 0; p < prototypes; p++)
        {
            cache.TreesByPrototype[p] = new Matrix4x4[counts[p]];
            cache.TreeCentres[p] = new Vector3[counts[p]];
            counts[p] = 0;
        }
        for (int i = 0; i < data.Trees.Count; i++)
        {
            var tree = data.Trees[i];
            if (tree.Prototype < 0 || tree.Prototype >= prototypes) continue;
            float x = tree.Position.X * data.Size.X, z = tree.Position.Z * data.Size.Z;
            var at = new Vector3(x, data.SampleHeight(x, z), z);
            float w = tree.WidthScale > 0f ? tree.WidthScale : 1f, h = tree.HeightScale > 0f ? tree.HeightScale : 1f;
            var placement = Matrix4x4.CreateScale(w, h, w) * Matrix4x4.CreateRotationY(i * 2.399f) * Matrix4x4.CreateTranslation(at);
            int k = counts[tree.Prototype]++;
            cache.TreesByPrototype[tree.Prototype][k] = placement;
            cache.TreeCentres[tree.Prototype][k] = at;
        }
    }

    private unsafe void DrawTrees(TerrainData data, DataCache cache, in Frustum frustum, Vector3 eye, Vector3 origin, float treeDistance)
    {
        var program = _shaders.Instanced;
        float reachSquared = treeDistance * treeDistance;
        for (int p = 0; p < cache.TreesByPrototype.Length; p++)
        {
            var prototype = data.TreePrototypes[p];
            if (prototype.Mesh == null || !_meshes.TryGet(prototype.Mesh, out var gpu)) continue;
            var placements = cache.TreesByPrototype[p];
            var centres = cache.TreeCentres[p];
            var size = prototype.Mesh.Bounds.Size;
            int count = 0;
            for (int i = 0; i < placements.Length; i++)
            {
                Vector3 at = centres[i] + origin;
                if (Vector3.DistanceSquared(at, eye) > reachSquared) continue;
                var box = new Bounds(at + new Vector3(0, size.Y * 0.5f, 0), size * 1.5f);
                if (!frustum.Intersects(box)) continue;
                if (count == _instances.Length) Array.Resize(ref _instances, count * 2);
                var world = placements[i];
                world.M41 += origin.X;
                world.M42 += origin.Y;
                world.M43 += origin.Z;
                _instances[count++] = GlMatrices.ForRaylib(world);
            }
            if (count == 0) continue;
            var material = prototype.Material;
            program.SetTexture(0, material?.MainTexture is { } texture ? _textures.Get(texture) : GpuTextures.White);
            program.SetColor(CameraPass.ToRaylib(material?.Color ?? Color.White));
            program.SetSurface(new Vector3(material is { UseVertexColors: false } ? 0f : 1f, 0f, 1f));
            long t0 = _stats.RaylibBegin();
            fixed (Matrix4x4* m = _instances) RL.DrawMeshInstanced(gpu, program.Material, m, count);
            _stats.RaylibEnd(t0);
            _stats.DrawCalls++;
        }
    }

    public void Dispose() => _caches.Clear();
}
