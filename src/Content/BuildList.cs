namespace Skyhop.Content;

/// <summary>The build's scene list: which scene has which build index. The first scene opens at start-up.</summary>
public static class BuildList
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Placeholder.SceneName, Placeholder.Build);
        scenes.Register(Showcase.SceneName, Showcase.Build);
        scenes.Register(ShowcaseUi.SceneName, ShowcaseUi.Build);
    }
}
