namespace Skyhop.Game;

/// <summary>Puts its object at a random spot above a small area, again whenever it touches a chosen collider.</summary>
public sealed class RespawnController : Component
{
    public float StartingMinHeight = 20f;
    public float StartingMaxHeight = 40f;

    /// <summary>Horizontal spawn area: its x range is world x, its y range world z.</summary>
    public Rect StartingRange = new(-5f, -5f, 10f, 10f);

    public Collider? RespawnCollider;

    protected override void OnStart() => Spawn();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (RespawnCollider != null && collision.Collider == RespawnCollider) Spawn();
    }

    public void Spawn()
    {
        float x = Random.Range(StartingRange.XMin, StartingRange.XMax);
        float height = Random.Range(StartingMinHeight, StartingMaxHeight);
        float z = Random.Range(StartingRange.YMin, StartingRange.YMax);
        Transform.Position = new Vector3(x, height, z);
    }
}
