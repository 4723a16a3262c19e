/*
 * Builds both buttons through one helper, wires each click to a toggle on the changer, then hands
 * the changer the status texts to hold. The changer must exist before the call, since its methods
 * are bound as the click handlers.
 */
namespace Skyhop.Content;

/// <summary>
/// The on-screen flaps and gear buttons of a flight scene, bottom right, each with its status
/// text, bound to a <see cref="PlaneChanger"/>.
/// </summary>
public static class FlightButtons
{
    private static readonly Vector2 ButtonSize = new(150f, 52f);
    private static readonly Color ButtonColor = new(0.08f, 0.1f, 0.14f, 0.7f);

    public static void AddTo(Engine engine, SceneObject canvas, PlaneChanger changer)
    {
        var flaps = AddButton(engine, canvas, "FlapsButton", "FlapsStatus", "Flaps Off", new Vector2(-24f, 24f), changer.ToggleFlaps);
        // Stacked above the flaps button: 24 margin + 52 button height + 12 gap puts its lower
        // edge at 88.
        var gear = AddButton(engine, canvas, "GearButton", "GearStatus", "Gear Down", new Vector2(-24f, 24f + ButtonSize.Y + 12f), changer.ToggleGear);
        changer.FlapsStatus = flaps.Status;
        changer.GearStatus = gear.Status;
        changer.GearButton = gear.Button;
    }

    private static (SceneObject Button, Text Status) AddButton(Engine engine, SceneObject canvas, string name, string statusName,
        string initialText, Vector2 fromBottomRight, Action onClick)
    {
        var o = engine.CreateObject(name, canvas);
        var rect = o.AddComponent<RectElement>();
        // Anchor and pivot are both the bottom-right corner, so the offset runs corner to corner:
        // (-24, 24) leaves a margin of 24 on both sides.
        rect.AnchorAt(new Vector2(1f, 0f));
        rect.Pivot = new Vector2(1f, 0f);
        rect.Size = ButtonSize;
        rect.AnchoredPosition = fromBottomRight;
        o.AddComponent<Image>().Color = ButtonColor;
        o.AddComponent<Button>().OnClick.Add(onClick);

        var label = engine.CreateObject(statusName, o);
        label.AddComponent<RectElement>().StretchToParent();
        var text = label.AddComponent<Text>();
        text.Value = initialText;
        text.FontSize = 22f;
        return (o, text);
    }
}
