using System.Collections;

namespace Skyhop.Platform;

/// <summary>Yield this from a routine to resume after some seconds of game time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield this from a routine to resume right after the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();
    private WaitForPhysicsStep() { }
}

/// <summary>
/// A routine that waits and resumes: a C# iterator owned by a component. Yield null for the next
/// frame, a <see cref="WaitSeconds"/> or <see cref="WaitForPhysicsStep.Instance"/>. It ends with
/// its object (deactivated or destroyed).
/// </summary>
public sealed class Routine
{
    internal enum Wait { NextFrame, GameTime, PhysicsStep }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal Wait Waiting;
    internal double ResumeAt;
    internal long StartedFrame;

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}

/// <summary>Resumes routines after the frame update and after physics steps.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsLive)
        {
            r.IsDone = true;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].IsDone = true;
    }

    internal void StopAllOf(SceneObject obj)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner.SceneObject == obj) _routines[i].IsDone = true;
    }

    internal void ResumeAfterFrame()
    {
        double now = _engine.Time.GameTime;
        long frame = _engine.Time.FrameCount;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool due = r.Waiting switch
            {
                Routine.Wait.NextFrame => r.StartedFrame < frame,
                Routine.Wait.GameTime => now >= r.ResumeAt,
                _ => false,
            };
            if (due) Advance(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    internal void ResumeAfterPhysicsStep()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Waiting == Routine.Wait.PhysicsStep) Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
        {
            r.IsDone = true;
            return;
        }
        bool more;
        if (_engine.Options.RethrowComponentExceptions) more = r.Body.MoveNext();
        else
        {
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"{r.Owner.GetType().Name}: {ex.GetType().Name} in a routine: {ex.Message}");
                more = false;
            }
        }
        if (!more)
        {
            r.IsDone = true;
            return;
        }
        // Outside a frame the next frame is the one to resume in.
        r.StartedFrame = _engine.Time.InFrame ? _engine.Time.FrameCount : _engine.Time.FrameCount - 1;
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                r.Waiting = Routine.Wait.GameTime;
                r.ResumeAt = _engine.Time.GameTime + w.Seconds;
                break;
            case WaitForPhysicsStep:
                r.Waiting = Routine.Wait.PhysicsStep;
                break;
            default:
                r.Waiting = Routine.Wait.NextFrame;
                break;
        }
    }
}
