namespace Skyhop.Content.Tests;

/// <summary>
/// What an engine holds at one moment: scene objects, their components, running routines, what
/// its systems still list (cameras, renderers, terrains, water, particles, sound sources,
/// canvases) and the process's live managed bytes.
/// </summary>
internal readonly record struct WorldCensus(int Objects, int Components, int Routines, int Registered, long ManagedBytes)
{
    /// <summary>Counts after a full collection, so the bytes are what is still reachable.</summary>
    public static WorldCensus Take(Engine engine)
    {
        int components = 0;
        var objects = engine.AllObjects;
        for (int i = 0; i < objects.Count; i++) components += objects[i].Components.Count;
        var r = engine.Rendering;
        int registered = r.Cameras.Count + r.Renderers.Count + r.Terrains.Count + r.Waters.Count + r.ParticleSystems.Count
            + engine.Audio.Sources.Count + engine.Canvases.Canvases.Count;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return new WorldCensus(objects.Count, components, engine.Routines.Count, registered, GC.GetTotalMemory(forceFullCollection: true));
    }

    public override string ToString() =>
        $"{Objects} objects, {Components} components, {Routines} routines, {Registered} registered, {ManagedBytes / (1024.0 * 1024.0):F1} MB";
}
