namespace Skyhop.Game;

/// <summary>
/// The stage-select screen: pages of level buttons, <see cref="levelsPerRow"/> rows of
/// <see cref="levelsPerCol"/> buttons. Level n loads build index n once it is unlocked (up to the
/// stored highest level); locked ones are drawn greyed.
/// </summary>
public sealed class StageSelect : BaseMenuState
{
    public Vector2 offset = Vector2.Zero;
    public SceneObject? mainMenuGO;
    public Texture2D? backgroundTexture;
    public int levelsPerRow = 3;
    public int levelsPerCol = 4;
    private int m_maxPages;
    private int m_page;
    public int maxLevels = 30;
    public string stageSelectSTR = "Stage Select";
    public string levelPrefix = "Level ";
    public string mainMenuButtonSTR = "Main Menu";
    public string nextPageButtonSTR = ">>";
    public string prevPageButtonSTR = "<<";
    public Vector2 levelButtonSize = new(0.2f, 0.1f);
    public Vector2 buttonSpaceOffset = Vector2.Zero;
    public bool useLevelNames;
    public string[] levelNames = ["Box Runner", "Warp and Run"];
    public bool dontLockLevels;

    private string[] _levelTexts = [];
    private string? _textsPrefix;
    private string[]? _textsNames;
    private bool _textsUseNames;

    protected override void OnStart()
    {
        int pageSize = levelsPerRow * levelsPerCol;
        if (maxLevels > 0 && pageSize > 0) m_maxPages = (maxLevels + pageSize - 1) / pageSize;
    }

    protected override void onDraw()
    {
        applySkin();
        drawBackground(backgroundTexture);
        var gui = Engine.Gui;
        var p = Transform.Position;
        float l = p.X + offset.X, a = p.Y + offset.Y, top = a - 0.1f;
        var frame = screenRect(l, top, 0.9f, 0.725f);
        gui.Box(frame, "");
        gui.Box(frame, stageSelectSTR);

        int unlocked = Misc.getMaxLevel(Preferences);
        float w = levelButtonSize.X, h = levelButtonSize.Y;
        int n = levelsPerCol * m_page * levelsPerRow + 1;
        for (int i = 0; i < levelsPerRow && n <= maxLevels; i++)
        {
            for (int j = 0; j < levelsPerCol && n <= maxLevels; j++)
            {
                bool playable = n <= unlocked || dontLockLevels;
                gui.Enabled = playable;
                var r = screenRect(l + 0.05f + (w + buttonSpaceOffset.X) * j, a + (h + buttonSpaceOffset.Y) * i, w, h);
                // A locked button still eats a pending space press; it must not load anything.
                if (addButton(r, levelText(n)) && playable) Scenes.Load(n);
                n++;
            }
        }
        gui.Enabled = true;

        if (m_maxPages > 1)
        {
            if (addButton(screenRect(l + 0.05f, a + 0.325f, 0.15f, 0.1f), prevPageButtonSTR))
                m_page = m_page - 1 < 0 ? m_maxPages - 1 : m_page - 1;
            if (addButton(screenRect(l + 0.7f, a + 0.325f, 0.15f, 0.1f), nextPageButtonSTR))
                m_page = m_page + 1 > m_maxPages - 1 ? 0 : m_page + 1;
        }
        if (addButton(screenRect(l + 0.3f, a + 0.45f, 0.3f, 0.1f), mainMenuButtonSTR)) swapObjects(mainMenuGO);
    }

    /// <summary>The label of level n: its name when names are used and it has one, else the prefix and n.</summary>
    private string levelText(int n)
    {
        if (_levelTexts.Length != maxLevels + 1 || !ReferenceEquals(_textsPrefix, levelPrefix)
            || !ReferenceEquals(_textsNames, levelNames) || _textsUseNames != useLevelNames)
        {
            _levelTexts = new string[Math.Max(maxLevels, 0) + 1];
            _textsPrefix = levelPrefix;
            _textsNames = levelNames;
            _textsUseNames = useLevelNames;
        }
        return _levelTexts[n] ??= useLevelNames && levelNames != null && n - 1 < levelNames.Length
            ? levelNames[n - 1]
            : levelPrefix + n.ToString();
    }
}
