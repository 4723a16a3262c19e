/*
 * Assembles a whole scene in code: Build makes the light, the cow, the tile templates, the airport
 * and the goal, hands the last three to an InfiniteTerrain, then adds the sky and the aircraft.
 * Tile scenery is placed through Ground, which uses the same Height function that fills the height
 * map in TileData, so houses, bales and road follow the same hills. Most meshes enter the scene
 * through Prop, which gives them one shared vertex-coloured material. Once the scene runs, the
 * nested DemoRoute works out a heading and height each frame and passes real changes to the
 * Autopilot.
 */
using Skyhop.Game;

namespace Skyhop.Content;

/// <summary>
/// The endless world in one scene: a 5 × 5 grid of 2,000 m tiles copied from three generated
/// templates, an airport that follows a far-away mission goal, villages under distance, altitude
/// and random culling, level-of-detail groups, a frozen cloud field and a drifting cloud layer,
/// a train on a spline loop, a car on a spline, a mill wheel and spawned cows. A catalogue
/// aircraft under the autopilot flies from the airport to the goal and back; arrow keys turn it
/// off the route and change its height.
/// </summary>
public static class WorldDemo
{
    public const string SceneName = "WorldDemo";

    public const float TileSize = 2000f;
    /// <summary>
    /// Samples along each side of a height map. 129 samples enclose 128 cells, so one cell is 2000
    /// / 128 = 15.625 m wide.
    /// </summary>
    private const int Resolution = 129;
    /// <summary>
    /// Heights are stored as fractions of this, so BaseHeight plus the tallest hills must stay
    /// below it: 20 + 260 = 280 m for the "Hills" template.
    /// </summary>
    private const float HeightRange = 300f;

    /// <summary>Height of every tile's border, so any two tiles meet without a step.</summary>
    public const float BaseHeight = 20f;

    /// <summary>Where the mission goal waits, far out in the tiled world.</summary>
    public static readonly Vector3 GoalPosition = new(16600f, BaseHeight, 12500f);

    /// <summary>
    /// Shared by everything Prop makes and by the trees, so a change here recolours all of them at
    /// once. Colour comes from the mesh's vertices, not from the material.
    /// </summary>
    private static readonly Material Painted = new() { Name = "Painted", UseVertexColors = true };

    // Per template: name, hill height (metres), noise offset, colours of its two ground layers.
    private static readonly (string Name, float Hills, float Offset, Color Ground, Color Field)[] Templates =
    {
        ("Farmland", 70f, 3.1f, new Color(0.36f, 0.52f, 0.22f), new Color(0.7f, 0.62f, 0.3f)),
        ("Hills", 260f, 17.9f, new Color(0.3f, 0.46f, 0.2f), new Color(0.46f, 0.43f, 0.38f)),
        ("Forest", 140f, 41.3f, new Color(0.22f, 0.4f, 0.17f), new Color(0.3f, 0.36f, 0.16f)),
    };

    /// <summary>
    /// The cow has to exist before the templates, because the first village of each one hands it to
    /// a spawner. Templates, airport and goal must in turn be ready before the grid's fields are
    /// set, and the flyer needs the airport's position and the goal to find its start and heading.
    /// </summary>
    public static void Build(Engine engine)
    {
        SkyBuilder.Light(engine, Look);
        var cow = Cow(engine);
        var templates = new Terrain[Templates.Length];
        for (int t = 0; t < templates.Length; t++) templates[t] = Template(engine, t, cow);
        var (airport, marker) = Airport(engine);
        var goal = Goal(engine);

        // The grid sits on a terrain object of its own, hidden: the copies are what is drawn.
        var world = Terrain.CreateTerrainObject(engine, templates[0].Data!, "World");
        // Only the Terrain component is disabled. The object stays active because it also carries
        // the InfiniteTerrain.
        world.GetComponent<Terrain>()!.IsEnabled = false;
        var grid = world.AddComponent<InfiniteTerrain>();
        grid.TerrainsToClone = templates;
        grid.TerrainAirport = airport;
        grid.AirportMarker = marker;
        grid.MissionGoal = goal;
        engine.CreateObject("Quality").AddComponent<QualityAdaption>();

        Sky(engine);
        // The start lies 250 m above the airport's flat ground and over the low-x end of the
        // runway, which covers x 200 to 1800 at z 1000. The position is read once here and later
        // serves as the route's home point.
        Flyer(engine, airport.Transform.Position + new Vector3(300f, BaseHeight + 250f, 1000f), goal);
    }

