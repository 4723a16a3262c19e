namespace Skyhop.Platform;

/// <summary>
/// A house advert: a card about one of the game's own missions or aircraft. Its picture is
/// painted the first time a load picks the card, not when the game starts.
/// </summary>
public sealed class HouseAdvertCard(string title, string body, Func<Texture2D>? paint = null)
{
    private Texture2D? _picture;

    public string Title { get; } = title;
    public string Body { get; } = body;
    public Texture2D? Picture => _picture ??= paint?.Invoke();
}

/// <summary>
/// The desktop advert SDK: interstitials are full-screen cards for the game's own content, made
/// locally after a short delay and closed with a click or Escape. Nothing leaves the machine.
/// </summary>
public sealed class HouseAdvertSdk : IAdvertSdk, IEngineSystem
{
    private readonly Engine _engine;
    private readonly IReadOnlyList<HouseAdvertCard> _cards;
    private readonly List<HouseInterstitial> _loading = new();
    private int _nextCard;

    /// <param name="failEveryLoad">Every load fails, as with no advert network (the --no-adverts option).</param>
    /// <param name="loadSeconds">Real seconds a load takes.</param>
    public HouseAdvertSdk(Engine engine, IReadOnlyList<HouseAdvertCard> cards, bool failEveryLoad = false, float loadSeconds = 1.5f)
    {
        _engine = engine;
        _cards = cards;
        FailEveryLoad = failEveryLoad;
        LoadSeconds = loadSeconds;
        engine.AddSystem(this);
    }

    public bool FailEveryLoad { get; }
    public float LoadSeconds { get; }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this);

    public AdRequest BuildRequest() => new();

    void IEngineSystem.BeforeFrame(Engine engine)
    {
        double now = engine.Time.RealSinceStartup;
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            var ad = _loading[i];
            if (now < ad.ReadyAt) continue;
            _loading.RemoveAt(i);
            if (FailEveryLoad || _cards.Count == 0) ad.RaiseFailed();
            else
            {
                ad.Card = _cards[_nextCard++ % _cards.Count];
                _ = ad.Card.Picture;   // painted as part of the load, not on the frame it shows
            }
        }
    }

    private sealed class HouseInterstitial : IInterstitialAd
    {
        private readonly HouseAdvertSdk _sdk;

        public HouseInterstitial(HouseAdvertSdk sdk) => _sdk = sdk;

        public event Action? Closed;
        public event Action? FailedToLoad;

        public HouseAdvertCard? Card;
        public double ReadyAt;
        private bool _shown;

        public void Load(AdRequest request)
        {
            if (IsLoaded() || _sdk._loading.Contains(this)) return;
            // A shown card is spent: the game loads again for the next break, and gets the next card.
            Card = null;
            _shown = false;
            ReadyAt = _sdk._engine.Time.RealSinceStartup + _sdk.LoadSeconds;
            _sdk._loading.Add(this);
        }

        public bool IsLoaded() => Card != null && !_shown;

        public void Show()
        {
            if (!IsLoaded()) return;
            _shown = true;
            var engine = _sdk._engine;
            var obj = engine.CreateObject("House Advert");
            engine.KeepAcrossLoads(obj);
            var overlay = obj.AddComponent<HouseAdvertOverlay>();
            overlay.Card = Card!;
            overlay.Dismissed = () =>
            {
                engine.Destroy(obj);
                engine.MainThread.Post(() => Closed?.Invoke());
            };
        }

        public void RaiseFailed() => _sdk._engine.MainThread.Post(() => FailedToLoad?.Invoke());
    }
}

/// <summary>Draws a house advert card over everything until a click or Escape dismisses it.</summary>
public sealed class HouseAdvertOverlay : Component
{
    private static readonly GuiStyle TitleStyle = new("advert title") { FontSize = 44, TextColor = new Color(1f, 0.85f, 0.35f) };
    private static readonly GuiStyle BodyStyle = new("advert body") { FontSize = 24, TextColor = Color.White };
    private static readonly GuiStyle HintStyle = new("advert hint") { FontSize = 18, TextColor = new Color(0.75f, 0.8f, 0.9f) };
    private static readonly GuiStyle PanelStyle = new("advert panel") { Background = new Color(0.05f, 0.08f, 0.14f, 1f) };

    public HouseAdvertCard Card = null!;
    public Action? Dismissed;
    private bool _done;

    private long _shownFrame;

    protected internal override void OnCreate() => _shownFrame = Time.FrameCount;

    protected internal override void OnFrame()
    {
        if (_done) return;
        // The click that showed the card must not close it: wait for the next frame.
        if (Time.FrameCount <= _shownFrame) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetMouseButtonUp(MouseButton.Left) || Input.GetKeyDown(Key.Enter))
        {
            _done = true;
            Dismissed?.Invoke();
        }
    }

    protected internal override void OnGui()
    {
        var gui = Engine.Gui;
        float w = Engine.Screen.Width, h = Engine.Screen.Height;
        gui.Box(new Rect(0, 0, w, h), "", PanelStyle);
        if (Card.Picture != null) gui.DrawTexture(new Rect(w * 0.1f, h * 0.12f, w * 0.4f, h * 0.6f), Card.Picture, ScaleMode.ScaleAndCrop);
        float x = Card.Picture != null ? w * 0.54f : w * 0.1f;
        float width = w * 0.9f - x;
        gui.Label(new Rect(x, h * 0.14f, width, h * 0.12f), Card.Title, TitleStyle);
        gui.Label(new Rect(x, h * 0.3f, width, h * 0.4f), Card.Body, BodyStyle);
        gui.Label(new Rect(0, h * 0.86f, w, h * 0.06f), "Click or press Escape to continue", HintStyle);
    }
}
