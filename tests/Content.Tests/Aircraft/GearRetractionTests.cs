/*
 * Raises the gear of each retractable aircraft in the fleet and compares tyre positions before and
 * after. RetractableAircraft supplies the catalogue indices, TestAirfield.Open the scene, and
 * Tyres gathers the tyre transforms once so that both measurements share one order. Each tyre must
 * end higher than it began and within the airframe's box plus a margin.
 */
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>Every aircraft with retractable gear, held still while its gear goes up: each tyre folds up into the airframe.</summary>
public class GearRetractionTests
{
    // How far a folded tyre's centre may stand outside the airframe's box, metres.
    private const float Margin = 0.3f;

    public static TheoryData<int> RetractableAircraft()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Fleet.Entries.Count; i++)
            if (Fleet.Entries[i].Layout.Retractable) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(RetractableAircraft))]
    public void Raised_tyres_end_higher_and_inside_the_airframe(int index)
    {
        var (host, aircraft) = TestAirfield.Open(index);
        // Kinematic, so the body does not drop when its wheels lift; the world heights before and
        // after stay comparable.
        aircraft.GetComponent<PhysicsBody>()!.IsKinematic = true;
        host.RunSeconds(3f);
        var tyres = Tyres(aircraft);
        Assert.NotEmpty(tyres);
        var down = tyres.Select(Centre).ToArray();

        // Raising moves the wheel colliders 3 m up at once; the legs follow with their clip.
        aircraft.GetComponent<LandingGear>()!.ToggleGear();
        host.RunSeconds(3f);
        var up = tyres.Select(Centre).ToArray();
        host.RunSeconds(0.5f);
        // Identical centres half a second later show that the legs have stopped, so the positions
        // in up are final ones.
        Assert.Equal(up, tyres.Select(Centre).ToArray());

        // These bounds are in the mesh's own space while the tyres are converted to the aircraft's
        // space, so the check relies on the airframe child having no offset, turn or scale of its
        // own.
        var bounds = aircraft.Transform.Find(AircraftModels.AirframeName)!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        var min = bounds.Min - new Vector3(Margin);
        var max = bounds.Max + new Vector3(Margin);
        for (int i = 0; i < tyres.Length; i++)
        {
            string leg = tyres[i].Parent!.SceneObject.Name;
            Assert.True(up[i].Y > down[i].Y + 0.05f, $"{leg}: the tyre went from {down[i].Y:F2} to {up[i].Y:F2} m");
            var local = aircraft.Transform.InverseTransformPoint(up[i]);
            bool inside = local.X >= min.X && local.Y >= min.Y && local.Z >= min.Z && local.X <= max.X && local.Y <= max.Y && local.Z <= max.Z;
            Assert.True(inside, $"{leg}: the raised tyre at {local} lies outside the airframe's {bounds.Min}..{bounds.Max}");
        }
    }

    private static Transform[] Tyres(SceneObject aircraft)
    {
        var found = new List<Transform>();
        Collect(aircraft.Transform, found);
        return found.ToArray();
    }

    /// <summary>
    /// Walks the whole tree depth first, because tyres hang below the legs and not directly under
    /// the aircraft.
    /// </summary>
    private static void Collect(Transform t, List<Transform> found)
    {
        if (t.SceneObject.Name == GearModel.TyreName) found.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }

    /// <summary>
    /// Takes the middle of the mesh's bounds in world space, which holds even where the mesh is not
    /// centred on its transform.
    /// </summary>
    private static Vector3 Centre(Transform tyre) =>
        tyre.TransformPoint(tyre.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Center);
}
