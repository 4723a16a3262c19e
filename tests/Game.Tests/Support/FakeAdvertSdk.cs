/*
 * Stands in for the advert SDK with objects that do nothing on their own. The SDK keeps the
 * adverts it creates and counts the requests, and a test sets Loaded or calls Close and Fail to
 * play the network and the user.
 */
namespace Skyhop.Game.Tests;

/// <summary>An advert SDK whose adverts load, fail and close when a test says so.</summary>
internal sealed class FakeAdvertSdk : IAdvertSdk
{
    public readonly List<FakeInterstitial> Created = new();
    public int Requests;

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial(adUnitId);
        Created.Add(ad);
        return ad;
    }

    public AdRequest BuildRequest()
    {
        Requests++;
        return new AdRequest();
    }

    /// <summary>
    /// Throws when no advert has been created yet.
    /// </summary>
    public FakeInterstitial Last => Created[^1];
}

internal sealed class FakeInterstitial : IInterstitialAd
{
    public FakeInterstitial(string unit) => Unit = unit;

    public string Unit { get; }
    public int Loads, Shows;
    public bool Loaded;

    public event Action? Closed;
    public event Action? FailedToLoad;

    public void Load(AdRequest request) => Loads++;
    public bool IsLoaded() => Loaded;

    public void Show()
    {
        // Showing uses up the loaded advert but does not raise Closed; the test calls Close for
        // that.
        Shows++;
        Loaded = false;
    }

    public void Close() => Closed?.Invoke();
    public void Fail() => FailedToLoad?.Invoke();
}
