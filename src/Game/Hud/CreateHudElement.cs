namespace Skyhop.Game;

/// <summary>
/// Builds a pitch ladder or a tape once: copies of one graphic stacked upwards, each climbing by
/// half its own height, labelled with a running number.
/// </summary>
public class CreateHudElement : Component
{
    public RectElement? image;
    public float imageStartXpos = -121f;
    public float imageStartYpos = 100f;
    public float stepsToIncrement = 5f;
    public int numberOfLadderImages = 80;
    public float textData = 0f;

    protected override void OnCreate()
    {
        if (numberOfLadderImages <= 0) return;
        if (image == null)
        {
            Log.Error(GetType().Name + ": image cannot be null.");
            return;
        }

        for (int i = 0; i < numberOfLadderImages; i++)
        {
            var copy = Engine.Instantiate(image.SceneObject);
            copy.Transform.SetParent(Transform, keepWorldPlacement: true);
            copy.Transform.LocalPosition = new Vector3(imageStartXpos, imageStartYpos, 0f);

            var label = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = HudNumber.Format(textData);

            textData = NextLabel(textData);
            Advance(copy.GetComponent<RectElement>()?.Rect ?? default);
        }
    }

    /// <summary>The label of the next copy.</summary>
    protected virtual float NextLabel(float label) => label + stepsToIncrement;

    /// <summary>Moves the start position on past a copy of the given rectangle.</summary>
    protected virtual void Advance(Rect copy) => imageStartYpos += 0.5f * copy.Height;
}
