/*
 * Takes off under autopilot, dives into the ground under scripted axes and checks the damage to
 * the airframe mesh. The vertices saved at the start serve twice: they must be unchanged after
 * take-off and moved by a limited amount after the crash.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

public sealed class AircraftCrashDentTests
{
    [Fact]
    public void A_dive_into_the_field_dents_the_airframe_within_its_limit_and_hides_the_pilot()
    {
        var (host, aircraft) = TestAirfield.Open(0);
        var plane = aircraft.GetComponent<AeroplaneController>()!;
        var damage = aircraft.GetComponent<MeshDamage>()!;
        var airframe = damage.DeformMeshes[0];
        var pilot = aircraft.AddComponent<Autopilot>();
        pilot.Configure(Fleet.Entries[0]);
        host.RunFrames(1);
        // Cloned so that dents made in the mesh's array cannot alter the reference.
        var rest = (Vector3[])airframe.Mesh!.Vertices.Clone();

        pilot.TakeOff();
        Assert.True(host.RunUntil(() => pilot.Height > 40f, 60 * 60), "never climbed");
        Assert.Equal(0, damage.numberCrashes);
        Assert.Equal(rest, airframe.Mesh!.Vertices);

        // The autopilot lets go before full throttle and Mouse Y at 1 push the nose down.
        pilot.Disengage();
        host.Input.SetAxis("Vertical", 1f, host.Input.NextFrame);
        host.Input.SetAxis("Mouse Y", 1f, host.Input.NextFrame);
        Assert.True(host.RunUntil(() => plane.Immobilized, 60 * 30), "the dive never hit the ground");
        host.RunSeconds(1f);

        Assert.True(damage.numberCrashes >= 2, $"{damage.numberCrashes} dents");
        var dented = airframe.Mesh!.Vertices;
        float furthest = 0f;
        // Pairs vertices by index, so denting must keep their order and count.
        for (int i = 0; i < rest.Length; i++) furthest = MathF.Max(furthest, Vector3.Distance(rest[i], dented[i]));
        Assert.InRange(furthest, 0.1f, damage.maxDeform + 1e-4f);
        Assert.False(damage.Pilot!.ActiveSelf);
    }
}
