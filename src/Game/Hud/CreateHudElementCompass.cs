namespace Skyhop.Game;

/// <summary>Builds the compass strip: copies side by side, labels wrapping to 0 before 360.</summary>
public sealed class CreateHudElementCompass : CreateHudElement
{
    protected override float NextLabel(float label)
    {
        float next = label + stepsToIncrement;
        return next >= 359f ? 0f : next;
    }

    protected override void Advance(Rect copy) => imageStartXpos += 0.5f * copy.Width;
}