    /// <summary>
    /// Fog and horizon share one colour, so distant ground fades into the sky. Fog is complete at
    /// 4800 m, well inside the camera's 9000 m far clip, which hides the edge of what is drawn.
    /// </summary>
    private static readonly SkyLook Look = new(
        SkyTop: new Color(0.22f, 0.42f, 0.82f), SkyHorizon: new Color(0.72f, 0.8f, 0.9f), Fog: new Color(0.72f, 0.8f, 0.9f),
        FogStart: 2000f, FogEnd: 4800f, Ambient: new Color(0.42f, 0.45f, 0.5f),
        SunEuler: new Vector3(40f, 30f, 0f), SunIntensity: 1.05f, CloudDensity: 0f, CloudHeight: 0f);

    // ---- tiles ------------------------------------------------------------------------------

    // Hills from noise, faded to the base height over the last 400 m of every border.
    private static float Height(int template, float x, float z)
    {
        // x and z are metres from the tile's corner, 0 to TileSize. The distance to the nearest
        // border drives the fade, and a point on or beyond a border gives exactly BaseHeight,
        // whichever template is asked. That is what lets different templates lie side by side.
        var (_, hills, offset, _, _) = Templates[template];
        float border = MathF.Min(MathF.Min(x, z), MathF.Min(TileSize - x, TileSize - z));
        float fade = MathX.Clamp01(border / 400f);
        // Smoothstep: the slope is zero at both ends, so there is no crease at the seam or 400 m
        // in. At 100 m from a border the linear fade is 0.25 and becomes 0.0625 × 2.5 = 0.156, so
        // only about a sixth of the hill height is left there.
        fade = fade * fade * (3f - 2f * fade);
        // Broad hills about 625 m across plus finer ones of about 200 m. The weights add up to 1,
        // so the sum stays within the noise's own range and "hills" remains the full height of the
        // relief. The offset shifts each template to a different part of the noise.
        float n = 0.65f * PerlinNoise.Sample(x * 0.0016f + offset, z * 0.0016f + offset * 0.7f)
                + 0.35f * PerlinNoise.Sample(x * 0.005f + offset * 1.3f, z * 0.005f + 2.1f);
        return BaseHeight + fade * hills * n;
    }

    /// <summary>
    /// Evaluates the height function itself, not the sampled map, so between samples the drawn
    /// ground can differ slightly from the result. The point is in tile coordinates. Callers that
    /// assign it to a world Position rely on the tile standing at the origin, unturned and
    /// unscaled, while it is being built.
    /// </summary>
    private static Vector3 Ground(int template, float x, float z) => new(x, Height(template, x, z), z);

    private static TerrainData TileData(int template, bool flat, int trees)
    {
        var (_, _, offset, ground, field) = Templates[template];
        var data = new TerrainData(Resolution, new Vector3(TileSize, HeightRange, TileSize));
        // Dividing by Resolution - 1 puts the last sample exactly on the far border: 128 × 15.625
        // = 2000. With Resolution as the divisor the last row would stop short of it and the seam
        // would no longer be level.
        float cell = TileSize / (Resolution - 1);
        // The map is indexed row first, [z, x], and holds fractions of HeightRange: the flat
        // airport gets 20 / 300 = 0.067 everywhere.
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
                data.Heights[z, x] = (flat ? BaseHeight : Height(template, x * cell, z * cell)) / HeightRange;

        // Two layers: meadow and fields in noisy patches.
        data.Layers.Add(new TerrainLayer { Color = ground });
        // The order of the layers matters: the third index of the weights below is the layer's
        // place in this list, 0 for ground and 1 for field.
        data.Layers.Add(new TerrainLayer { Color = field });
        const int mapSize = 128;
        var weights = new float[mapSize, mapSize, 2];
        for (int z = 0; z < mapSize; z++)
            for (int x = 0; x < mapSize; x++)
            {
                // Noise of 0.52 gives pure ground, 0.6 pure field and 0.56 an even mix, so patches
                // have a narrow soft edge. The two weights add up to 1 at every texel.
                float f = MathX.InverseLerp(0.52f, 0.6f, PerlinNoise.Sample(x * 0.1f + offset, z * 0.1f));
                weights[z, x, 0] = 1f - f;
                weights[z, x, 1] = f;
            }
        data.AlphaMaps = weights;

        if (trees > 0) data.TreePrototypes.Add(TreePrototype());
        // The seed depends only on the template, so a tile gets the same trees on each run.
        var random = new Random(template * 31 + 7);
        // "trees" counts attempts, not results, since spots with low noise are skipped. Positions
        // are fractions of the tile between 0.03 and 0.97, which keeps trunks at least 60 m from a
        // border.
        for (int i = 0; i < trees; i++)
        {
            float u = 0.03f + 0.94f * random.NextSingle(), v = 0.03f + 0.94f * random.NextSingle();
            if (PerlinNoise.Sample(u * 6f + offset, v * 6f) < 0.45f) continue; // woods, not a carpet
            // Drawn only for spots that were kept, so changing the noise threshold also moves and
            // resizes the trees that come after. One factor from 0.8 to 1.4 serves width and
            // height, which keeps the tree's proportions.
            float scale = 0.8f + 0.6f * random.NextSingle();
            data.Trees.Add(new TreeInstance { Position = new Vector3(u, 0f, v), WidthScale = scale, HeightScale = scale });
        }
        return data;
    }

