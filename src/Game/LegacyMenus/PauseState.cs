namespace Skyhop.Game;

/// <summary>
/// The pause screen: Escape stops game time and shows it; restart, resume and main menu bring the
/// time scale back. It slides in real time, so it moves while the game stands still. The
/// object's position is the centre of the button column.
/// </summary>
public sealed class PauseState : BaseMenuState
{
    public string restartSTR = "Restart level";
    public string resumeSTR = "Resume";
    public string mainMenuSTR = "Main Menu";
    public float regularTimeScale = 1.0f;

    /// <summary>Build index the main-menu button loads.</summary>
    public int levelSceneIndex;

    public Texture2D? backgroundTexture;

    protected override void OnCreate()
    {
        base.OnCreate();
        Transform.Position = startPos;
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        MenuStateManager.enterStateUsingName(Engine, m_stateID);
        Time.Scale = 0f;
    }

    protected override void onDraw()
    {
        applySkin();
        drawBackground(backgroundTexture);
        var p = Transform.Position;
        float left = p.X - 0.15f;
        if (addButton(screenRect(left, p.Y - 0.15f, 0.3f, 0.1f), restartSTR))
        {
            MenuStateManager.enterState("");
            Time.Scale = regularTimeScale;
            Scenes.Load(Scenes.ActiveScene.BuildIndex);
        }
        if (addButton(screenRect(left, p.Y, 0.3f, 0.1f), resumeSTR))
        {
            MenuStateManager.enterState("");
            Time.Scale = regularTimeScale;
        }
        if (addButton(screenRect(left, p.Y + 0.15f, 0.3f, 0.1f), mainMenuSTR))
        {
            MenuStateManager.enterState("");
            Time.Scale = regularTimeScale;
            Scenes.Load(levelSceneIndex);
        }
    }

    /// <summary>Sets the game's time scale back to <see cref="regularTimeScale"/>.</summary>
    public void unapuseGame() => Time.Scale = regularTimeScale;
}
