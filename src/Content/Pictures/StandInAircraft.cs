/*
 * Turns a catalogue index into one scene object whose mesh is a simple coloured aircraft. Build
 * picks a row of Shapes and passes it to MeshOf, which lists fuselage, wing and tail parts, has
 * AddEngines append the engines to the same list, and merges the list into a single mesh. Sizes
 * and offsets are multiples of the length, span, fuselage radius or wing chord, so parts keep
 * meeting when a row's numbers change. Nothing is cached: each Build call makes a new mesh and
 * material.
 */
namespace Skyhop.Content;

/// <summary>
/// Simple aircraft built from primitives, in real proportions per catalogue index (metres, nose
/// along +z, origin at the middle of the airframe). They stand in for the detailed models in the
/// menus' pictures and the main menu's fly-by.
/// </summary>
public static class StandInAircraft
{
    /// <summary>
    /// Biplane shares the low wing's height for its lower wing, because MeshOf tests only for
    /// HighWing there; the upper wing is an extra part.
    /// </summary>
    private enum Layout { HighWing, LowWing, Biplane }

    private enum Power { NoseProp, TwinProps, FourProps, PusherProp, TwinPushers, TwinJets, FourJets, RearJets, TopJets }

    /// <summary>
    /// Span and Length are full extents in metres, and MeshOf derives the other dimensions from
    /// them.
    /// </summary>
    private readonly record struct Shape(float Span, float Length, Layout Wing, Power Engines, Color Livery, Color Trim);

    /// <summary>
    /// Must stay above Shapes: static fields are initialised in textual order, so rows built
    /// earlier would read an unset colour.
    /// </summary>
    private static readonly Color White = new(0.93f, 0.94f, 0.96f);

    /// <summary>
    /// A row's position is its catalogue index, so inserting or reordering rows changes which
    /// aircraft an index shows.
    /// </summary>
    private static readonly Shape[] Shapes =
    [
        new(11f, 8.8f, Layout.HighWing, Power.NoseProp, White, new Color(0.15f, 0.3f, 0.7f)),
        new(13.1f, 8.8f, Layout.LowWing, Power.NoseProp, White, new Color(0.7f, 0.15f, 0.15f)),
        new(14.6f, 9.2f, Layout.HighWing, Power.NoseProp, new Color(0.95f, 0.75f, 0.15f), new Color(0.15f, 0.15f, 0.18f)),
        new(19.8f, 15.8f, Layout.HighWing, Power.TwinProps, new Color(0.85f, 0.2f, 0.15f), White),
        new(14f, 12.2f, Layout.LowWing, Power.TwinProps, White, new Color(0.1f, 0.25f, 0.5f)),
        new(28.6f, 19.8f, Layout.HighWing, Power.TwinProps, new Color(0.95f, 0.85f, 0.2f), new Color(0.8f, 0.15f, 0.1f)),
        new(24.6f, 22.7f, Layout.HighWing, Power.TwinProps, White, new Color(0.1f, 0.45f, 0.75f)),
        new(6.5f, 4.1f, Layout.LowWing, Power.PusherProp, new Color(0.9f, 0.4f, 0.1f), White),
        new(11.7f, 7.9f, Layout.LowWing, Power.NoseProp, White, new Color(0.2f, 0.2f, 0.25f)),
        new(64.8f, 73.9f, Layout.LowWing, Power.TwinJets, White, new Color(0.1f, 0.25f, 0.6f)),
        new(79.8f, 72.7f, Layout.LowWing, Power.FourJets, White, new Color(0.15f, 0.2f, 0.45f)),
        new(16f, 16.9f, Layout.LowWing, Power.RearJets, White, new Color(0.55f, 0.55f, 0.6f)),
        new(18.9f, 20.9f, Layout.LowWing, Power.RearJets, White, new Color(0.6f, 0.1f, 0.15f)),
        new(64.4f, 57.9f, Layout.HighWing, Power.FourProps, new Color(0.55f, 0.6f, 0.55f), new Color(0.2f, 0.25f, 0.2f)),
        new(35.8f, 33.2f, Layout.LowWing, Power.FourProps, new Color(0.8f, 0.82f, 0.85f), new Color(0.1f, 0.3f, 0.65f)),
        new(41.6f, 43.8f, Layout.HighWing, Power.TopJets, new Color(0.75f, 0.78f, 0.8f), new Color(0.15f, 0.25f, 0.5f)),
        new(11.1f, 8.1f, Layout.HighWing, Power.NoseProp, new Color(0.85f, 0.85f, 0.75f), new Color(0.8f, 0.2f, 0.2f)),
        new(14f, 14.4f, Layout.LowWing, Power.TwinPushers, White, new Color(0.5f, 0.1f, 0.1f)),
        new(5.3f, 4.7f, Layout.Biplane, Power.NoseProp, new Color(0.85f, 0.1f, 0.12f), White),
        new(29f, 23.6f, Layout.HighWing, Power.TwinProps, White, new Color(0.9f, 0.45f, 0.1f)),
        new(11.2f, 9.1f, Layout.LowWing, Power.NoseProp, new Color(0.45f, 0.5f, 0.38f), new Color(0.35f, 0.3f, 0.25f)),
    ];