    /// <summary>A tile template at the world's anchor, switched off: only its copies are shown.</summary>
    private static Terrain Template(Engine engine, int t, SceneObject cow)
    {
        // Template 2 gets 1400 attempts at planting a tree, the others 500.
        var tile = Terrain.CreateTerrainObject(engine, TileData(t, flat: false, trees: t == 2 ? 1400 : 500), Templates[t].Name);
        tile.Tag = "Terrain";
        tile.AddComponent<RandomCull>();
        tile.AddComponent<TerrainQuality>();
        // One generator runs through all the villages and then the hay bales. An extra draw
        // anywhere in Village, or a change in the order of these calls, therefore rearranges
        // everything placed afterwards.
        var random = new Random(t * 101 + 3);
        // Centres fall between 300 and 1700 m. Houses reach 80 m further and the pasture 110 m, so
        // a village stays inside its tile. Only the first village receives the cow.
        for (int v = 0; v < 5; v++)
            Village(engine, tile, t, random, new Vector2(300f + 1400f * random.NextSingle(), 300f + 1400f * random.NextSingle()), v == 0 ? cow : null);
        HayBales(engine, tile, t, random);
        if (t == 0)
        {
            Road(engine, tile, t);
            Mill(engine, tile, t, new Vector2(1300f, 600f));
        }
        // Comes last, when all the children are in place; switching off the tile hides them with
        // it.
        tile.SetActive(false);
        return tile.GetComponent<Terrain>()!;
    }

    // Houses culled by distance; the first village also keeps a pasture that spawns a cow.
    private static void Village(Engine engine, SceneObject tile, int t, Random random, Vector2 at, SceneObject? cow)
    {
        var village = engine.CreateObject("Village", tile);
        village.Transform.LocalPosition = Ground(t, at.X, at.Y);
        village.AddComponent<DistanceCull>().CullDistance = 1500;
        // Built once per village and shared by its eight houses.
        var house = HouseMesh();
        for (int h = 0; h < 8; h++)
        {
            float x = at.X + (random.NextSingle() - 0.5f) * 160f, z = at.Y + (random.NextSingle() - 0.5f) * 160f;
            var obj = Prop(engine, "House", village, house);
            // A world position, although the village itself has been moved: the house lands on the
            // ground at x, z and its offset from the village follows from that.
            obj.Transform.Position = Ground(t, x, z);
            obj.Transform.LocalEulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
        }
        if (cow == null) return;
        var pasture = engine.CreateObject("Pasture", village);
        // 110 m from the centre along x lies beyond the 80 m reach of the houses, so the cow does
        // not appear inside one.
        pasture.Transform.Position = Ground(t, at.X + 110f, at.Y);
        pasture.AddComponent<ObjectSpawner>().TemplateToSpawn = cow;
    }

    // Small props nobody sees from high up: hidden for good above 1500 m.
    private static void HayBales(Engine engine, SceneObject tile, int t, Random random)
    {
        // All thirty bales hang under this one object, so its single AltitudeCull answers for the
        // lot.
        var bales = engine.CreateObject("Hay bales", tile);
        bales.AddComponent<AltitudeCull>();
        var mesh = Primitives.Combine("Bale", (Primitives.Cylinder(1.2f, 1.6f, 10), Matrix4x4.Identity, new Color(0.85f, 0.75f, 0.4f)));
        for (int i = 0; i < 30; i++)
        {
            float x = 200f + 1600f * random.NextSingle(), z = 200f + 1600f * random.NextSingle();
            Prop(engine, "Bale", bales, mesh).Transform.Position = Ground(t, x, z);
        }
    }

