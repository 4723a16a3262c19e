namespace Skyhop.Platform;

/// <summary>
/// A clickable element; its actions run in order when it is clicked (pressed and released over
/// it) or pressed with Enter while it has the keyboard focus. It tints the image on its object.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;
    public List<Action> OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.85f, 0.9f, 1f);
    public Color PressedColor { get; set; } = new(0.65f, 0.7f, 0.8f);
    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>The pointer went down on this button and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The button has the keyboard focus of its canvas.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The tint for the image on this object in its current state.</summary>
    public Color CurrentTint =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsFocused ? HighlightedColor : NormalColor;

    public void Click()
    {
        for (int i = 0; i < OnClick.Count; i++) OnClick[i]();
    }

    bool IPointerHandler.AcceptsPointer => Interactable;

    void IPointerHandler.OnPointerDown(Vector2 screen) => IsPressed = true;

    void IPointerHandler.OnPointerDrag(Vector2 screen) { }

    void IPointerHandler.OnPointerUp(Vector2 screen, bool inside)
    {
        IsPressed = false;
        if (inside && Interactable && IsActiveAndEnabled) Click();
    }

    protected internal override void OnDisable() => IsPressed = false;
}
