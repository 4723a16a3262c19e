namespace Skyhop.Game;

/// <summary>Puts its object's name, or its parent's, into the canvas text on the same object.</summary>
public sealed class SetTextFromParentOrObjectName : Component
{
    public bool textFromParent;

    protected override void OnStart()
    {
        var text = GetComponent<Text>();
        if (text == null)
        {
            Log.Error("SetTextFromParentOrObjectName: no Text on '" + SceneObject.Name + "'.");
            return;
        }
        var parent = Transform.Parent;
        if (textFromParent && parent == null)
        {
            Log.Error("SetTextFromParentOrObjectName: '" + SceneObject.Name + "' has no parent.");
            return;
        }
        text.Value = textFromParent ? parent!.SceneObject.Name : SceneObject.Name;
    }
}
