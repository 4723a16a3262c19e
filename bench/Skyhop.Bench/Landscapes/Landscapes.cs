using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>The scenes the per-landscape measurements walk: the game's flight scenes that the build list holds.</summary>
public static class Landscapes
{
    /// <summary>Flight scenes of the build, in scenario order; empty while none is registered.</summary>
    public static List<string> Registered()
    {
        var scenes = new Engine().Scenes;
        BuildList.RegisterAll(scenes);
        var names = new List<string>();
        for (int i = 0; i < ScenarioTable.Count; i++)
        {
            string name = ScenarioTable.SceneFor(i).SceneName;
            if (scenes.FindEntry(name) != null) names.Add(name);
        }
        return names;
    }

    /// <summary>Every scene of the build list.</summary>
    public static List<string> AllScenes()
    {
        var scenes = new Engine().Scenes;
        BuildList.RegisterAll(scenes);
        return scenes.BuildList.Select(s => s.Name).ToList();
    }
}
