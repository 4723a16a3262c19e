/*
 * Builds an outdoor scene that exercises terrain, water, particles, changing meshes and render
 * textures together. One height function, GroundHeight, ties it together: it fills the terrain
 * tiles and sets the water level, from which the lake, blob and cameras take their heights, and
 * the foot of the smoke. Build creates the blob and the render texture first, because the picture
 * camera draws the blob into that texture and a panel fixed to the main camera shows it. Once the
 * scene runs, the only behaviour defined here is Wobble, which rewrites the blob's vertices each
 * frame.
 */
namespace Skyhop.Content;

/// <summary>
/// What the renderer can draw, in one view: a lit landscape of 2 × 2 terrain tiles with trees, a
/// lake, the sky, a cloud field, a smoke plume, a blob whose mesh changes every frame, and a
/// picture-in-picture of the blob drawn by a second camera into a render texture.
/// </summary>
public static class Showcase
{
    public const string SceneName = "Showcase";

    /// <summary>Tiles per side and the size of one tile (metres).</summary>
    public const int Tiles = 2;
    public const float TileSize = 640f;
    /// <summary>
    /// 129 samples enclose 128 cells, so samples lie 640 / 128 = 5 m apart.
    /// </summary>
    private const int Resolution = 129;
    private const float HeightRange = 220f;

    /// <summary>Where the lake lies (world metres) and the height of its surface.</summary>
    public static readonly Vector3 LakeCentre = new(700f, 0f, 760f);
    public const float LakeRadius = 230f;
    /// <summary>
    /// Worked out from the noise at each read. The bowl lowers the centre by 40 m and the water
    /// stands 22 m above that, so it lies about 18 m below the shore where the noise is alike.
    /// </summary>
    public static float WaterLevel => GroundHeight(LakeCentre.X, LakeCentre.Z) + 22f;

    /// <summary>Where the deforming blob floats.</summary>
    public static Vector3 BlobPosition => LakeCentre + new Vector3(-150f, WaterLevel + 45f, -230f);

    public static void Build(Engine engine)
    {
        SetLook(engine.Rendering.Settings);
        AddSun(engine);
        AddTerrain(engine);
        AddLake(engine);
        AddClouds(engine);
        AddSmoke(engine);
        var blob = AddBlob(engine);
        var picture = new RenderTexture(384, 216);
        AddMainCamera(engine, picture);
        AddPictureCamera(engine, blob, picture);
    }

    private static void SetLook(RenderSettings settings)
    {
        settings.FogEnabled = true;
        settings.FogStart = 600f;
        settings.FogEnd = 3200f;
        settings.SkyTopColor = new Color(0.2f, 0.4f, 0.82f);
        settings.SkyHorizonColor = new Color(0.72f, 0.82f, 0.93f);
        settings.FogColor = new Color(0.7f, 0.79f, 0.9f);
        settings.AmbientColor = new Color(0.38f, 0.42f, 0.5f);
    }

    private static void AddSun(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(38f, 25f, 0f);
    }

    // Rolling hills from noise over world coordinates, so neighbouring tiles meet exactly. Around
    // the lake they flatten into a wide bowl, so the view from the camera down to the water stays
    // open whatever the noise does.
    private static float GroundHeight(float x, float z)
    {
        // The three weights add up to 1, so the sum keeps the range of a single noise sample:
        // broad hills first, then finer detail.
        float hills = 0.6f * PerlinNoise.Sample(x * 0.0021f + 3.7f, z * 0.0021f + 1.3f)
                    + 0.3f * PerlinNoise.Sample(x * 0.0063f + 9.1f, z * 0.0063f + 4.2f)
                    + 0.1f * PerlinNoise.Sample(x * 0.02f + 2.5f, z * 0.02f + 7.7f);
        // Distance from the lake's centre in lake radii, so 1 is the shore.
        float d = Vector2.Distance(new Vector2(x, z), new Vector2(LakeCentre.X, LakeCentre.Z)) / LakeRadius;
        float t = MathX.InverseLerp(1f, 2.6f, d);
        // Smoothstep from 0.2 at the shore to full hills at 2.6 radii (598 m). Halfway, at 1.8
        // radii, t is 0.5 and rise is 0.6.
        float rise = 0.2f + 0.8f * t * t * (3f - 2f * t);
        // 1 at the centre and 0 at the shore, where it also levels off so that no crease shows. At
        // half the radius it is 0.75 * 0.75 = 0.5625, a dip of 22.5 m.
        float bowl = d < 1f ? (1f - d * d) * (1f - d * d) : 0f;
        // The clamp keeps heights within what TileData can store as a fraction from 0 to 1.
        return Math.Clamp(45f + hills * 160f * rise - bowl * 40f, 0f, HeightRange);
    }

