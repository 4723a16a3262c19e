/*
 * Pins down the slide, broadcast and keyboard rules of BaseMenuState with two ButtonsState
 * screens, A and B. MenuStateManager.enterState broadcasts an id: a state whose object has that
 * name turns on and slides from startPos to endPos, while the shown others slide out. Slides
 * advance only as frames run, so a test settles before it reads a resting position. The manager's
 * list outlives a test, hence the shared collection and the unloading in Dispose.
 */
namespace Skyhop.Game.Tests;

[Collection(MenuHost.Collection)]
public sealed class MenuStateTests : IDisposable
{
    private readonly MenuHost _menus = new();
    private ButtonsState _a = null!;
    private ButtonsState _b = null!;

    public MenuStateTests() => _menus.Build(e =>
    {
        _a = MenuHost.AddState<ButtonsState>(e, "A");
        _b = MenuHost.AddState<ButtonsState>(e, "B");
        _b.endPos = new Vector3(0.2f, 0.1f, 0f);
    });

    public void Dispose() => _menus.Dispose();

    [Fact]
    public void Entering_a_state_slides_it_in_over_real_time_even_with_game_time_stopped()
    {
        // A slide driven by game time would now stay at startPos, so the halfway range below can
        // only be reached on real time.
        _menus.Engine.Time.Scale = 0f;
        MenuStateManager.enterState("B");
        Assert.True(_b.On);
        Assert.False(_b.Done);
        Assert.Equal(_b.startPos, _b.Transform.Position);

        _menus.Frame(15); // a quarter second of the half-second slide
        Assert.InRange(_b.Transform.Position.X, -0.6f, -0.4f);

        _menus.Settle();
        Assert.True(_b.Done);
        Assert.Equal(_b.endPos, _b.Transform.Position);
        Assert.False(_a.On);
    }

    [Theory]
    [InlineData("Nobody")]
    [InlineData("")]
    public void Broadcasting_an_id_no_state_has_slides_every_shown_state_out(string id)
    {
        MenuStateManager.enterState("A");
        _menus.Settle();

        MenuStateManager.enterState(id);
        Assert.True(_a.On); // still on while it slides out
        // The broadcast only starts the slide; the position first changes when a frame runs.
        Assert.Equal(_a.endPos, _a.Transform.Position);
        _menus.Settle();

        Assert.False(_a.On);
        Assert.True(_a.Done);
        Assert.Equal(_a.startPos, _a.Transform.Position);
    }

    [Fact]
    public void Entering_by_a_missing_name_or_object_hides_everything()
    {
        MenuStateManager.enterState("A");
        _menus.Settle();
        // A failed lookup acts like a broadcast of an unknown id: nothing enters and A leaves.
        MenuStateManager.enterStateUsingName(_menus.Engine, "Nobody");
        _menus.Settle();
        Assert.False(_a.On);

        MenuStateManager.enterStateUsingName(_menus.Engine, "A");
        _menus.Settle();
        Assert.True(_a.On);
        var plain = _menus.Engine.CreateObject("Plain");
        Assert.Null(MenuStateManager.getState(plain));
        MenuStateManager.enterStateUsingObject(plain);
        _menus.Settle();
        Assert.False(_a.On);

        MenuStateManager.enterStateUsingObject(_b.SceneObject);
        // No frame runs between these two calls, so B is sent out before it has moved and must
        // still end hidden.
        MenuStateManager.enterStateUsingObject(null);
        _menus.Settle();
        Assert.False(_b.On);
    }

    [Fact]
    public void Two_objects_with_the_same_name_are_one_state()
    {
        var twin = _menus.Engine.CreateObject("A").AddComponent<ButtonsState>();
        // The object is only used for its name, so entering the twin also turns on the first A.
        MenuStateManager.enterStateUsingObject(twin.SceneObject);
        Assert.True(_a.On);
        Assert.True(twin.On);
        Assert.False(_b.On);
    }

    [Fact]
    public void A_state_entered_again_while_sliding_out_keeps_sliding_out_and_ends_hidden()
    {
        MenuStateManager.enterState("A");
        _menus.Settle();
        MenuStateManager.enterState("B");
        // Five frames are about a twelfth of a second, so A is still on its way out when it is
        // entered again.
        _menus.Frame(5);
        MenuStateManager.enterState("A");
        _menus.Settle();
        Assert.False(_a.On);
        Assert.Equal(_a.startPos, _a.Transform.Position);
    }

    [Fact]
    public void A_disabled_state_ignores_broadcasts()
    {
        _a.IsEnabled = false;
        MenuStateManager.enterState("A");
        Assert.False(_a.On);
        _a.IsEnabled = true;
        MenuStateManager.enterState("A");
        Assert.True(_a.On);
    }

    [Fact]
    public void Keyboard_selection_stays_within_the_drawn_buttons()
    {
        MenuStateManager.enterState("A");
        _menus.Settle();

        // Up at the first button stays at index 0.
        _menus.Press(Key.Up, Key.Space);
        Assert.Equal([0], _a.Fired);

        // Five Downs from index 0 stop at 2, the last of three buttons, and one Up from there
        // gives 1.
        _menus.Press(Key.Down, 5).Press(Key.Space);
        Assert.Equal([0, 2], _a.Fired);

        _menus.Press(Key.Up, Key.Space);
        Assert.Equal([0, 2, 1], _a.Fired);
    }

    [Fact]
    public void After_a_pass_without_buttons_down_selects_nothing_until_up()
    {
        _a.buttons = 0;
        MenuStateManager.enterState("A");
        _menus.Settle();

        _menus.Press(Key.Down, Key.Space);
        _a.buttons = 3;
        _menus.Frame(3);
        Assert.Empty(_a.Fired); // selection is −1: nothing highlighted, the press waits

        // Up raises the selection from −1 to 0, and the Space press still waiting fires that
        // button without a second press.
        _menus.Press(Key.Up);
        Assert.Equal([0], _a.Fired);
    }

    [Fact]
    public void A_space_press_past_the_drawn_buttons_waits_for_the_selected_button()
    {
        MenuStateManager.enterState("A");
        _menus.Settle();
        _menus.Press(Key.Down, 2);

        // The selection stays at 2 while only button 0 is drawn, so no drawn button matches it and
        // the press is kept.
        _a.buttons = 1;
        _menus.Press(Key.Space).Frame(3);
        Assert.Empty(_a.Fired);

        _a.buttons = 3;
        _menus.Frame();
        Assert.Equal([2], _a.Fired);
        _menus.Frame(3);
        Assert.Equal([2], _a.Fired); // consumed once
    }

    [Fact]
    public void An_always_on_state_draws_while_hidden_but_takes_no_keys()
    {
        _b.alwaysOn = true;
        _menus.Frame();
        Assert.Equal(1, _b.Draws);
        Assert.Equal(0, _a.Draws);

        // Press runs two frames and Frame two more; with the one above that makes five draws, one
        // per frame.
        _menus.Press(Key.Space).Frame(2);
        Assert.False(_b.On);
        Assert.Empty(_b.Fired);
        Assert.Equal(5, _b.Draws);
    }

    [Fact]
    public void Copies_subscribe_themselves()
    {
        // The copy is named "A(Clone)" and no frame runs before the broadcast, so it has to be
        // subscribed by the time Instantiate returns.
        var copy = _menus.Engine.Instantiate(_a.SceneObject).GetComponent<ButtonsState>()!;
        MenuStateManager.enterState("A(Clone)");
        Assert.True(copy.On);
        Assert.False(_a.On);
    }
}
