namespace Skyhop.Platform;

// One frame, always in this order: input, physics steps, frame callbacks and routines,
// after-frame callbacks, drawing and the GUI pass, end of frame.
public sealed partial class Engine
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private double _physicsAccumulator;

    /// <summary>Runs one whole frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        Time.BeginFrame(realSeconds);
        PollInput();
        RunPhysicsSteps();
        RunFrameCallbacks();
        RunAfterFrameCallbacks();
        Draw();
        EndFrame();
    }

    private void PollInput()
    {
        Input.Poll();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeFrame(this);
    }

    private void RunPhysicsSteps()
    {
        RunPendingStarts();
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        float step = Time.FixedStep;
        while (_physicsAccumulator >= step - 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            RunOnePhysicsStep(step);
        }
        // A slow machine drops physics time rather than falling ever further behind.
        if (steps == MaxPhysicsStepsPerFrame && _physicsAccumulator > step) _physicsAccumulator = 0;
    }

    private void RunOnePhysicsStep(float step)
    {
        Time.InPhysicsStep = true;
        RunPendingStarts();
        InvokeAll(_physicsStepCallbacks, static x => x.OnPhysicsStep());
        Physics.Step(step);
        Physics.DispatchEvents();
        Routines.ResumeAfterPhysicsStep();
        Time.InPhysicsStep = false;
    }

    private void RunFrameCallbacks()
    {
        RunPendingStarts();
        InvokeAll(_frameCallbacks, static x => x.OnFrame());
        Routines.ResumeAfterFrame();
    }

    private void RunAfterFrameCallbacks()
    {
        InvokeAll(_afterFrameCallbacks, static x => x.OnAfterFrame());
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterFrame(this);
    }

    private void Draw()
    {
        var backend = DrawBackend;
        backend?.BeginDrawing(this);
        backend?.DrawScene(this);
        RunGuiPass();
        backend?.DrawGui(this);
        backend?.EndDrawing(this);
    }

    /// <summary>The immediate-mode GUI pass; it runs headless too, since components update texts in it.</summary>
    private void RunGuiPass()
    {
        Gui.BeginPass();
        InvokeAll(_guiCallbacks, static x => x.OnGui());
        Gui.EndPass();
    }

    private void EndFrame()
    {
        FlushDestroys();
        Preferences.Tick(Time.RealSinceStartup);
        Scenes.ApplyPendingLoad();
        Time.EndFrame();
    }

    // Components that join during the pass wait for the next one; the list closes its gaps afterwards.
    private void InvokeAll(CallbackList list, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null && c.IsLive) Invoke(c, call);
        }
        list.Compact();
    }

    internal void NotifySceneUnloaded()
    {
        _physicsAccumulator = 0;
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloaded(this);
    }

    /// <summary>Saves what must survive and lets the systems close (the game is quitting).</summary>
    public void Shutdown() => Preferences.Save();
}