    // A road across the tile, never thinned out, with a car driving it to and fro on a spline.
    private static void Road(Engine engine, SceneObject tile, int t)
    {
        var road = engine.CreateObject("Road", tile);
        road.Tag = "Road";
        // A point every 50 m on the ground, so the road and the car on it stay on the hills between them.
        var points = new Vector3[41];
        for (int k = 0; k < points.Length; k++)
        {
            float x = k * 50f;
            // The sine swings the road 120 m to either side of z = 1000, with a full wave about
            // every 1400 m, so it stays between z 880 and 1120. The half metre lifts the path
            // clear of the ground.
            points[k] = Ground(t, x, 1000f + 120f * MathF.Sin(x * 0.0045f)) + new Vector3(0f, 0.5f, 0f);
        }
        var path = engine.CreateObject("Road path", road).AddComponent<Spline>();
        // Must come before Length, Interpolate and GetOrientation are used below, as they depend
        // on these points.
        path.SetControlPoints(points, closed: false);
        // Short overlapping slabs along the path, merged into one mesh: one draw for the whole road.
        const int slabs = 120;
        // Each slab is 15% longer than its share of the path, so bends and dips open no gaps. On a
        // 2400 m path the share is 20 m and the slab 23 m.
        var slab = Primitives.Cube(new Vector3(9f, 0.6f, 1.15f * path.Length / slabs));
        var asphalt = new Color(0.3f, 0.3f, 0.32f);
        var parts = new (Mesh, Matrix4x4, Color)[slabs];
        for (int k = 0; k < slabs; k++)
        {
            // Samples the middle of each share: the first slab sits at 0.5 / 120 and the last at
            // 119.5 / 120, so neither is centred on an end of the road.
            float tf = (k + 0.5f) / slabs;
            // Rotation comes first in the product, so the slab turns about its own centre before
            // it is moved. Lowering it by 0.3 m, half its thickness, puts its top level with the
            // path the car follows.
            parts[k] = (slab, Matrix4x4.CreateFromQuaternion(path.GetOrientation(tf)) * Matrix4x4.CreateTranslation(path.Interpolate(tf) - new Vector3(0f, 0.3f, 0f)), asphalt);
        }
        // The vertices already carry the path's coordinates, so this object must stay where it is
        // created and not be placed again.
        Prop(engine, "Road surface", road, Primitives.Combine("Road", parts));
        var car = Prop(engine, "Car", road, Primitives.Combine("Car",
            (Primitives.Cube(new Vector3(2f, 1.2f, 4.4f)), Matrix4x4.CreateTranslation(0f, 0.9f, 0f), new Color(0.75f, 0.1f, 0.1f)),
            (Primitives.Cube(new Vector3(1.8f, 0.8f, 2.2f)), Matrix4x4.CreateTranslation(0f, 1.9f, -0.3f), new Color(0.8f, 0.85f, 0.9f))));
        var drive = car.AddComponent<SplineWalkerDistance>();
        drive.Spline = path;
        drive.Speed = 22f;
        // The path is open, so the car turns back at its ends; looping would make it jump from one
        // end to the other.
        drive.Clamping = Clamping.PingPong;
        drive.FastInterpolation = true;
    }

