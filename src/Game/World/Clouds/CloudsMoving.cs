namespace Skyhop.Game;

/// <summary>
/// Drifts a cloud layer back and forth along its own axes, turning round when its world x leaves
/// the band <see cref="initialX"/> ± <see cref="distance"/>.
/// </summary>
public sealed class CloudsMoving : Component
{
    public float windSpeed = 2f;
    public float directionFactor = 0.25f;
    public float distance = 1000f;
    /// <summary>False drifts forwards (+), true backwards (−).</summary>
    public bool endPoint = true;
    public float initialX;
    public SceneObject? PlayerAirplane;

    protected override void OnStart()
    {
        initialX = Transform.Position.X;
        PlayerAirplane = Engine.FindWithTag("Player");
    }

    protected override void OnFrame()
    {
        float x = Transform.Position.X;
        if (x < initialX - distance) endPoint = false;
        if (x > initialX + distance) endPoint = true;

        float dt = Time.DeltaTime;
        var drift = new Vector3(windSpeed * dt, 0f, windSpeed * directionFactor * dt);
        Transform.Translate(endPoint ? -drift : drift, Space.Self);
    }
}
