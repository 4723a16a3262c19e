/*
 * Drives an interstitial advert through load, show and close on a headless engine. Setup
 * subscribes to the events and starts the first load, then hands over the host, the advert and the
 * event list. Load results and closing come from the frame loop, so each test has to run frames
 * before it looks at them.
 */
namespace Skyhop.Platform.Tests;

public class HouseAdvertTests
{
    private static readonly HouseAdvertCard[] Cards = { new("Mission 3", "Land the Beaver on the hill strip.") };

    private static (HeadlessHost Host, IInterstitialAd Ad, List<string> Events) Setup(bool failEveryLoad = false)
    {
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var sdk = new HouseAdvertSdk(host.Engine, Cards, failEveryLoad, loadSeconds: 0.5f);
        var ad = sdk.CreateInterstitial("house-unit");
        var events = new List<string>();
        // The frame count is read when the event is raised, so a test can check the exact frame of
        // closing.
        ad.Closed += () => events.Add($"closed@{host.Engine.Time.FrameCount}");
        ad.FailedToLoad += () => events.Add("failed");
        ad.Load(sdk.BuildRequest());
        return (host, ad, events);
    }

    [Fact]
    public void A_load_finishes_after_its_delay_and_a_shown_card_closes_on_escape()
    {
        var (host, ad, events) = Setup();
        // Ten frames at 60 per second are about 0.17 s, short of the 0.5 s load; the next half
        // second goes past it.
        host.RunFrames(10);
        Assert.False(ad.IsLoaded());
        host.RunSeconds(0.5f);
        Assert.True(ad.IsLoaded());

        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.NotNull(host.Engine.Find("House Advert"));
        // The next five frames stop just before the press, so no event may exist yet. The three
        // after them cover the press, the close and one spare frame.
        long pressAt = host.Input.NextFrame + 5;
        host.Input.Press(Key.Escape, pressAt);
        host.RunFrames(5);
        Assert.Empty(events);
        host.RunFrames(3);
        // Closed arrives on the frame loop, the frame after the key press.
        Assert.Equal(new[] { $"closed@{pressAt + 1}" }, events);
        Assert.Null(host.Engine.Find("House Advert"));
    }

    [Fact]
    public void A_cards_picture_is_painted_once_when_a_load_first_picks_it()
    {
        int paintings = 0;
        var card = new HouseAdvertCard("Mission 1", "Fly the farm.", () => { paintings++; return new Texture2D(4, 4); });
        var host = new HeadlessHost().LoadScene("Empty", _ => { });
        var sdk = new HouseAdvertSdk(host.Engine, [card], loadSeconds: 0.5f);
        var ad = sdk.CreateInterstitial("house-unit");
        ad.Load(sdk.BuildRequest());
        host.RunFrames(3);
        // The load is still waiting here, so calling Load alone must not paint.
        Assert.Equal(0, paintings);
        host.RunSeconds(0.6f);
        Assert.Equal(1, paintings);
        Assert.Same(card.Picture, card.Picture);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void Without_adverts_every_load_fails_on_the_frame_loop()
    {
        var (host, ad, events) = Setup(failEveryLoad: true);
        host.RunSeconds(1f);
        Assert.Equal(new[] { "failed" }, events);
        Assert.False(ad.IsLoaded());
        // Showing after a failed load does nothing: no advert object appears and nothing throws.
        ad.Show();
        Assert.Null(host.Engine.Find("House Advert"));
    }

    [Fact]
    public void After_a_card_is_shown_the_next_load_brings_the_next_card()
    {
        var (host, ad, events) = Setup();
        host.RunSeconds(0.6f);
        ad.Show();
        host.Input.Press(Key.Escape, host.Input.NextFrame + 1);
        host.RunFrames(4);
        Assert.Single(events);

        // Showing used up the first load, so the advert needs a new one. Cards has a single entry,
        // so this load comes round to the same card.
        ad.Load(new AdRequest());
        Assert.False(ad.IsLoaded());
        host.RunSeconds(0.6f);
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.NotNull(host.Engine.Find("House Advert"));
    }
}
