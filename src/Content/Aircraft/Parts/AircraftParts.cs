namespace Skyhop.Content;

/// <summary>Where an aircraft's moving parts go, in its own frame (metres).</summary>
public sealed record AircraftPartsLayout
{
    /// <summary>Centre of the propeller hub, or null for an aircraft without a nose propeller.</summary>
    public Vector3? PropellerHub { get; init; }
    public float PropellerRadius { get; init; } = 1f;
    public int PropellerBlades { get; init; } = 3;

    /// <summary>Retractable gear legs, or null for fixed gear.</summary>
    public GearLayout? Gear { get; init; }
}

/// <summary>Equips an aircraft with its moving parts and its sound.</summary>
public static class AircraftParts
{
    private static readonly Color StrutColor = new(0.62f, 0.63f, 0.66f);
    private static readonly Color TyreColor = new(0.07f, 0.07f, 0.08f);

    public static void Equip(Engine engine, SceneObject aircraft, AircraftPartsLayout layout)
    {
        if (layout.PropellerHub is Vector3 hub) PropellerModel.AddTo(engine, aircraft, hub, layout.PropellerRadius, layout.PropellerBlades);
        if (layout.Gear is GearLayout gear) RetractableGear.AddTo(engine, aircraft, gear, StrutColor, TyreColor);
        AircraftSound.AddTo(aircraft);
    }
}
