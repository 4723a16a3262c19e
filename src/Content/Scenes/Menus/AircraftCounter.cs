/*
 * Builds every caption on start from the number of the menu's sprites, then each frame compares
 * the menu's index with the last one shown and writes the label only on a change.
 */
using System.Globalization;

namespace Skyhop.Content;

/// <summary>Shows where the selection stands in the catalogue ("Aircraft 3 of 21"); the texts are made once.</summary>
public sealed class AircraftCounter : Component
{
    public AirplaneMenu? Menu;
    public Text? Label;
    private string[] _texts = Array.Empty<string>();
    /// <summary>
    /// Starts at -1, which matches no aircraft, so the first one, index 0, also gets its caption.
    /// </summary>
    private int _shown = -1;

    protected override void OnStart()
    {
        int count = Menu?.PlaneSprites.Length ?? 0;
        _texts = new string[count];
        for (int i = 0; i < count; i++)
            _texts[i] = "Aircraft " + (i + 1).ToString(CultureInfo.InvariantCulture) + " of " + count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (Menu == null || Label == null || Menu.PlaneIndex == _shown || Menu.PlaneIndex >= _texts.Length) return;
        _shown = Menu.PlaneIndex;
        Label.Value = _texts[_shown];
    }
}
