namespace Skyhop.Game;

/// <summary>
/// Thins out the direct children of a run-time copy (a name containing "Clone") at random, so
/// copies of the same tile look different: each child not tagged "Road" or "Clouds" stays with
/// chance 2 in 5. Templates and hand-placed scenery are left alone.
/// </summary>
public sealed class RandomCull : Component
{
    protected override void OnStart()
    {
        if (!SceneObject.Name.Contains("Clone", StringComparison.Ordinal)) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.CompareTag("Road") || child.CompareTag("Clouds")) continue;
            int n = Random.Range(1, 6);
            child.SetActive(n <= 2);
        }
    }
}
