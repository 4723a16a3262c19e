namespace Skyhop.Content;

/// <summary>
/// What a built landscape hands to the flight scene built on top of it. Positions are world
/// metres; headings degrees about +y from +z (90 looks along +x).
/// </summary>
public sealed class LandscapeResult
{
    public required LandscapeKind Kind { get; init; }

    /// <summary>The world height of the airport's ground: the altitude offset of the scene.</summary>
    public required float GroundHeight { get; init; }

    /// <summary>The tile grid; its object's terrain is hidden, the copies are what is drawn.</summary>
    public required InfiniteTerrain Grid { get; init; }

    public required Terrain[] Templates { get; init; }
    public required Terrain Airport { get; init; }
    public required Transform AirportMarker { get; init; }

    /// <summary>The runway's trigger volumes, tagged "Runway".</summary>
    public required BoxCollider[] RunwayTriggers { get; init; }

    /// <summary>On the runway centreline at the threshold, on the ground; the aircraft's wheels go here.</summary>
    public required Vector3 StartPosition { get; init; }

    public required float StartHeading { get; init; }

    public Quaternion StartRotation => Euler.ToQuaternion(new Vector3(0f, StartHeading, 0f));

    public required Transform DummyMissionGoal { get; init; }

    /// <summary>Goal slots 0–3 (empty in the free-flight landscapes), each with its landing zone.</summary>
    public required SceneObject[] MissionGoals { get; init; }

    public required LandingController[] LandingZones { get; init; }

    /// <summary>For the scene controller: the goals' transforms, which follow the goals onto the airport.</summary>
    public required Transform[] MissionPositions { get; init; }

    public required MissionController MissionController { get; init; }
    public required QualityAdaption Quality { get; init; }
    public required CloudsGenerator Clouds { get; init; }

    /// <summary>The island's sea ("Water") and the collider under it ("BottomCollider"); null elsewhere.</summary>
    public SceneObject? Sea { get; init; }
    public SceneObject? BottomCollider { get; init; }

    /// <summary>The water level of the sea (world metres); NaN without a sea.</summary>
    public float SeaLevel { get; init; } = float.NaN;

    public WinterTerrain? Winter { get; init; }
}
