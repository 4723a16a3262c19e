namespace Skyhop.Content;

/// <summary>
/// What every flight scene adds around its aircraft: the <see cref="PlaneChanger"/> with its flaps
/// and gear buttons, the corner map following the active aircraft, and the tower radio.
/// </summary>
public static class FlightSceneKit
{
    /// <param name="planes">The scene's aircraft in catalogue order; <paramref name="configured"/> is the one active when no choice is stored.</param>
    public static PlaneChanger AddTo(Engine engine, SceneObject canvas, SceneObject[] planes, int configured = 0, HudController? hud = null)
    {
        var map = engine.CreateObject("MiniMap").AddComponent<MiniMap>();
        if (configured >= 0 && configured < planes.Length) map.Target = planes[configured];
        MiniMapPanel.AddTo(engine, canvas, map);

        var changer = engine.CreateObject("PlaneChanger").AddComponent<PlaneChanger>();
        changer.Planes = planes;
        changer.PlaneIndex = configured;
        changer.MyMiniMap = map;
        changer.HudControllerObject = hud;
        FlightButtons.AddTo(engine, canvas, changer);

        FlightRadio.Add(engine);
        return changer;
    }
}