    private static void Mill(Engine engine, SceneObject tile, int t, Vector2 at)
    {
        // The box is raised by half its height to stand on the ground. The four-sided cone forms
        // the roof and is turned 45° so that its edges run parallel to the walls.
        var mill = Prop(engine, "Mill", tile, Primitives.Combine("Mill",
            (Primitives.Cube(new Vector3(10f, 9f, 8f)), Matrix4x4.CreateTranslation(0f, 4.5f, 0f), new Color(0.75f, 0.68f, 0.58f)),
            (Primitives.Cone(8f, 5f, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 9f, 0f), new Color(0.45f, 0.2f, 0.15f))));
        mill.Transform.LocalPosition = Ground(t, at.X, at.Y);
        var wheel = engine.CreateObject("Mill wheel", mill);
        // The wall ends at z = -4, so a wheel centred on -5.5 and about 1 m thick turns clear of
        // it. With the hub 4.5 m up, the disc of radius 4.5 m just reaches the mill's base.
        wheel.Transform.LocalPosition = new Vector3(0f, 4.5f, -5.5f);
        wheel.AddComponent<Muehlenrad>();
        // The wheel's disc lies in the local x-y plane, so turning about z spins it.
        var disc = Prop(engine, "Wheel disc", wheel, Primitives.Combine("Wheel",
            (Primitives.Cylinder(4.5f, 1f, 12), Matrix4x4.CreateTranslation(0f, -0.5f, 0f), new Color(0.4f, 0.28f, 0.16f)),
            (Primitives.Cube(new Vector3(9.6f, 1.2f, 0.6f)), Matrix4x4.Identity, new Color(0.3f, 0.2f, 0.12f))));
        // The cylinder stands along y, and this tilt lays its axis along z. It is applied to a
        // child so that the wheel object itself, which carries the Muehlenrad, keeps an unturned
        // frame.
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    // ---- airport and goal ---------------------------------------------------------------------

    private static (Terrain Airport, Transform Marker) Airport(Engine engine)
    {
        // Uses the first template's colours but a level surface at BaseHeight, so its edges meet
        // those of any tile.
        var airport = Terrain.CreateTerrainObject(engine, TileData(0, flat: true, trees: 0), "Airport");
        airport.Tag = "Terrain";
        float y = BaseHeight;
        // Both boxes share one centre and the stripe is 0.05 m thicker, so it stands 0.025 m proud
        // of the tarmac and the two surfaces do not flicker. Raising the pair by 0.2 m rests the
        // runway on the ground.
        Prop(engine, "Runway", airport, Primitives.Combine("Runway",
            (Primitives.Cube(new Vector3(1600f, 0.4f, 50f)), Matrix4x4.Identity, new Color(0.25f, 0.25f, 0.27f)),
            (Primitives.Cube(new Vector3(1500f, 0.45f, 1.5f)), Matrix4x4.Identity, new Color(0.9f, 0.9f, 0.85f))))
            .Transform.LocalPosition = new Vector3(1000f, y + 0.2f, 1000f);
        var marker = engine.CreateObject("AirportMarker", airport);
        marker.Transform.LocalPosition = new Vector3(1000f, y, 1080f);

        // Level of detail: hangars start in their coarse form; the apron swaps near the camera.
        var hangar = Primitives.Combine("Hangar", (Primitives.Cube(new Vector3(40f, 14f, 30f)), Matrix4x4.CreateTranslation(0f, 7f, 0f), new Color(0.6f, 0.62f, 0.66f)));
        // Repeats the coarse box exactly, so the walls stay put between the two forms. Turned by
        // 90° about z, the cylinder extends from its base towards negative x; the shift of 20 m
        // centres it over the 40 m shed, where its upper half shows as a round roof. The door
        // stands slightly proud of the wall at z = -15.
        var hangarDetail = Primitives.Combine("Hangar detail",
            (Primitives.Cube(new Vector3(40f, 14f, 30f)), Matrix4x4.CreateTranslation(0f, 7f, 0f), new Color(0.6f, 0.62f, 0.66f)),
            (Primitives.Cylinder(15f, 40f, 16), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(20f, 14f, 0f), new Color(0.5f, 0.52f, 0.56f)),
            (Primitives.Cube(new Vector3(30f, 11f, 0.5f)), Matrix4x4.CreateTranslation(0f, 5.5f, -15.2f), new Color(0.25f, 0.3f, 0.4f)));
        for (int h = 0; h < 3; h++)
        {
            // Both forms of a hangar go to the same spot; here only the mesh and the LOD suffix in
            // the name tell them apart. Hangars are 40 m wide and 60 m apart, which leaves gaps of
            // 20 m.
            var at = new Vector3(700f + 60f * h, y, 1120f);
            Prop(engine, $"Hangar {h} LOD0", airport, hangarDetail).Transform.LocalPosition = at;
            Prop(engine, $"Hangar {h} LOD2", airport, hangar).Transform.LocalPosition = at;
        }
        var near = engine.CreateObject("Apron near", airport);
        var far = engine.CreateObject("Apron far", airport);
        var fuel = Primitives.Combine("Fuel truck", (Primitives.Cube(new Vector3(2.5f, 3f, 8f)), Matrix4x4.CreateTranslation(0f, 1.5f, 0f), new Color(0.9f, 0.75f, 0.1f)));
        for (int k = 0; k < 4; k++) Prop(engine, "Fuel truck", near, fuel).Transform.LocalPosition = new Vector3(690f + 25f * k, y, 1090f);
        Prop(engine, "Apron", far, Primitives.Combine("Apron", (Primitives.Cube(new Vector3(200f, 0.3f, 40f)), Matrix4x4.Identity, new Color(0.4f, 0.4f, 0.42f))))
            .Transform.LocalPosition = new Vector3(760f, y + 0.15f, 1080f);
        // Starts in the far state, which fits the opening view: the camera begins outside the
        // volume set up below.
        near.SetActive(false);
        var volume = engine.CreateObject("Apron volume", airport);
        // Raised by half its height, the box covers the first 200 m above the ground, x 460 to
        // 1060 and z 900 to 1300, and so encloses the apron and the hangars. The aircraft's start
        // at x 300 and 250 m up lies outside.
        volume.Transform.LocalPosition = new Vector3(760f, y + 100f, 1100f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(600f, 200f, 400f);
        var lod = volume.AddComponent<LODManager>();
        lod.LODInner = near;
        lod.LODOuter = far;

        RailLoop(engine, airport, y);
        return (airport.GetComponent<Terrain>()!, marker.Transform);
    }

    // A closed rail loop round the runway with a three-car train on it.
    private static void RailLoop(Engine engine, SceneObject airport, float y)
    {
        var points = new Vector3[12];
        for (int k = 0; k < points.Length; k++)
        {
            float a = k * MathF.Tau / points.Length;
            // An ellipse centred on the runway, x 100 to 1900 and z 680 to 1320, so the track
            // passes round the runway's ends and outside the hangars. The points are 30° apart and
            // stop before 360°, because a closed spline joins the last to the first by itself.
            points[k] = new Vector3(1000f + 900f * MathF.Cos(a), y + 0.8f, 1000f + 320f * MathF.Sin(a));
        }
        var loop = engine.CreateObject("Rail loop", airport).AddComponent<Spline>();
        loop.SetControlPoints(points, closed: true);
        var sleeper = Primitives.Combine("Sleeper", (Primitives.Cube(new Vector3(3.4f, 0.3f, 0.6f)), Matrix4x4.Identity, new Color(0.35f, 0.25f, 0.18f)));
        // About one sleeper per 12 m, rounded down; a loop of roughly 4 km gets well over 300.
        int sleepers = (int)(loop.Length / 12f);
        for (int k = 0; k < sleepers; k++)
        {
            // Dividing by the count spreads the rounding remainder over the whole loop. The value
            // never reaches 1, which on a closed loop would put a second sleeper on top of the
            // first.
            float tf = k / (float)sleepers;
            Prop(engine, "Sleeper", airport, sleeper).Transform.SetPositionAndRotation(loop.Interpolate(tf) - new Vector3(0f, 0.7f, 0f), loop.GetOrientation(tf));
        }
        var wagon = Primitives.Combine("Wagon", (Primitives.Cube(new Vector3(3f, 3.2f, 11f)), Matrix4x4.CreateTranslation(0f, 1.6f, 0f), new Color(0.15f, 0.35f, 0.2f)));
        for (int w = 0; w < 3; w++)
        {
            var car = Prop(engine, w == 0 ? "Locomotive" : "Wagon", airport, wagon);
            var walker = car.AddComponent<SplineWalker>();
            walker.Spline = loop;
            walker.Clamping = Clamping.Loop;
            walker.MoveByWorldUnits = true;
            walker.Speed = 24f;
            // Start positions are fractions of the loop, so the 12 m spacing is divided by its
            // length. Wagons are 11 m long, which leaves 1 m between them, and their equal speed
            // keeps the train together.
            walker.InitialF = 0.5f - w * 12f / loop.Length;
        }
    }

    private static Transform Goal(Engine engine)
    {
        var goal = engine.CreateObject("Mission goal");
        goal.Transform.Position = GoalPosition;
        // The shaft rises from the goal's position to 160 m and the ball is centred at 165 m, so
        // it caps the top.
        Prop(engine, "Beacon", goal, Primitives.Combine("Beacon",
            (Primitives.Cylinder(3f, 160f, 10), Matrix4x4.Identity, new Color(0.95f, 0.2f, 0.15f)),
            (Primitives.Sphere(8f, 12, 6), Matrix4x4.CreateTranslation(0f, 165f, 0f), new Color(1f, 0.85f, 0.2f))));
        return goal.Transform;
    }

    // ---- sky --------------------------------------------------------------------------------

    private static void Sky(Engine engine)
    {
        var sky = engine.CreateObject("Sky");
        var field = engine.CreateObject("Cloud field", sky);
        field.Tag = "Clouds";
        field.Transform.Position = new Vector3(8000f, 1250f, 7000f);
        var box = field.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Spans x -10000 to 26000 and z -10000 to 24000, which leaves more than 9 km around the
        // goal. Vertically it covers 1000 to 1500 m: the outward leg at 400 m passes below the box
        // and the homeward leg at 1700 m above it.
        box.Size = new Vector3(36000f, 500f, 34000f);
        field.AddComponent<ParticleSystem>().Look = ParticleLook.Cloud;
        var clouds = field.AddComponent<Clouds>();
        clouds.density = 0.4f;
        clouds.noiseScale = 0.0004f;
        clouds.stepSize = 650f;
        clouds.minSize = 260f;
        clouds.maxSize = 620f;
        sky.AddComponent<CloudsGenerator>().mainClouds = field;

        // A thin high layer of puffs that drifts to and fro with the wind.
        var layer = engine.CreateObject("Drifting layer", sky);
        layer.Transform.Position = new Vector3(1000f, 2300f, 1000f);
        var drift = layer.AddComponent<CloudsMoving>();
        drift.windSpeed = 14f;
        drift.distance = 900f;
        var puff = Primitives.Sphere(1f, 12, 6);
        var white = new Material(new Color(1f, 1f, 1f, 0.85f)) { Name = "Puff", Transparent = true };
        // A fixed seed gives the same arrangement on each run.
        var random = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            var obj = engine.CreateObject("Puff", layer);
            obj.AddComponent<MeshFilter>().SharedMesh = puff;
            obj.AddComponent<MeshRenderer>().Material = white;
            // Positions are local, so the puffs move with the layer that carries the CloudsMoving.
            // They spread 3500 m to either side but only 40 m up or down.
            obj.Transform.LocalPosition = new Vector3((random.NextSingle() - 0.5f) * 7000f, (random.NextSingle() - 0.5f) * 80f, (random.NextSingle() - 0.5f) * 7000f);
            // Flattens the sphere: its height scale of 30 to 50 is small beside at least 140 in
            // the other two directions.
            obj.Transform.LocalScale = new Vector3(180f + 160f * random.NextSingle(), 30f + 20f * random.NextSingle(), 140f + 120f * random.NextSingle());
        }
    }

    // ---- the flyer ----------------------------------------------------------------------------

    // The Challenger: quick enough to cross a tile every twenty-odd seconds, with gear that folds away.
    private const int FlyerIndex = 12;

    private static void Flyer(Engine engine, Vector3 start, Transform goal)
    {
        // The same index selects the catalogue entry and the aircraft built below, so the
        // autopilot is configured for the aircraft it flies.
        var entry = Fleet.Entries[FlyerIndex];
        Vector3 toGoal = goal.Position - start;
        // X comes before Z, so 0° points along +z and 90° along +x. With the airport at the origin
        // the goal lies 16300 m along x and 11500 m along z, which gives about 55°.
        float heading = MathF.Atan2(toGoal.X, toGoal.Z) * MathX.Rad2Deg;
        var aircraft = AircraftFactory.Create(engine, FlyerIndex, start, Euler.ToQuaternion(0f, heading, 0f));
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        plane.Throttle = 0.7f;
        // The aircraft begins in mid-air, so it needs flying speed at once or it would drop. A
        // lift-off speed of 60 gives 81 here.
        aircraft.GetComponent<PhysicsBody>()!.Velocity = aircraft.Transform.Forward * (1.35f * entry.Tuning.LiftOffSpeed);
        aircraft.AddComponent<Autopilot>().Configure(entry);
        // Added after the Autopilot, which the route looks up in OnStart. Home and Goal are set
        // straight away because OnFrame steers by them.
        var route = aircraft.AddComponent<DemoRoute>();
        route.Home = start;
        route.Goal = goal;

        var eye = engine.CreateObject("Main Camera");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>().FarClip = 9000f;
        eye.AddComponent<AudioListener>();
        // Begins 30 m behind and 6 m above the aircraft, already on its line of flight, before the
        // ChaseCamera takes over.
        eye.Transform.Position = start - aircraft.Transform.Forward * 30f + new Vector3(0f, 6f, 0f);
        var chase = eye.AddComponent<ChaseCamera>();
        chase.Target = aircraft.Transform;
        chase.Offset = new Vector3(0f, 3f, -10f);
    }

    private static SceneObject Cow(Engine engine)
    {
        // Has no parent, so it belongs to no tile, and the pastures of all three templates refer
        // to this one object.
        var cow = Prop(engine, "Cow", null, Primitives.Combine("Cow",
            (Primitives.Cube(new Vector3(1f, 1f, 2.2f)), Matrix4x4.CreateTranslation(0f, 1.2f, 0f), new Color(0.95f, 0.95f, 0.92f)),
            (Primitives.Cube(new Vector3(0.6f, 0.6f, 0.7f)), Matrix4x4.CreateTranslation(0f, 1.6f, 1.3f), new Color(0.2f, 0.18f, 0.16f))));
        cow.SetActive(false); // a template: only its spawned copies are seen
        return cow;
    }

    /// <summary>
    /// Adds a drawable object whose mesh must carry its own vertex colours; that is why callers
    /// pass even a single box through Combine. A null parent puts it at the scene's root, and
    /// placing it is left to the caller.
    /// </summary>
    private static SceneObject Prop(Engine engine, string name, SceneObject? parent, Mesh mesh)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = Painted;
        return obj;
    }