    private static void AddTerrain(Engine engine)
    {
        var tree = TreePrototype();
        var terrains = new Terrain[Tiles, Tiles];
        for (int tz = 0; tz < Tiles; tz++)
            for (int tx = 0; tx < Tiles; tx++)
            {
                var origin = new Vector3(tx * TileSize, 0f, tz * TileSize);
                // Seeds 0 to 3 give each tile its own tree layout, the same on every run.
                var data = TileData(origin, tree, seed: tz * Tiles + tx);
                var obj = Terrain.CreateTerrainObject(engine, data, $"Terrain {tx},{tz}");
                obj.Tag = "Terrain";
                obj.Transform.Position = origin;
                var terrain = obj.GetComponent<Terrain>()!;
                terrain.BasemapDistance = 500f;
                terrain.TreeDistance = 1500f;
                terrain.PixelError = 5f;
                terrains[tx, tz] = terrain;
            }
        // A second pass, because a tile can only be linked once its neighbours exist. The order is
        // -X, +Z, +X, -Z, with null at the outer edges: tile 0,0 gets null, [0,1], [1,0], null.
        for (int tz = 0; tz < Tiles; tz++)
            for (int tx = 0; tx < Tiles; tx++)
                terrains[tx, tz].SetNeighbors(
                    tx > 0 ? terrains[tx - 1, tz] : null, tz < Tiles - 1 ? terrains[tx, tz + 1] : null,
                    tx < Tiles - 1 ? terrains[tx + 1, tz] : null, tz > 0 ? terrains[tx, tz - 1] : null);
    }

    private static TerrainData TileData(Vector3 origin, TreePrototype tree, int seed)
    {
        var data = new TerrainData(Resolution, new Vector3(TileSize, HeightRange, TileSize));
        float cell = TileSize / (Resolution - 1);
        // The last sample of one tile lies on the same world coordinate as the first of the next
        // (128 * 5 = 640), so the shared edges get equal heights.
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
                data.Heights[z, x] = GroundHeight(origin.X + x * cell, origin.Z + z * cell) / HeightRange;

        // Layers: grass, rock on steep ground, sand along the shore.
        data.Layers.Add(new TerrainLayer { Color = new Color(0.33f, 0.5f, 0.2f) });
        data.Layers.Add(new TerrainLayer { Color = new Color(0.45f, 0.42f, 0.38f) });
        data.Layers.Add(new TerrainLayer { Color = new Color(0.78f, 0.72f, 0.52f) });
        const int mapSize = 64;
        // The third index follows the order of the layers added above: 0 grass, 1 rock, 2 sand.
        var weights = new float[mapSize, mapSize, 3];
        float water = WaterLevel;
        for (int z = 0; z < mapSize; z++)
            for (int x = 0; x < mapSize; x++)
            {
                // Samples at the middle of each texel. A texel covers 10 m, so the first one is
                // read at 5 m.
                float lx = (x + 0.5f) / mapSize * TileSize, lz = (z + 0.5f) / mapSize * TileSize;
                float height = data.SampleHeight(lx, lz);
                // The range runs downwards because a smaller normal Y means steeper ground: no
                // rock at 0.93 (about 22 degrees), all rock at 0.8 (about 37 degrees).
                float rock = MathX.InverseLerp(0.93f, 0.8f, data.SampleNormal(lx, lz).Y);
                // Full up to 2 m above the water and gone at 7 m. Scaling by what rock leaves
                // keeps the three weights at a sum of 1: rock 0.25 and half sand give 0.375 sand
                // and 0.375 grass.
                float sand = MathX.InverseLerp(water + 7f, water + 2f, height) * (1f - rock);
                weights[z, x, 0] = 1f - rock - sand;
                weights[z, x, 1] = rock;
                weights[z, x, 2] = sand;
            }
        data.AlphaMaps = weights;

        data.TreePrototypes.Add(tree);
        var random = new Random(seed);
        // 500 attempts, not 500 trees: spots with less than 0.8 grass are dropped.
        for (int i = 0; i < 500; i++)
        {
            float u = random.NextSingle(), v = random.NextSingle();
            int mx = Math.Min((int)(u * mapSize), mapSize - 1), mz = Math.Min((int)(v * mapSize), mapSize - 1);
            // Skips before the scale is drawn, so a rejected spot uses two random numbers and a
            // kept one three. Changing the threshold therefore moves the trees that follow as
            // well.
            if (weights[mz, mx, 0] < 0.8f) continue;
            float scale = 0.8f + 0.6f * random.NextSingle();
            // X and Z are fractions of the tile's size, not metres.
            data.Trees.Add(new TreeInstance { Position = new Vector3(u, 0f, v), WidthScale = scale, HeightScale = scale });
        }
        return data;
    }

