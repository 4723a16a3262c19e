using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// What the flight model costs: one Move on a cruising aircraft, and a whole frame of one physics
/// step with the pilot input driving it over a ground box (so the altitude ray hits something);
/// then the same frame in the demo field, wheels and terrain included.
/// </summary>
public sealed class FlightModelMeasurement : IMeasurement
{
    public string Name => "aircraft.flight-model";

    public void Run(Report report)
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        AeroplaneController plane = null!;
        PhysicsBody body = null!;
        host.LoadScene("Bench", e =>
        {
            var ground = e.CreateObject("Ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(100000f, 1f, 100000f);
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

            var aircraft = e.CreateObject("Aircraft");
            aircraft.Tag = "Player";
            aircraft.Transform.Position = new Vector3(0f, 400f, 0f);
            aircraft.Transform.Rotation = Euler.ToQuaternion(2f, 0f, 10f);
            body = aircraft.AddComponent<PhysicsBody>();
            body.Drag = 0.1f;
            body.UseGravity = false; // cruise in place: the measured state must not drift
            e.CreateObject("Fuselage", aircraft).AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 6f);
            plane = aircraft.AddComponent<AeroplaneController>();
            aircraft.AddComponent<AeroplaneUserControl4Axis>();
        });
        host.Input.SetAxis("Mouse X", 0.3f, 0).SetAxis("Mouse Y", -0.1f, 0).SetAxis("Vertical", 0.5f, 0);

        void Cruise()
        {
            body.Velocity = new Vector3(0f, 0f, 60f);
            plane.Move(0.2f, -0.1f, 0.05f, 0.5f, false);
        }

        var (moveUs, moveBytes) = Timing.Measure(Cruise, 10_000, 200_000);
        report.Add(Name, "Move on a cruising aircraft", moveUs, "µs");
        report.Add(Name, "allocated per Move", moveBytes, "bytes");

        void Step()
        {
            body.Velocity = new Vector3(0f, 0f, 60f);
            host.Engine.RunFrame(0.02f);
        }

        var (stepUs, stepBytes) = Timing.Measure(Step, 1_000, 20_000);
        report.Add(Name, "frame of one physics step, pilot input + Move", stepUs, "µs");
        report.Add(Name, "allocated per such frame", stepBytes, "bytes");

        MeasureTestField(report);
    }

    // Cruising level at 150 m with the throttle lever at 40 %, where the aircraft holds its height.
    private void MeasureTestField(Report report)
    {
        var host = new HeadlessHost(BuildList.RegisterAll) { FrameTime = 0.02f };
        // The game's own adverts: the failing stand-in would re-initiate its loader every frame.
        host.Engine.Adverts = new HouseAdvertSdk(host.Engine, HouseCards.All);
        host.Load(TestField.SceneName);
        var plane = host.Engine.FindWithTag("Player")!.GetComponent<AeroplaneController>()!;
        plane.Transform.Position = new Vector3(0f, 150f, -1500f);
        plane.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0f, 0f, 36f);
        plane.Throttle = 0.4f;
        host.Input.SetAxis("Vertical", -0.2f, 0);

        var (us, bytes) = Timing.Measure(() => host.Engine.RunFrame(0.02f), 500, 3000);
        report.Add(Name, "TestField frame of one physics step, cruising", us, "µs");
        report.Add(Name, "allocated per TestField frame", bytes, "bytes");
    }
}
