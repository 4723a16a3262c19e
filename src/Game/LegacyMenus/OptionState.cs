namespace Skyhop.Game;

/// <summary>
/// The options screen: entries that open the graphics, audio and input sub-screens beside it,
/// and "Main Menu". It remembers the open sub-screen across visits.
/// </summary>
public sealed class OptionState : BaseMenuState
{
    public Texture2D? backTexture;
    public string graphicsSTR = "Graphics";
    public string audioSTR = "Audio";
    public string inputSTR = "Input";
    public SceneObject? graphicsGO;
    public SceneObject? audioGO;
    public SceneObject? inputGO;
    public SceneObject? mainMenuGO;

    private SceneObject? m_currentSelectedGO;

    protected override void onDraw()
    {
        applySkin();
        drawBackground(backTexture);
        var p = Transform.Position;
        float x = p.X + MenuConstants.OFFSET_X, t = p.Y + MenuConstants.OFFSET_Y;
        Engine.Gui.Box(screenRect(x, t, 0.45f, 0.89f), "Option Menu");
        float l = x + 0.05f;
        if (addButton(screenRect(l, t + 0.2f, 0.35f, 0.1f), graphicsSTR)) swapSceneObject(graphicsGO);
        if (addButton(screenRect(l, t + 0.325f, 0.35f, 0.1f), audioSTR)) swapSceneObject(audioGO);
        if (addButton(screenRect(l, t + 0.45f, 0.35f, 0.1f), inputSTR)) swapSceneObject(inputGO);
        if (addButton(screenRect(l, t + 0.775f, 0.35f, 0.1f), "Main Menu"))
        {
            if (m_currentSelectedGO != null) SubScreens.slideOut(m_currentSelectedGO);
            swapObjects(mainMenuGO);
        }
    }

    /// <summary>Opens the sub-screen on <paramref name="go"/> beside this screen, closing the open one.</summary>
    public void swapSceneObject(SceneObject? go)
    {
        if (go != m_currentSelectedGO)
        {
            if (m_currentSelectedGO != null) SubScreens.slideOut(m_currentSelectedGO);
            if (go != null) SubScreens.slideIn(go);
        }
        m_currentSelectedGO = go;
    }
}
