namespace Skyhop.Content.Tests;

/// <summary>A flat grass field with one 2,000 m runway along +z, its middle at the origin, and one catalogue aircraft at its start.</summary>
internal static class TestAirfield
{
    public const string SceneName = "Airfield";
    public const float RunwayLength = 2000f;
    private const float FieldSize = 16000f;

    /// <summary>The ground point below the aircraft's main wheels at the start.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -RunwayLength / 2f + 60f);

    /// <summary>Every catalogue index, for the tests that run once per aircraft.</summary>
    public static TheoryData<int> EveryAircraft()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Fleet.Entries.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>A host with the airfield loaded round the given catalogue aircraft.</summary>
    public static (HeadlessHost Host, SceneObject Aircraft) Open(int aircraftIndex)
    {
        var host = new HeadlessHost();
        SceneObject aircraft = null!;
        host.LoadScene(SceneName, e => aircraft = Build(e, aircraftIndex));
        return (host, aircraft);
    }

    /// <summary>A host with the demo field loaded, a catalogue aircraft standing at its runway's start in place of its own.</summary>
    public static (HeadlessHost Host, SceneObject Aircraft) OpenTestField(int aircraftIndex)
    {
        var host = new HeadlessHost();
        SceneObject aircraft = null!;
        var ground = TestField.StartPosition with { Y = 0f };
        host.LoadScene(TestField.SceneName, e => TestField.Build(e, field =>
        {
            var (position, rotation) = AircraftFactory.RestingPose(aircraftIndex, ground, 0f);
            return aircraft = AircraftFactory.Create(field, aircraftIndex, position, rotation);
        }));
        return (host, aircraft);
    }

    public static SceneObject Build(Engine engine, int aircraftIndex)
    {
        FlatField.Add(engine, FieldSize);

        var runway = engine.CreateObject("Runway");
        runway.Tag = "Runway";
        var volume = runway.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 10f, 0f);
        volume.Size = new Vector3(60f, 20f, RunwayLength + 40f);

        var (position, rotation) = AircraftFactory.RestingPose(aircraftIndex, Start, 0f);
        return AircraftFactory.Create(engine, aircraftIndex, position, rotation);
    }
}