    private static TreePrototype TreePrototype()
    {
        var mesh = Primitives.Combine("Tree",
            (Primitives.Cylinder(0.5f, 4f, 4), Matrix4x4.Identity, new Color(0.38f, 0.27f, 0.17f)),
            (Primitives.Cone(3.2f, 9f, 6), Matrix4x4.CreateTranslation(0f, 3f, 0f), new Color(0.16f, 0.36f, 0.14f)),
            (Primitives.Cone(2.4f, 6f, 6), Matrix4x4.CreateTranslation(0f, 7f, 0f), new Color(0.18f, 0.4f, 0.15f)));
        // The parts are merged into one mesh with a colour each; vertex colours let a single
        // material show trunk and crown differently.
        return new TreePrototype { Mesh = mesh, Material = new Material { Name = "Tree", UseVertexColors = true } };
    }

    private static void AddLake(Engine engine)
    {
        var lake = engine.CreateObject("Water");
        lake.Tag = "Water";
        lake.Transform.Position = LakeCentre with { Y = WaterLevel };
        var water = lake.AddComponent<WaterSurface>();
        // 506 m across, so the sheet reaches 253 m from the centre, 23 m past the lake's radius,
        // and leaves no gap at the shore.
        water.Size = new Vector2(LakeRadius * 2.2f, LakeRadius * 2.2f);
        water.Color = new Color(0.1f, 0.3f, 0.42f, 0.88f);
    }

    // A cloud field laid out once from noise, then frozen where it is.
    private static void AddClouds(Engine engine)
    {
        var field = engine.CreateObject("Clouds");
        field.Tag = "Clouds";
        var clouds = field.AddComponent<ParticleSystem>();
        clouds.Look = ParticleLook.Cloud;
        var random = new Random(7);
        const float step = 160f;
        for (float x = -600f; x < Tiles * TileSize + 1200f; x += step)
            for (float z = 0f; z < Tiles * TileSize + 2400f; z += step)
            {
                // Noise above 0.47 leaves clear sky. Below it the clouds grow as the noise falls:
                // 0.235 gives t = 0.5 and a size of 290.
                float n = PerlinNoise.Sample(x * 0.0015f + 11f, z * 0.0015f + 5f);
                if (n > 0.47f) continue;
                float t = 1f - n / 0.47f;
                clouds.Emit(new EmitParams
                {
                    Position = new Vector3(x + random.NextSingle() * step, 420f + 60f * (random.NextSingle() - 0.5f), z + random.NextSingle() * step),
                    Size = 160f + 260f * t,
                    Lifetime = 99999f,
                    Color = new Color(1f, 1f, 1f, 0.9f),
                });
            }
        // Stops the system's time after the clouds have been emitted, so they neither drift nor
        // age.
        clouds.SimulationSpeed = 0f;
    }

    private static void AddSmoke(Engine engine)
    {
        var at = LakeCentre + new Vector3(260f, 0f, 120f);
        // The spot is about 286 m from the lake's centre, outside the 230 m radius, so the plume
        // rises from land.
        at.Y = GroundHeight(at.X, at.Z);
        var fire = engine.CreateObject("Smoke");
        fire.Transform.Position = at;
        var smoke = fire.AddComponent<ParticleSystem>();
        smoke.Look = ParticleLook.Smoke;
        // With a lifetime of 9 s, about 14 * 9 = 126 puffs are alive once the plume has built up.
        smoke.EmissionRate = 14f;
        smoke.StartSpeed = 9f;
        smoke.StartSize = 10f;
        smoke.StartLifetime = 9f;
        smoke.SizeGrowth = 6f;
        smoke.Spread = 0.25f;
        smoke.EmitterRadius = 3f;
        smoke.Acceleration = new Vector3(1.6f, 0.4f, 0.6f);
        smoke.FadeOut = true;
        smoke.StartColor = new Color(0.42f, 0.42f, 0.44f, 0.75f);
    }

