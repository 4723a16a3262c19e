namespace Skyhop.Game;

/// <summary>
/// The credits screen: cycles through the jobs and the people who did them, one pair every
/// <see cref="fadeTime"/> seconds of game time, from the moment it is active.
/// </summary>
public sealed class CreditState : BaseMenuState
{
    public SceneObject? mainMenuGO;
    public Texture2D? backgroundTexture;
    public float fadeTime = 1.0f;
    private float m_fadeTime;
    private int m_index;
    public string[] jobs = ["Programmer", "Artist"];

    /// <summary>One person per job, in the same order.</summary>
    public string[] workers = [];

    // "Index1", "Index2", ...: made once, so the cycle does not allocate.
    private string[] _indexLines = [];

    protected override void OnStart()
    {
        m_index = 0;
        _indexLines = new string[jobs.Length + 1];
        for (int i = 0; i < _indexLines.Length; i++) _indexLines[i] = "Index" + i.ToString();
    }

    protected override void OnFrame()
    {
        m_fadeTime -= Time.DeltaTime;
        if (m_fadeTime >= 0f) return;
        m_fadeTime = fadeTime;
        m_index++;
        Log.Info(m_index < _indexLines.Length ? _indexLines[m_index] : "Index" + m_index.ToString());
        if (m_index >= jobs.Length) m_index = 0;
    }

    protected override void onDraw()
    {
        applySkin();
        drawBackground(backgroundTexture);
        var gui = Engine.Gui;
        if (m_done)
        {
            // The two lists may differ in length in scene data; show only pairs that exist.
            if (m_index < jobs.Length) gui.Label(screenRect(0.55f, 0.4f, 0.6f, 0.1f), jobs[m_index]);
            if (m_index < workers.Length) gui.Label(screenRect(0.575f, 0.5f, 0.6f, 0.1f), workers[m_index]);
        }
        var p = Transform.Position;
        float x = p.X + MenuConstants.OFFSET_X, t = p.Y + MenuConstants.OFFSET_Y;
        gui.Box(screenRect(x, t, 0.45f, 0.89f), "Credits");
        if (addButton(screenRect(x + 0.05f, t + 0.775f, 0.35f, 0.1f), " Main Menu"))
            MenuStateManager.enterStateUsingObject(mainMenuGO);
    }
}
