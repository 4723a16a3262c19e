/*
 * Measures the HUD in two separate headless hosts, first without a plane to follow and then with
 * one that Manoeuvre turns every frame. Each pass runs ten frames, counts the draw commands, then
 * times the canvas refresh alone and after it the whole frame. The state is part of each figure's
 * label, which keeps the two sets apart in the report.
 */
using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// The flight HUD's canvas work without drawing: laying out every element and building the draw
/// list, once with the display still and once with the horizon, ladder and tapes moving as in
/// flight (their subtrees change every frame).
/// </summary>
public sealed class HudCanvasMeasurement : IMeasurement
{
    public string Name => "ui.hud-canvas";

    private sealed class Manoeuvre : Component
    {
        public HudController? Hud;

        /// <summary>
        /// Everything here follows game time, so the motion depends on the frames run and not on
        /// the machine's speed. Speed swings between 150 and 250 and altitude between 400 and 600,
        /// while the middle angle keeps growing.
        /// </summary>
        protected override void OnFrame()
        {
            float t = (float)Time.GameTime;
            Transform.LocalEulerAngles = new Vector3(10f * MathF.Sin(t), 40f * t, 30f * MathF.Sin(0.7f * t));
            // Hud is assigned only after AddComponent has returned, so a null is tolerated and
            // just the plane turns.
            if (Hud == null) return;
            Hud.speed = 200f + 50f * MathF.Sin(t);
            Hud.altitiude = 500f + 100f * MathF.Cos(t);
        }
    }

    public void Run(Report report)
    {
        foreach (bool moving in new[] { false, true })
        {
            HudController? hud = null;
            var host = new HeadlessHost().LoadScene("Hud", e =>
            {
                var plane = e.CreateObject("Plane");
                hud = HudBuilder.Build(e, moving ? plane : null);
                if (moving) plane.AddComponent<Manoeuvre>().Hud = hud;
            });
            host.RunFrames(10);
            var engine = host.Engine;
            string state = moving ? "moving" : "still";
            int elements = engine.Canvases.Commands.Count;
            report.Add(Name, $"draw commands ({state})", elements, "commands");
            var (refresh, refreshBytes) = Timing.Measure(engine.Canvases.Refresh, 3000, 3000);
            report.Add(Name, $"layout and draw list ({state})", refresh, "µs");
            // Uses the command count taken after the ten frames; the floor of 1 avoids dividing by
            // zero when the list is empty.
            report.Add(Name, $"layout and draw list per command ({state})", refresh / Math.Max(1, elements), "µs");
            report.Add(Name, $"allocated per layout ({state})", refreshBytes, "bytes");
            var (frame, frameBytes) = Timing.Measure(() => engine.RunFrame(1f / 60f), 2000, 2000);
            report.Add(Name, $"whole frame without drawing ({state})", frame, "µs");
            report.Add(Name, $"allocated per frame ({state})", frameBytes, "bytes");
        }
    }
}
