namespace Skyhop.Game;

/// <summary>
/// Keeps one fresh copy of a template under its holder while the holder is on, 0.02 m above it;
/// switching the holder off destroys the copy, so every switch-on starts from the template.
/// </summary>
public sealed class ObjectSpawner : Component
{
    private static readonly Vector3 Lift = new(0f, 0.02f, 0f);

    public SceneObject? TemplateToSpawn;
    public SceneObject? SpawnedCopy;

    protected override void OnEnable()
    {
        if (TemplateToSpawn.IsMissing()) return;
        SpawnedCopy = Engine.Instantiate(TemplateToSpawn!, Transform.Position + Lift, Transform.Rotation, SceneObject);
        // Templates wait in the scene switched off; the copy is meant to be seen.
        SpawnedCopy.SetActive(true);
    }

    protected override void OnDisable()
    {
        Engine.Destroy(SpawnedCopy);
        SpawnedCopy = null;
    }
}