    /// <summary>
    /// The roof cone has four sides, and the 45° turn sets its edges parallel to the walls. Corners
    /// 7.5 m from the axis give a square about 10.6 m wide, enough to overhang the 8 × 10 m walls.
    /// </summary>
    private static Mesh HouseMesh() => Primitives.Combine("House",
        (Primitives.Cube(new Vector3(8f, 5f, 10f)), Matrix4x4.CreateTranslation(0f, 2.5f, 0f), new Color(0.86f, 0.82f, 0.74f)),
        (Primitives.Cone(7.5f, 4f, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 5f, 0f), new Color(0.62f, 0.22f, 0.16f)));

    /// <summary>
    /// The crown starts at 3 m, one metre below the top of the trunk, so no gap shows between them.
    /// </summary>
    private static TreePrototype TreePrototype() => new()
    {
        Mesh = Primitives.Combine("Tree",
            (Primitives.Cylinder(0.5f, 4f, 6), Matrix4x4.Identity, new Color(0.38f, 0.27f, 0.17f)),
            (Primitives.Cone(3.4f, 10f, 7), Matrix4x4.CreateTranslation(0f, 3f, 0f), new Color(0.16f, 0.36f, 0.14f))),
        Material = Painted,
    };

    /// <summary>
    /// Sends the autopilot from the airport to the mission goal and back: low on the way out, above
    /// the altitude cull's ceiling on the way home. Left and right turn off the route while held,
    /// up and down change the cruising height.
    /// </summary>
    private sealed class DemoRoute : Component
    {
        /// <summary>
        /// Horizontal distance in metres at which a leg counts as flown.
        /// </summary>
        private const float Arrived = 900f;
        private const float OutboundHeight = 400f;
        private const float HomeboundHeight = 1700f;
        private const float TurnOff = 45f;
        private const float GearUpAfter = 1f;

