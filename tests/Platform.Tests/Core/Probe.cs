/*
 * Supplies two test components: Probe turns each lifecycle callback it overrides into a journal
 * entry, so that a test can compare call order as a list of strings, and Ticker counts how often
 * its endless routines are resumed.
 */
using System.Collections;

namespace Skyhop.Platform.Tests;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Not readonly, so several probes can be pointed at one list and their callbacks read in a
    /// single order; Label then tells their entries apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public SceneObject? Target;
    public Probe? Buddy;
    public SceneObject[] Targets = Array.Empty<SceneObject>();
    public List<Probe> Buddies = new();

    private void Note(string what) => Journal.Add(Label + what);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnGui() => Note("gui");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}

/// <summary>Counts how a routine advances.</summary>
internal sealed class Ticker : Component
{
    public int Frames, Seconds, Steps;

    /// <summary>
    /// Counts before it yields, so Frames is already 1 once the routine has started; the other two
    /// yield first and count only completed waits.
    /// </summary>
    public IEnumerator EveryFrame()
    {
        while (true)
        {
            Frames++;
            yield return null;
        }
    }

    public IEnumerator EverySecond()
    {
        while (true)
        {
            yield return new WaitSeconds(1f);
            Seconds++;
        }
    }

    public IEnumerator EveryStep()
    {
        while (true)
        {
            yield return WaitForPhysicsStep.Instance;
            Steps++;
        }
    }
}
