using System.Collections.Concurrent;

namespace Skyhop.Platform;

/// <summary>
/// Work handed to the frame loop from callbacks (any thread); it runs at the start of the next
/// frame, after input is polled.
/// </summary>
public sealed class MainThreadQueue : IEngineSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    void IEngineSystem.BeforeFrame(Engine engine)
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++) work();
    }
}

public sealed partial class Engine
{
    private MainThreadQueue? _mainThread;

    /// <summary>Queue of work that must run on the frame loop.</summary>
    public MainThreadQueue MainThread
    {
        get
        {
            if (_mainThread == null)
            {
                _mainThread = new MainThreadQueue();
                AddSystem(_mainThread);
            }
            return _mainThread;
        }
    }
}
