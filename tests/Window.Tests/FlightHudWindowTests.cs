using System.Globalization;
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Window.Tests;

/// <summary>The test field drawn in a real window in the HUD view, in level flight.</summary>
[Collection(WindowCollection.Name)]
public class FlightHudWindowTests
{
    [WindowFact]
    public void In_level_flight_the_hud_horizon_is_level_and_its_digits_show_the_flight_models_speed_and_altitude()
    {
        LevelFlight? flight = null;
        var (shot, _) = FlightWindow.Show(TestField.SceneName, 150,
            addToScene: e => flight = e.CreateObject("LevelFlight").AddComponent<LevelFlight>(), keepAs: "testfield-hud.png");
        var f = flight!;

        Assert.Equal(HudView.HudCamera, f.CameraIndex);
        Assert.InRange(f.BankDegrees, -1f, 1f);
        // The digits drawn are the readout's of the frame before: within a step of the model's values.
        Assert.InRange(Number(f.HudSpeed) - (int)(f.ForwardSpeed * AeroplaneGUI.MpsToKph), -2, 2);
        Assert.InRange(Number(f.HudAltitude) - (int)f.Altitude, -1, 1);
        Assert.InRange(f.Altitude, 200f, 400f);

        // The horizon's two halves (outside the ladder rungs) are drawn on the same row.
        int left = GreenRow(shot, 380), right = GreenRow(shot, 900);
        Assert.True(left > 0 && right > 0, $"no horizon line found ({left}, {right})");
        Assert.InRange(Math.Abs(left - right), 0, 2);
        Assert.InRange(left, 360 - 6, 360 + 6);

        // The digit boxes hold green digits.
        Assert.True(GreenPixels(shot, 640 - (int)HudBuilder.TapeOffset - 10, 360, 36, 12) > 20, "no speed digits drawn");
        Assert.True(GreenPixels(shot, 640 + (int)HudBuilder.TapeOffset + 10, 360, 36, 12) > 20, "no altitude digits drawn");
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static bool IsHudGreen(Color c) => c.G > 0.8f && c.R < 0.6f && c.B < 0.7f;

    // The row nearest the screen's middle (the attitude window, 420 rows tall) with HUD green in this column.
    private static int GreenRow(Screenshot shot, int x)
    {
        for (int d = 0; d < 210; d++)
        {
            if (IsHudGreen(shot[x, 360 - d])) return 360 - d;
            if (IsHudGreen(shot[x, 360 + d])) return 360 + d;
        }
        return -1;
    }

    private static int GreenPixels(Screenshot shot, int cx, int cy, int halfWidth, int halfHeight)
    {
        int n = 0;
        for (int y = cy - halfHeight; y <= cy + halfHeight; y++)
            for (int x = cx - halfWidth; x <= cx + halfWidth; x++)
                if (IsHudGreen(shot[x, y])) n++;
        return n;
    }

    /// <summary>Puts the aircraft into level cruise at 300 m, switches to the HUD view and notes what the HUD shows each frame.</summary>
    private sealed class LevelFlight : Component
    {
        public int CameraIndex;
        public float BankDegrees, ForwardSpeed, Altitude;
        public string HudSpeed = "", HudAltitude = "";

        private SceneController? _controller;

        protected override void OnStart()
        {
            _controller = FlightSetup.ActiveController(Engine)!;
            var plane = _controller.SceneObject;
            plane.Transform.SetPositionAndRotation(new Vector3(0f, 300f, -1500f), Quaternion.Identity);
            var body = plane.GetComponent<PhysicsBody>()!;
            body.Velocity = new Vector3(0f, 0f, 55f);
            _controller.Aircraft!.Throttle = 0.5f;
            Engine.Input.VirtualAxes.Throttle.Position = 0f;
            Engine.FindFirst<HudView>()!.Toggle();
        }

        protected override void OnAfterFrame()
        {
            var plane = _controller!.Aircraft!;
            var hud = _controller.HudControllerObject!;
            CameraIndex = _controller.CameraIndex;
            float z = plane.Transform.EulerAngles.Z;
            BankDegrees = z > 180f ? z - 360f : z;
            ForwardSpeed = plane.ForwardSpeed;
            Altitude = plane.Altitude;
            HudSpeed = hud.labelAirSpeed!.Value;
            HudAltitude = hud.labelAlititude!.Value;
        }
    }
}
