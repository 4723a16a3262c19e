/*
 * Sets a landscape's atmosphere in two independent steps. Light writes the look's colours and fog
 * range into the engine's render settings and adds a sun; Clouds hangs a cloud field and a higher
 * drifting layer under one "Sky" object and returns the generator that holds the field.
 * Landscapes.Build supplies the start position as the centre of both layers.
 */
namespace Skyhop.Content;

/// <summary>A landscape's light, fog and sky colours, its frozen cloud field and a drifting layer of puffs.</summary>
internal static class SkyBuilder
{
    /// <summary>Half the width of the cloud field round the airport (metres).</summary>
    private const float FieldHalfWidth = 20000f;

    public static void Light(Engine engine, SkyLook look)
    {
        var s = engine.Rendering.Settings;
        s.FogEnabled = true;
        s.FogStart = look.FogStart;
        s.FogEnd = look.FogEnd;
        s.FogColor = look.Fog;
        s.SkyHorizonColor = look.SkyHorizon;
        s.SkyTopColor = look.SkyTop;
        // Below the horizon the sky takes the fog colour, so ground fully fogged at FogEnd merges
        // into it without an edge.
        s.SkyGroundColor = look.Fog;
        s.AmbientColor = look.Ambient;
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>().Intensity = look.SunIntensity;
        sun.Transform.EulerAngles = look.SunEuler;
    }

    public static CloudsGenerator Clouds(Engine engine, SkyLook look, Vector3 centre)
    {
        var sky = engine.CreateObject("Sky");
        var field = engine.CreateObject("Cloud field", sky);
        field.Tag = "Clouds";
        // Only x and z come from the centre; the height is the look's own world height, 1800 for
        // the desert, whatever the ground height.
        field.Transform.Position = new Vector3(centre.X, look.CloudHeight, centre.Z);
        var box = field.AddComponent<BoxCollider>();
        // A trigger, so aircraft pass through the box instead of hitting it.
        box.IsTrigger = true;
        box.Size = new Vector3(2f * FieldHalfWidth, 500f, 2f * FieldHalfWidth);
        field.AddComponent<ParticleSystem>().Look = ParticleLook.Cloud;
        var clouds = field.AddComponent<Clouds>();
        clouds.density = look.CloudDensity;
        clouds.noiseScale = 0.0004f;
        clouds.stepSize = 700f;
        clouds.minSize = 600f;
        clouds.maxSize = 1400f;
        var generator = sky.AddComponent<CloudsGenerator>();
        generator.mainClouds = field;

        // A thin high layer that drifts to and fro with the wind: one merged mesh of flat, unlit
        // veils (lit from above, their undersides would show grey).
        var layer = engine.CreateObject("Drifting layer", sky);
        layer.Transform.Position = new Vector3(centre.X, look.CloudHeight + 900f, centre.Z);
        var drift = layer.AddComponent<CloudsMoving>();
        drift.windSpeed = 12f;
        drift.distance = 900f;
        var puff = Primitives.Sphere(1f, 10, 5);
        // The fixed seed repeats the same layout on every build; adding or reordering draws in the
        // loop changes the puffs that follow.
        var random = new Random(5);
        var parts = new (Mesh, Matrix4x4, Color)[30];
        for (int i = 0; i < parts.Length; i++)
        {
            // Up to 4500 m either way from the layer's centre, and 40 m up or down.
            var at = new Vector3((random.NextSingle() - 0.5f) * 9000f, (random.NextSingle() - 0.5f) * 80f, (random.NextSingle() - 0.5f) * 9000f);
            var scale = new Vector3(700f + 600f * random.NextSingle(), 15f + 10f * random.NextSingle(), 450f + 450f * random.NextSingle());
            // Scale must come before translation: reversed, an x offset of 4500 would itself be
            // stretched at least 700 times.
            parts[i] = (puff, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), Color.White);
        }
        var obj = engine.CreateObject("Puffs", layer);
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Combine("Puffs", parts);
        obj.AddComponent<MeshRenderer>().Material = new Material(new Color(1f, 1f, 1f, 0.12f)) { Name = "Puff", Transparent = true, UseVertexColors = true, Unlit = true };
        return generator;
    }
}
