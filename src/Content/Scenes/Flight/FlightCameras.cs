/*
 * Builds each camera object with its lens, listener and FlightCamera follower, and leaves only the
 * chase camera active for the SceneControllers that receive the array.
 */
namespace Skyhop.Content;

/// <summary>The four cameras of a flight scene in cycling order: chase, far orbit, cockpit, and the HUD view from just ahead of the nose.</summary>
public static class FlightCameras
{
    public static SceneObject[] Build(Engine e)
    {
        // Order matters: ActiveAircraftWatch hides the pilot at indices 2 and 3, the two on-board
        // views.
        var cams = new[]
        {
            Add(e, "ChaseCamera", FlightCameraView.Chase, c => { }),
            Add(e, "FarCamera", FlightCameraView.Orbit, c => { c.Distance = 5f; c.Height = 1.2f; c.Stiffness = 2f; }),
            Add(e, "CockpitCamera", FlightCameraView.Cockpit, c => { }),
            Add(e, "HudCamera", FlightCameraView.Nose, c => { }),
        };
        for (int i = 1; i < cams.Length; i++) cams[i].SetActive(false);
        return cams;
    }

    private static SceneObject Add(Engine e, string name, FlightCameraView view, Action<FlightCamera> tune)
    {
        var o = e.CreateObject(name);
        o.Tag = "MainCamera";
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 12000f;
        bool onBoard = view is FlightCameraView.Cockpit or FlightCameraView.Nose;
        // On-board eyes sit close to the airframe, so a nearer clip plane keeps nearby parts from
        // being cut away.
        camera.NearClip = onBoard ? 0.1f : 0.3f;
        if (onBoard) camera.FieldOfView = 70f;
        o.AddComponent<AudioListener>();
        var follow = o.AddComponent<FlightCamera>();
        follow.View = view;
        tune(follow);
        return o;
    }
}
