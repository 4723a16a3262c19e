/*
 * Flies the active aircraft of each landscape in a straight line with endless flight switched on,
 * and watches the ground below it. The preference is stored before the load, then the aircraft is
 * lifted, levelled and given speed. The loop advances one frame at a time, measures progress along
 * the starting heading and regularly probes the ground and the surrounding tiles, with Covers
 * deciding whether a terrain lies over a point.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>Free flight over every landscape: ten kilometres in a straight line over ground that never ends.</summary>
public class FreeFlightTests
{
    private const float Distance = 10_000f;

    [Theory]
    [MemberData(nameof(FlightSceneTests.Scenes), MemberType = typeof(FlightSceneTests))]
    public void Ten_kilometres_straight_ahead_the_ground_never_ends_and_no_tile_is_missing(string scene)
    {
        var host = new HeadlessHost(BuildList.RegisterAll);
        host.Preferences.SetInt(PrefKeys.EndlessFlight, 1);
        host.Load(scene);
        host.FrameTime = 0.05f;
        host.RunFrames(3);
        var e = host.Engine;
        var controller = FlightSetup.ActiveController(e)!;
        var plane = controller.Aircraft!;
        var body = plane.GetComponent<PhysicsBody>()!;

        // Level at 800 m over the start, along the runway, at a cruising throttle; the centred stick keeps it level.
        var start = plane.Transform.Position + new Vector3(0f, 800f, 0f);
        // Only the yaw is kept, so any pitch or roll of the parked aircraft is dropped and the
        // flight starts level.
        var heading = Euler.ToQuaternion(new Vector3(0f, plane.Transform.EulerAngles.Y, 0f));
        var direction = Vector3.Transform(Vector3.UnitZ, heading);
        plane.Transform.SetPositionAndRotation(start, heading);
        body.Velocity = direction * 60f;
        host.Input.SetAxis("Vertical", 0.4f, host.Input.NextFrame);

        var terrains = new List<Terrain>();
        float flown = 0f;
        // At 60 m/s and 0.05 s a frame the aircraft covers 3 m a frame, so 10,000 m takes some
        // 3,300 frames. The cap ends the loop if it slows down or turns back.
        for (int frame = 0; frame < 20_000 && flown < Distance; frame++)
        {
            host.RunFrames(1);
            Assert.False(plane.Immobilized, $"crashed after {flown:0} m");
            var p = plane.Transform.Position;
            // The projection counts progress along the line alone: 100 m ahead and 30 m aside is
            // still 100 m.
            flown = Vector3.Dot(p - start, direction);
            if (frame % 20 != 0) continue;

            Assert.True(e.Physics.Raycast(new Vector3(p.X, p.Y + 10f, p.Z), -Vector3.UnitY, out _), $"no ground below after {flown:0} m");
            terrains.Clear();
            e.FindAll(terrains);
            float tile = terrains.Max(t => t.Data!.Size.X);
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    // Nine probes, one tile width apart, reach the tile below and its eight
                    // neighbours.
                    var probe = new Vector2(p.X + dx * tile, p.Z + dz * tile);
                    Assert.True(terrains.Any(t => Covers(t, probe)), $"no tile at {probe} after {flown:0} m");
                }
        }
        Assert.True(flown >= Distance, $"flew only {flown:0} m");
        // Height is left out, so a gentle climb or sink is allowed; 0.1 between unit vectors is a
        // turn of nearly 6 degrees.
        Assert.InRange(Vector3.Distance(Vector3.Normalize(body.Velocity with { Y = 0f }), direction), 0f, 0.1f);
    }

    /// <summary>
    /// The point's Y is world z, and a terrain's position is its corner with the lowest x and z.
    /// Edges are inclusive, so a point on a seam belongs to both tiles.
    /// </summary>
    private static bool Covers(Terrain t, Vector2 point)
    {
        if (!t.IsActiveAndEnabled || t.Data == null) return false;
        var origin = t.Transform.Position;
        var size = t.Data.Size;
        return point.X >= origin.X && point.X <= origin.X + size.X && point.Y >= origin.Z && point.Y <= origin.Z + size.Z;
    }
}
