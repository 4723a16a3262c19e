namespace Skyhop.Game.Tests;

// The menu manager's list is one per process: every test that touches it runs in this collection.
[CollectionDefinition(MenuHost.Collection, DisableParallelization = true)]
public sealed class MenuManagerCollection
{
}

/// <summary>A headless host for menu scenes; disposing it unloads the scene so no state stays subscribed.</summary>
public sealed class MenuHost : IDisposable
{
    public const string Collection = "Menu state manager";

    public MenuHost(int extraScenes = 0)
    {
        Host = new HeadlessHost();
        // Numbered scenes, so loads by build index have somewhere to go.
        for (int i = 0; i < extraScenes; i++) Host.Engine.Scenes.Register("Scene" + i, _ => { });
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ScriptedInput Input => Host.Input;

    /// <summary>The frame the next <see cref="Frame"/> call runs.</summary>
    public long Next => Input.NextFrame;

    public MenuHost Build(Action<Engine> build)
    {
        Host.LoadScene("Menus", build);
        return this;
    }

    public MenuHost Frame(int count = 1)
    {
        Host.RunFrames(count);
        return this;
    }

    /// <summary>Presses the keys one after another, each for one frame with a frame of release after it.</summary>
    public MenuHost Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Input.Press(key, Next);
            Frame(2);
        }
        return this;
    }

    public MenuHost Press(Key key, int times)
    {
        for (int i = 0; i < times; i++) Press(key);
        return this;
    }

    /// <summary>Runs past a whole slide (0.5 s by default).</summary>
    public MenuHost Settle() => Frame(40);

    public static T AddState<T>(Engine engine, string name) where T : BaseMenuState, new() =>
        engine.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.LoadScene("Unloaded", _ => { });
    }
}

/// <summary>A state that draws a given number of buttons and records which ones fired.</summary>
public sealed class ButtonsState : BaseMenuState
{
    public int buttons = 3;
    public readonly List<int> Fired = new();
    public int Draws;

    public bool On => m_on;
    public bool Done => m_done;

    protected override void onDraw()
    {
        Draws++;
        applySkin();
        for (int i = 0; i < buttons; i++)
            if (addButton(new Rect(0, 40 * i, 100, 30), "B" + i)) Fired.Add(i);
    }
}
