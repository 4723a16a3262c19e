namespace Skyhop.Platform;

/// <summary>
/// The components of an element's object that the canvas reads every layout. Looked up again only
/// when the object's components change, so a layout makes no type searches.
/// </summary>
internal struct ElementParts
{
    public Canvas? Canvas;
    public Image? Image;
    public Text? Text;
    public Mask? Mask;
    public Button? Button;
    public IPointerHandler? Handler;

    public static ElementParts Of(SceneObject obj) => new()
    {
        Canvas = obj.GetComponent<Canvas>(),
        Image = obj.GetComponent<Image>(),
        Text = obj.GetComponent<Text>(),
        Mask = obj.GetComponent<Mask>(),
        Button = obj.GetComponent<Button>(),
        Handler = obj.GetComponent<IPointerHandler>(),
    };
}
