namespace Skyhop.Platform;

/// <summary>Options of an advert load; the game always sends the default request.</summary>
public sealed class AdRequest
{
}

/// <summary>
/// A full-screen advert shown between scenes. Its events arrive on the frame loop: Closed after a
/// shown advert is dismissed, FailedToLoad after a load attempt fails.
/// </summary>
public interface IInterstitialAd
{
    event Action? Closed;
    event Action? FailedToLoad;

    void Load(AdRequest request);

    /// <summary>True only when <see cref="Show"/> will display an advert.</summary>
    bool IsLoaded();

    void Show();
}

/// <summary>Creates interstitial adverts for an advert-unit identifier.</summary>
public interface IAdvertSdk
{
    IInterstitialAd CreateInterstitial(string adUnitId);

    AdRequest BuildRequest();
}

/// <summary>An SDK whose every load fails (no advert network at all).</summary>
public sealed class NoAdvertSdk : IAdvertSdk
{
    private readonly Engine _engine;

    public NoAdvertSdk(Engine engine) => _engine = engine;

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Failing(_engine);
    public AdRequest BuildRequest() => new();

    private sealed class Failing : IInterstitialAd
    {
        private readonly Engine _engine;
        public Failing(Engine engine) => _engine = engine;
        public event Action? Closed { add { } remove { } }
        public event Action? FailedToLoad;
        public void Load(AdRequest request) => _engine.MainThread.Post(() => FailedToLoad?.Invoke());
        public bool IsLoaded() => false;
        public void Show() { }
    }
}

public sealed partial class Engine
{
    private IAdvertSdk? _adverts;

    /// <summary>The advert SDK the scene loader uses; without one set, every load fails.</summary>
    public IAdvertSdk Adverts
    {
        get => _adverts ??= new NoAdvertSdk(this);
        set => _adverts = value;
    }
}
