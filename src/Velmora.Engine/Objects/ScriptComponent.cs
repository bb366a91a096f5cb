namespace Velmora.Engine;

/// <summary>A component that takes part in the frame and can run routines.</summary>
public abstract class ScriptComponent : Behaviour
{
    private List<(Action Call, Routine Timer)>? timedCalls;
    private bool awaitsFirstFrame;
    private bool hadFirstFrame;

    /// <summary>Runs <paramref name="steps"/> up to its first wait. It ends early if this component is destroyed.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    /// <param name="delay">Game seconds; the call comes in a later frame even when this is 0.</param>
    public void CallLater(Action call, double delay) => AddTimedCall(call, delay, interval: null);

    /// <summary>Calls after <paramref name="delay"/> and then every <paramref name="interval"/>, at most once a frame.</summary>
    public void CallRepeating(Action call, double delay, double interval) => AddTimedCall(call, delay, interval);

    public void CancelCalls(Action call)
    {
        foreach (var timed in timedCalls ?? [])
            if (timed.Call == call) timed.Timer.Stop();
    }

    internal override void RefreshActivity()
    {
        base.RefreshActivity();
        if (!IsRunning || hadFirstFrame || awaitsFirstFrame) return;
        awaitsFirstFrame = true;
        FrameCallbacks.AwaitFirstFrame(this);
    }

    internal void RunFirstFrame()
    {
        awaitsFirstFrame = false;
        if (!IsRunning) return;
        hadFirstFrame = true;
        FrameCallbacks.Subscribe(this);
        Guarded.Run(this, static component => component.OnFirstFrame());
    }

    internal void Receive(FrameCallback callback)
    {
        switch (callback)
        {
            case FrameCallback.OnPhysicsStep: OnPhysicsStep(); break;
            case FrameCallback.OnUpdate: OnUpdate(); break;
            case FrameCallback.OnLateUpdate: OnLateUpdate(); break;
            case FrameCallback.OnDrawUi: OnDrawUi(); break;
        }
    }

    internal void ReceiveFocus(bool focused) => OnFocusChanged(focused);

    internal void ReceivePause(bool paused) => OnPauseChanged(paused);

    internal void ReceiveQuit() => OnQuit();

    /// <summary>Runs once, before any of the per-frame callbacks.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>The place for immediate-mode UI; once a frame, also without a window.</summary>
    protected virtual void OnDrawUi() { }

    protected virtual void OnFocusChanged(bool focused) { }

    protected virtual void OnPauseChanged(bool paused) { }

    /// <summary>Runs before anything is destroyed for the end of the program.</summary>
    protected virtual void OnQuit() { }

    private void AddTimedCall(Action call, double delay, double? interval)
    {
        timedCalls ??= [];
        timedCalls.RemoveAll(timed => timed.Timer.IsDone);
        timedCalls.Add((call, StartRoutine(Timer(call, delay, interval))));
    }

    private static IEnumerable<Wait> Timer(Action call, double delay, double? interval)
    {
        // Counting from the due time rather than from the call keeps a repetition from drifting.
        for (double due = Time.GameTime + delay; ; due = Math.Max(due + interval.Value, Time.GameTime))
        {
            yield return Wait.Seconds(due - Time.GameTime);
            Guarded.Run(call);
            if (interval is null) yield break;
        }
    }
}
