namespace Skyhop.Game;

/// <summary>
/// The hangar's own menu, the way into every legacy screen. It comes up first, shows the title
/// only while it is up and a back control while another screen is, and Escape on another screen
/// comes back here (on this menu Escape belongs to the title, which quits). Since the legacy
/// screens load flights by build index and never say in which mode, it marks the next flight as a
/// free flight.
/// </summary>
public sealed class HangarState : BaseMenuState
{
    public SceneObject? stageSelectGO;
    public SceneObject? shopGO;
    public SceneObject? goldGO;
    public SceneObject? optionsGO;
    public SceneObject? creditsGO;

    /// <summary>Shown only while this menu is up (the title screen).</summary>
    public SceneObject? titleGO;

    /// <summary>Shown only while another screen is up (a control bound to going back here).</summary>
    public SceneObject? backGO;

    /// <summary>The scene "Leave Hangar" opens.</summary>
    public string leaveSceneName = SceneNames.MainMenu;

    protected override void OnStart()
    {
        Preferences.SetInt(PrefKeys.EndlessFlight, 1);
        Preferences.DeleteKey(PrefKeys.Mission);
        swapObjects(SceneObject);
        showTitleOrBack();
    }

    protected override void OnFrame()
    {
        if (!m_on && Input.BackKeyPressed) swapObjects(SceneObject);
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        showTitleOrBack();
    }

    private void showTitleOrBack()
    {
        if (titleGO != null && titleGO.ActiveSelf != m_on) titleGO.SetActive(m_on);
        if (backGO != null && backGO.ActiveSelf == m_on) backGO.SetActive(!m_on);
    }

    protected override void onDraw()
    {
        applySkin();
        var p = Transform.Position;
        float x = p.X + MenuConstants.OFFSET_X, t = p.Y + MenuConstants.OFFSET_Y;
        Engine.Gui.Box(screenRect(x, t, 0.45f, 0.89f), "Hangar");
        float l = x + 0.05f;
        if (addButton(screenRect(l, t + 0.12f, 0.35f, 0.1f), "Stage Select")) swapObjects(stageSelectGO);
        if (addButton(screenRect(l, t + 0.245f, 0.35f, 0.1f), "Upgrade Shop")) swapObjects(shopGO);
        if (addButton(screenRect(l, t + 0.37f, 0.35f, 0.1f), "Gold")) swapObjects(goldGO);
        if (addButton(screenRect(l, t + 0.495f, 0.35f, 0.1f), "Options")) swapObjects(optionsGO);
        if (addButton(screenRect(l, t + 0.62f, 0.35f, 0.1f), "Credits")) swapObjects(creditsGO);
        if (addButton(screenRect(l, t + 0.745f, 0.35f, 0.1f), "Leave Hangar")) Scenes.Load(leaveSceneName);
    }
}
