namespace Skyhop.Game.Tests;

public class RespawnControllerTests
{
    [Fact]
    public void Spawns_land_inside_the_area_and_the_height_band()
    {
        var host = new HeadlessHost().LoadScene("Field", _ => { });
        var respawn = host.Engine.CreateObject("Ball").AddComponent<RespawnController>();
        host.RunFrames(1);
        var seen = new List<Vector3>();
        for (int i = 0; i < 500; i++)
        {
            respawn.Spawn();
            seen.Add(respawn.Transform.Position);
        }
        Assert.All(seen, p =>
        {
            Assert.InRange(p.X, -5f, 5f);
            Assert.InRange(p.Y, 20f, 40f);
            Assert.InRange(p.Z, -5f, 5f);
        });
        Assert.True(seen.Max(p => p.X) > 4f && seen.Min(p => p.Z) < -4f, "spawns should cover the area");
    }
}