        /// <summary>
        /// Only its x and z are used; the height flown comes from the cruise value.
        /// </summary>
        public Vector3 Home;
        public Transform? Goal;
        private Autopilot? _pilot;
        private LandingGear? _gear;
        private bool _outbound = true;
        /// <summary>
        /// Height wanted now. The arrow keys shift it, and each change of leg sets it back to that
        /// leg's own height.
        /// </summary>
        private float _cruise = OutboundHeight;
        /// <summary>
        /// Last heading and height handed to the autopilot. A comparison with NaN is false, so the
        /// check in OnFrame cannot return early the first time and the first order is sent.
        /// </summary>
        private float _heading = float.NaN;
        private float _height = float.NaN;

        protected override void OnStart()
        {
            // Either lookup may find nothing: without an Autopilot the route does no steering, and
            // without a LandingGear the gear step is skipped.
            _pilot = GetComponent<Autopilot>();
            _gear = GetComponent<LandingGear>();
        }

        protected override void OnFrame()
        {
            // Airborne from the start: the gear goes up once it has shown itself down.
            if (_gear != null && _gear.hasGear && _gear.state == GearState.Lowered && Time.SinceSceneLoad > GearUpAfter)
            {
                _gear.ToggleGear();
                // Forgetting the gear makes this happen once, so gear that is lowered again later
                // is not pulled up by the route.
                _gear = null;
            }
            // Without a pilot or goal no new order is given, so the last one sent stays as it was.
            if (_pilot == null || Goal.IsMissing()) return;
            Vector3 p = Transform.Position;
            Vector3 target = _outbound ? Goal!.Position : Home;
            // Height is left out on purpose. Homebound at 1700 m the aircraft passes 1430 m above
            // a home point at 270 m, so a distance in three dimensions would never fall below 900
            // and the leg would not end.
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z)) < Arrived)
            {
                _outbound = !_outbound;
                _cruise = _outbound ? OutboundHeight : HomeboundHeight;
                // Chosen again so that the heading worked out below already points to the new
                // target in this frame.
                target = _outbound ? Goal!.Position : Home;
            }
            // 60 m per second while the key is held, independent of the frame rate. Down stops at
            // 250 m; Up has no limit here.
            if (Input.GetKey(Key.Up)) _cruise += 60f * Time.DeltaTime;
            if (Input.GetKey(Key.Down)) _cruise = MathF.Max(250f, _cruise - 60f * Time.DeltaTime);

            Vector3 d = target - p;
            // Worked out afresh each frame from the current position, so the 45° turns below are
            // offsets from the direct line and do not add up. Releasing the key brings the
            // aircraft back towards the target, and holding both keys cancels out.
            float heading = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            if (Input.GetKey(Key.Left)) heading -= TurnOff;
            if (Input.GetKey(Key.Right)) heading += TurnOff;
            // Only a real change is handed on, so the autopilot's loops keep their state.
            if (MathF.Abs(heading - _heading) < 0.5f && MathF.Abs(_cruise - _height) < 1f) return;
            // Stores what was sent, not what was seen last frame, so a slow drift still adds up
            // against it: at 0.1° per frame a new order goes out after about five frames. A
            // bearing that jumps from 180° to -180° counts as a change and is simply sent again.
            _heading = heading;
            _height = _cruise;
            _pilot.Cruise(_height, _heading);
        }

        protected override void OnGui() =>
            Engine.Gui.Label(new Rect(16, 12, 640, 30), "Left and right turn off the route, up and down change the height");
    }
}
