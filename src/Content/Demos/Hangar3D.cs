namespace Skyhop.Content;

/// <summary>
/// The fleet on show: all twenty-one models parked in rows on a grass field, and a camera that
/// circles one aircraft after another (every few seconds, or on the arrow keys). Space switches
/// to a view over the whole line-up, which is also where the tour starts. The shown aircraft's selection-screen picture sits in the
/// top right corner.
/// </summary>
public static class Hangar3D
{
    public const string SceneName = "Hangar3D";
    private const float FieldSize = 1600f;
    // Thick enough that the concrete never flickers into the grass far away.
    private const float ApronTop = 0.25f;

    public static void Build(Engine engine)
    {
        var sun = engine.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, 140f, 0f);
        AddGround(engine);
        var parked = new Transform[Fleet.Entries.Count];
        for (int i = 0; i < parked.Length; i++)
        {
            var model = AircraftModels.Build(engine, i);
            var (position, rotation) = AircraftFactory.RestingPose(i, ParkingSpot(i), 200f);
            model.Transform.SetPositionAndRotation(position, rotation);
            parked[i] = model.Transform;
        }
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FarClip = 6000f;
        var showroom = camera.AddComponent<Showroom>();
        showroom.Aircraft = parked;
        showroom.Picture = AddPictureFrame(engine);
        showroom.Pictures = new Sprite[parked.Length];
        for (int i = 0; i < parked.Length; i++)
        {
            var picture = MenuPictures.Aircraft(engine, i, stage: i);
            picture.ShownBy = showroom.Picture;
            showroom.Pictures[i] = picture.Sprite!;
        }
    }

    private static Image AddPictureFrame(Engine engine)
    {
        var canvas = engine.CreateObject("HangarCanvas");
        canvas.AddComponent<Canvas>();
        var frame = engine.CreateObject("Picture", canvas);
        var rect = frame.AddComponent<RectElement>();
        rect.AnchorAt(new Vector2(1f, 1f));
        rect.Pivot = new Vector2(1f, 1f);
        rect.Size = new Vector2(384f, 216f);
        rect.AnchoredPosition = new Vector2(-16f, -16f);
        return frame.AddComponent<Image>();
    }

    // Small aircraft in front, the large ones behind, each row spaced for its widest member.
    private static Vector3 ParkingSpot(int index)
    {
        float span = Fleet.Entries[index].Shape.Span;
        int row = span < 20f ? 0 : span < 45f ? 1 : 2;
        float spacing = row switch { 0 => 20f, 1 => 50f, _ => 90f };
        int slot = 0;
        for (int i = 0; i < index; i++)
        {
            float s = Fleet.Entries[i].Shape.Span;
            if ((s < 20f ? 0 : s < 45f ? 1 : 2) == row) slot++;
        }
        return new Vector3(-150f + slot * spacing, ApronTop, row * 90f);
    }

    private static void AddGround(Engine engine)
    {
        FlatField.Add(engine, FieldSize, heightRange: 50f, colour: new Color(0.38f, 0.56f, 0.26f));
        var apron = engine.CreateObject("Apron");
        apron.Transform.Position = new Vector3(0f, 0.5f * ApronTop, 90f);
        apron.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube(new Vector3(520f, ApronTop, 300f));
        apron.AddComponent<MeshRenderer>().Material = new Material(new Color(0.52f, 0.53f, 0.54f)) { Name = "Apron" };
    }

    /// <summary>Circles the chosen aircraft at a distance that suits its size.</summary>
    private sealed class Showroom : Component
    {
        private const float SecondsEach = 4f;

        public Transform[] Aircraft = [];
        public Sprite[] Pictures = [];
        public Image? Picture;
        private int _index;
        private float _shown;
        // The tour opens on the whole line-up for a while; Space switches between it and the tour.
        private bool _overview = true;
        private bool _opening = true;

        protected override void OnFrame()
        {
            if (Aircraft.Length == 0) return;
            _shown += Time.DeltaTime;
            if (Input.GetKeyDown(Key.Space))
            {
                _overview = !_overview;
                _opening = false;
            }
            if (_opening && _shown > SecondsEach)
            {
                _overview = _opening = false;
                _shown = 0f;
            }
            int step = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1 : 0;
            if (step == 0 && !_overview && _shown > SecondsEach) step = 1;
            if (step != 0)
            {
                _index = (int)MathX.Repeat(_index + step, Aircraft.Length);
                _shown = 0f;
            }
            if (Picture != null && _index < Pictures.Length) Picture.Sprite = Pictures[_index];
            if (_overview)
            {
                // The middle of the parked rows, seen from in front and a little to their left.
                Transform.Position = new Vector3(-100f, 110f, -150f);
                Transform.LookAt(new Vector3(-30f, 0f, 85f));
                return;
            }
            var target = Aircraft[_index];
            var shape = Fleet.Entries[_index].Shape;
            float distance = 0.8f * MathF.Max(shape.Span, shape.Length) + 2f;
            float angle = 0.6f + 0.35f * _shown;
            Vector3 centre = target.Position + Vector3.Transform(Fleet.Entries[_index].CentreOfMass, target.Rotation);
            Transform.Position = centre + new Vector3(MathF.Sin(angle) * distance, 0.16f * distance + 1f, MathF.Cos(angle) * distance);
            Transform.LookAt(centre);
        }
    }
}