    /// <summary>A scene object showing aircraft <paramref name="index"/> (wrapped into the catalogue).</summary>
    public static SceneObject Build(Engine engine, int index, SceneObject? parent = null)
    {
        // The second modulo handles negative indices, since % keeps the sign in C#: with 21 rows,
        // -1 gives -1, then 20, and 21 gives 0.
        var shape = Shapes[((index % Shapes.Length) + Shapes.Length) % Shapes.Length];
        var obj = engine.CreateObject("Aircraft " + index, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = MeshOf(shape);
        // One material serves the whole aircraft because livery, trim, glass and dark parts differ
        // only in the colour given with each part.
        obj.AddComponent<MeshRenderer>().Material = new Material { Name = "Aircraft", UseVertexColors = true };
        return obj;
    }

    private static Mesh MeshOf(Shape s)
    {
        // Airframes over 30 m get a slimmer fuselage (5% of length as radius, not 6.5%), a cockpit
        // window nearer the nose and a wing closer to the middle.
        bool big = s.Length > 30f;
        // The chord is 11% of span but at least 2.2 radii, so a short wing still looks right on a
        // thick body. For the first row, r = 8.8 × 0.065 = 0.572, and the chord is max(1.21,
        // 1.258) = 1.258 m.
        float l = s.Length, r = l * (big ? 0.05f : 0.065f), chord = MathF.Max(s.Span * 0.11f, r * 2.2f);
        var glass = new Color(0.12f, 0.16f, 0.22f);
        var dark = new Color(0.12f, 0.12f, 0.14f);
        // The fuselage cylinder runs from -0.3 l to 0.32 l; the stretched sphere caps its front
        // and the cone closes its rear at -0.5 l. Scale comes before translation so the nose's
        // offset is not stretched too. The trim band is 2.05 r wide, just over the body's 2 r, so
        // it shows on both sides.
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (Primitives.Cylinder(r, l * 0.62f, 14), AlongZ(-l * 0.3f), s.Livery),
            (Primitives.Sphere(r, 14, 8), Matrix4x4.CreateScale(1f, 1f, 1.6f) * Matrix4x4.CreateTranslation(0, 0, l * 0.32f), s.Livery),
            (Primitives.Cone(r, l * 0.2f, 14), Backwards(-l * 0.3f), s.Livery),
            (Primitives.Cube(new Vector3(r * 1.3f, r * 0.55f, r * 1.8f)), Matrix4x4.CreateTranslation(0, r * 0.62f, l * (big ? 0.36f : 0.2f)), glass),
            (Primitives.Cube(new Vector3(r * 2.05f, r * 0.3f, l * 0.5f)), Matrix4x4.CreateTranslation(0, r * 0.05f, -l * 0.02f), s.Trim),
        };
        float wingY = s.Wing == Layout.HighWing ? r * 0.95f : -r * 0.65f;
        float wingZ = l * (big ? 0.02f : 0.08f);
        parts.Add((Primitives.Cube(new Vector3(s.Span, r * 0.3f, chord)), Matrix4x4.CreateTranslation(0, wingY, wingZ), s.Livery));
        // Tip caps are slightly thicker than the wing (0.32 r against 0.3 r), so their trim colour
        // is not hidden inside it.
        parts.Add((Primitives.Cube(new Vector3(r * 0.32f, r * 0.32f, chord * 0.5f)), Matrix4x4.CreateTranslation(s.Span * 0.48f, wingY, wingZ), s.Trim));
        parts.Add((Primitives.Cube(new Vector3(r * 0.32f, r * 0.32f, chord * 0.5f)), Matrix4x4.CreateTranslation(-s.Span * 0.48f, wingY, wingZ), s.Trim));
        if (s.Wing == Layout.Biplane)
        {
            parts.Add((Primitives.Cube(new Vector3(s.Span * 0.95f, r * 0.3f, chord)), Matrix4x4.CreateTranslation(0, r * 2.6f, wingZ + chord * 0.3f), s.Livery));
            // Each strut is 3.2 r tall and centred at r, so it spans -0.6 r to 2.6 r, from the
            // lower wing to the upper. Its z offset is half the upper wing's forward stagger.
            for (int side = -1; side <= 1; side += 2)
                parts.Add((Primitives.Cube(new Vector3(r * 0.15f, r * 3.2f, r * 0.15f)), Matrix4x4.CreateTranslation(side * s.Span * 0.35f, r * 1f, wingZ + chord * 0.15f), dark));
        }
        float tailZ = -l * 0.44f;
        parts.Add((Primitives.Cube(new Vector3(s.Span * 0.34f, r * 0.22f, chord * 0.65f)), Matrix4x4.CreateTranslation(0, r * 0.35f, tailZ), s.Livery));
        // Adding half the fin's height (0.075 l) puts its base at 0.6 r, inside the tail, whatever
        // the length.
        parts.Add((Primitives.Cube(new Vector3(r * 0.22f, l * 0.15f, chord * 0.8f)), Matrix4x4.CreateTranslation(0, r * 0.6f + l * 0.075f, tailZ - chord * 0.1f), s.Trim));
        AddEngines(parts, s, r, chord, wingY, wingZ, dark);
        return Primitives.Combine("StandIn", parts.ToArray());
    }

