namespace Skyhop.Game;

/// <summary>
/// At creation shows only the coarsest form of every level-of-detail object ("LOD2" in its
/// name); afterwards swaps a detailed inner group for a coarse outer group when the main camera
/// enters or leaves this object's trigger volume while looking at something.
/// </summary>
public sealed class LODManager : Component
{
    public SceneObject? LODInner;
    public SceneObject? LODOuter;
    // Scene data names these; the swap does not use them.
    public SceneObject? LOD0;
    public SceneObject? LOD1;
    public SceneObject? LOD2;
    /// <summary>The last ray through the centre of the main camera's view.</summary>
    public Ray ray;

    protected override void OnCreate()
    {
        // Snapshot first: showing or hiding one object changes which of the others are active.
        var active = new List<SceneObject>();
        var all = Engine.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].ActiveInHierarchy && !all[i].IsDestroyed) active.Add(all[i]);

        for (int i = 0; i < active.Count; i++)
        {
            var obj = active[i];
            if (obj.Name.Contains("LOD0", StringComparison.Ordinal)) Show(obj, false);
            if (obj.Name.Contains("LOD1", StringComparison.Ordinal)) Show(obj, false);
            if (obj.Name.Contains("LOD2", StringComparison.Ordinal)) Show(obj, true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CameraLooksAtSomething(other)) Swap(inner: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CameraLooksAtSomething(other)) Swap(inner: false);
    }

    private static void Show(SceneObject obj, bool active)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.IsEnabled = true;
        obj.SetActive(active);
    }

    // Only the main camera's own collider counts, and only while its centre ray hits something.
    private bool CameraLooksAtSomething(Collider other)
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera == null) return false;
        ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0.5f));
        if (other.SceneObject.Name != camera.SceneObject.Name) return false;
        return Physics.Raycast(ray, out _, float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers);
    }

    private void Swap(bool inner)
    {
        if (!LODInner.IsMissing()) LODInner!.SetActive(inner);
        if (!LODOuter.IsMissing()) LODOuter!.SetActive(!inner);
    }
}
