using Skyhop.Content;
using Skyhop.Game;

namespace Skyhop.Content.Tests;

/// <summary>Plays the menus headless as a player would: clicks at the buttons' rectangles on screen and key presses.</summary>
internal sealed class MenuDriver
{
    /// <summary>Opens the main menu, in a host of the build list unless one is given (with its advert SDK, say).</summary>
    public MenuDriver(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost(BuildList.RegisterAll);
        Host.Load(SceneNames.MainMenu).RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public string Scene => Engine.Scenes.ActiveScene.Name;

    /// <summary>The centre of an active element in pixels from the top left, from its laid-out corners.</summary>
    public Vector2 CentreOf(string objectName)
    {
        var element = Engine.Find(objectName)?.GetComponent<RectElement>() ?? throw new InvalidOperationException($"no active element '{objectName}'");
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetScreenCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, Engine.Screen.Height - centre.Y);
    }

    /// <summary>Clicks the middle of the named element and runs until the click and any scene load are done.</summary>
    public MenuDriver Click(string objectName)
    {
        Host.Input.Click(CentreOf(objectName), Host.Input.NextFrame);
        Host.RunFrames(4);
        return this;
    }

    public MenuDriver Press(Key key)
    {
        Host.Input.Press(key, Host.Input.NextFrame);
        Host.RunFrames(3);
        return this;
    }
}
