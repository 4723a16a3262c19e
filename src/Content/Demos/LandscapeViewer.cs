namespace Skyhop.Content;

/// <summary>
/// One viewer scene per landscape ("Landscape_Farm", ...): the landscape with a camera that flies
/// slowly over it from behind the airport, holding its height above the ground. Left and right
/// turn, up and down climb and descend, shift flies faster; 1–4 choose a mission goal, as a
/// mission would, so the airport is carried there when the flight nears it.
/// </summary>
public static class LandscapeViewer
{
    public static readonly (string Name, Action<Engine> Build)[] Scenes =
        LandscapeKinds.All.Select(kind => ("Landscape_" + kind, (Action<Engine>)(engine => Build(engine, kind)))).ToArray();

    public static void Build(Engine engine, LandscapeKind kind)
    {
        var land = Landscapes.Build(engine, kind);
        var eye = engine.CreateObject("Viewer");
        eye.Tag = "Player";
        var start = land.StartPosition + new Vector3(-900f, 0f, -260f);
        eye.Transform.Position = start + new Vector3(0f, 170f, 0f);
        var flight = eye.AddComponent<ViewerFlight>();
        flight.Heading = 72f;
        flight.Land = land;

        var lens = engine.CreateObject("Main Camera", eye);
        lens.Tag = "MainCamera";
        lens.AddComponent<Camera>().FarClip = 12000f;
        lens.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
    }

    /// <summary>Flies at a steady speed and height above the ground.</summary>
    private sealed class ViewerFlight : Component
    {
        public float Heading;
        public LandscapeResult? Land;
        private float _height = 170f;

        private static readonly Key[] GoalKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

        protected override void OnFrame()
        {
            float dt = Time.DeltaTime;
            var goals = Land!.MissionGoals;
            for (int k = 0; k < goals.Length && k < GoalKeys.Length; k++)
                if (Input.GetKeyDown(GoalKeys[k]))
                {
                    goals[k].SetActive(true);
                    Land.Grid.MissionGoal = goals[k].Transform;
                }
            if (Input.GetKey(Key.Left)) Heading -= 30f * dt;
            if (Input.GetKey(Key.Right)) Heading += 30f * dt;
            if (Input.GetKey(Key.Up)) _height += 80f * dt;
            if (Input.GetKey(Key.Down)) _height = MathF.Max(20f, _height - 80f * dt);
            float speed = Input.GetKey(Key.LeftShift) ? 400f : 45f;

            Vector3 p = Transform.Position;
            var forward = new Vector3(MathF.Sin(Heading * MathX.Deg2Rad), 0f, MathF.Cos(Heading * MathX.Deg2Rad));
            p += forward * speed * dt;
            float ground = Physics.Raycast(new Vector3(p.X, 5000f, p.Z), -Vector3.UnitY, out var hit) ? hit.Point.Y : p.Y - _height;
            // Ease towards the wanted height so the view does not jump over every hedge.
            p.Y = MathX.Lerp(p.Y, ground + _height, 0.5f * dt);
            Transform.Position = p;
            Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, Heading, 0f));
        }
    }
}
