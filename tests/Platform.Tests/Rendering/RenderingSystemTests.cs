/*
 * Checks what the rendering system holds across scene loads and frames: the look settings, the
 * list of renderers and the main camera. Each test builds its scene in the LoadScene callback,
 * runs frames, changes something and looks again.
 */
namespace Skyhop.Platform.Tests;

public class RenderingSystemTests
{
    [Fact]
    public void Each_scene_starts_from_the_default_look_and_keeps_what_its_builder_set()
    {
        var host = new HeadlessHost();
        // The reference is taken once, before any scene loads; the checks rely on each load
        // resetting this same object before its builder runs.
        var settings = host.Engine.Rendering.Settings;
        host.LoadScene("Foggy", _ =>
        {
            settings.FogEnabled = true;
            settings.FogEnd = 500f;
        }).RunFrames(2);
        Assert.True(settings.FogEnabled);
        Assert.Equal(500f, settings.FogEnd);

        host.LoadScene("Clear", _ => { }).RunFrames(1);
        Assert.False(settings.FogEnabled);
        // Comparing with a new RenderSettings keeps the test valid if the default distance
        // changes.
        Assert.Equal(new RenderSettings().FogEnd, settings.FogEnd);
    }

    [Fact]
    public void Hidden_renderers_and_inactive_cameras_leave_the_drawable_lists()
    {
        var host = new HeadlessHost();
        MeshRenderer? renderer = null;
        Camera? camera = null;
        host.LoadScene("Lists", e =>
        {
            var box = e.CreateObject("Box");
            box.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube();
            renderer = box.AddComponent<MeshRenderer>();
            camera = e.CreateObject("Camera").AddComponent<Camera>();
        }).RunFrames(1);
        var rendering = host.Engine.Rendering;
        // Both are confirmed present first, so their absence later must come from the switching
        // off.
        Assert.Contains(renderer!, rendering.Renderers);
        Assert.Same(camera, rendering.MainCamera);

        renderer!.IsEnabled = false;
        camera!.SceneObject.SetActive(false);
        // A frame runs between the change and the check, so the test does not require the lists to
        // update at once.
        host.RunFrames(1);
        Assert.DoesNotContain(renderer, rendering.Renderers);
        Assert.Null(rendering.MainCamera);
    }
}