    /// <summary>
    /// Appends to the caller's list, so it must run before MeshOf combines the parts. Wing-mounted
    /// engines are placed from wingY and wingZ and follow the wing layout.
    /// </summary>
    private static void AddEngines(List<(Mesh, Matrix4x4, Color)> parts, Shape s, float r, float chord, float wingY, float wingZ, Color dark)
    {
        float l = s.Length;
        switch (s.Engines)
        {
            case Power.NoseProp:
                // The nose tip lies at 0.32 l + 1.6 r, so 1.65 r sets the blade just ahead of it.
                parts.Add((Primitives.Cube(new Vector3(r * 3.4f, r * 0.28f, r * 0.12f)), Matrix4x4.CreateTranslation(0, 0, l * 0.32f + r * 1.65f), dark));
                break;
            case Power.PusherProp:
                parts.Add((Primitives.Cube(new Vector3(r * 3f, r * 0.28f, r * 0.12f)), Matrix4x4.CreateTranslation(0, 0, -l * 0.51f), dark));
                break;
            case Power.TwinProps:
            case Power.FourProps:
            case Power.TwinPushers:
                bool pusher = s.Engines == Power.TwinPushers;
                // Fractions of the full span measured from the centreline, so 0.5 would be the
                // wing tip; each one yields a left and right engine.
                float[] at = s.Engines == Power.FourProps ? [0.17f, 0.33f] : [0.2f];
                foreach (float f in at)
                    for (int side = -1; side <= 1; side += 2)
                    {
                        float x = side * s.Span * f, nr = r * (s.Engines == Power.FourProps ? 0.4f : 0.5f);
                        parts.Add((Primitives.Cylinder(nr, chord * 1.3f, 10), AlongZ(wingZ - chord * 0.6f, x, wingY - nr * 0.3f), s.Livery));
                        // The nacelle reaches from 0.6 chord behind wingZ to 0.7 ahead, so both
                        // propeller positions fall just beyond an end.
                        float propZ = pusher ? wingZ - chord * 0.65f : wingZ + chord * 0.72f;
                        parts.Add((Primitives.Cube(new Vector3(nr * 5f, nr * 0.35f, nr * 0.15f)), Matrix4x4.CreateTranslation(x, wingY - nr * 0.3f, propZ), dark));
                    }
                break;
            case Power.TwinJets:
            case Power.FourJets:
                float[] jets = s.Engines == Power.FourJets ? [0.2f, 0.36f] : [0.2f];
                foreach (float f in jets)
                    for (int side = -1; side <= 1; side += 2)
                        parts.Add((Primitives.Cylinder(r * 0.42f, chord * 0.9f, 12), AlongZ(wingZ, side * s.Span * f, wingY - r * 0.6f), new Color(0.7f, 0.72f, 0.75f)));
                break;
            case Power.RearJets:
                // At 1.5 r out with radius 0.45 r, each jet's inner side is 1.05 r from the
                // centreline, just clear of the fuselage.
                for (int side = -1; side <= 1; side += 2)
                    parts.Add((Primitives.Cylinder(r * 0.45f, l * 0.16f, 12), AlongZ(-l * 0.34f, side * r * 1.5f, r * 0.4f), new Color(0.7f, 0.72f, 0.75f)));
                break;
            case Power.TopJets:
                for (int side = -1; side <= 1; side += 2)
                    parts.Add((Primitives.Cylinder(r * 0.4f, l * 0.14f, 12), AlongZ(wingZ - chord * 0.5f, side * r * 1.3f, wingY + r * 0.7f), new Color(0.7f, 0.72f, 0.75f)));
                break;
        }
    }

    // An upright primitive turned to lie along +z, starting at z and offset by x and y.
    private static Matrix4x4 AlongZ(float z, float x = 0f, float y = 0f) =>
        Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, y, z);

    // An upright primitive turned to point along −z from z.
    private static Matrix4x4 Backwards(float z) =>
        Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, z);
}