    private static SceneObject AddBlob(Engine engine)
    {
        var blob = engine.CreateObject("Blob");
        blob.Transform.Position = BlobPosition;
        blob.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(14f, 40, 20);
        blob.AddComponent<MeshRenderer>().Material = new Material(new Color(0.9f, 0.3f, 0.45f)) { Name = "Blob" };
        blob.AddComponent<Wobble>();
        return blob;
    }

    private static void AddMainCamera(Engine engine, RenderTexture picture)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        var camera = obj.AddComponent<Camera>();
        camera.FarClip = 6000f;
        obj.Transform.Position = LakeCentre + new Vector3(-60f, WaterLevel + 150f, -560f);
        obj.Transform.LookAt(LakeCentre + new Vector3(0f, WaterLevel - 20f, 80f));

        // The picture sits a metre in front of the lens, in the view's upper right corner.
        const float distance = 1f, width = 0.5f, height = width * 9f / 16f, margin = 0.03f;
        // Dividing by 360 instead of 180 halves the angle while converting it to radians. A 60
        // degree field would give a half height of 0.577 and, for a 16:9 view, a half width of
        // 1.026.
        float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * distance, halfWidth = halfHeight * 16f / 9f;
        var frame = engine.CreateObject("Picture", obj);
        frame.Transform.LocalPosition = new Vector3(halfWidth - width / 2f - margin, halfHeight - height / 2f - margin, distance);
        // Stands the flat plane up in front of the lens. Its own Z then becomes the picture's
        // height, which is why the scale below puts height in Z.
        frame.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        frame.Transform.LocalScale = new Vector3(width, 1f, height);
        frame.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(1f, 1f);
        frame.AddComponent<MeshRenderer>().Material = new Material { Name = "Picture", RenderTexture = picture, Unlit = true };
    }

    private static void AddPictureCamera(Engine engine, SceneObject blob, RenderTexture picture)
    {
        var obj = engine.CreateObject("Picture Camera");
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = picture;
        camera.Depth = -1f;
        camera.FarClip = 4000f;
        obj.Transform.Position = blob.Transform.Position + new Vector3(20f, 22f, -55f);
        obj.Transform.LookAt(blob.Transform.Position);
    }

    /// <summary>Reshapes its mesh every frame: each vertex breathes in and out along its rest direction.</summary>
    private sealed class Wobble : Component
    {
        private Mesh? _mesh;
        private Vector3[] _rest = Array.Empty<Vector3>();

        protected override void OnStart()
        {
            _mesh = SceneObject.GetComponent<MeshFilter>()?.Mesh;
            // The rest shape needs its own copy because OnFrame overwrites the mesh's array.
            // Without it each swell would build on the last and the blob would drift out of shape.
            if (_mesh != null) _rest = (Vector3[])_mesh.Vertices.Clone();
        }

        protected override void OnFrame()
        {
            if (_mesh == null) return;
            float t = (float)Time.GameTime;
            var vertices = _mesh.Vertices;
            for (int i = 0; i < vertices.Length; i++)
            {
                Vector3 r = _rest[i];
                // Stays between 0.82 and 1.18, so the 14 m sphere moves between about 11.5 and
                // 16.5 m. The rest position shifts the phase, which makes the waves run across the
                // surface.
                float swell = 1f + 0.18f * MathF.Sin(t * 2.7f + r.Y * 0.35f) * MathF.Cos(t * 1.9f + r.X * 0.3f);
                vertices[i] = r * swell;
            }
            // The vertices were changed in place, so the mesh has to be told; normals and bounds
            // are then rebuilt from the new shape, or lighting and extent would still describe the
            // old one.
            _mesh.MarkChanged();
            _mesh.RecalculateNormals();
            _mesh.RecalculateBounds();
        }
    }
}
