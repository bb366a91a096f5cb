/*
 * Drives an iterator of waits across frames. Start runs it at once up to its first wait and lists
 * it if it has not ended; ResumeAll then advances those that are due and drops the finished ones.
 * A routine that waits for another is advanced by that one's Advance as it ends.
 */
namespace Velmora.Engine;

/// <summary>Steps that span frames, on the main thread. An exception in a step is logged and ends that routine only.</summary>
public sealed class Routine : IOperation
{
    private static readonly List<Routine> waiting = [];

    private readonly ScriptComponent owner;
    private readonly IEnumerator<Wait> steps;
    private List<Routine>? followers;
    private Wait wait;
    private int waitFrame;
    private bool isStepping;

    private Routine(ScriptComponent owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public bool IsDone { get; private set; }

    /// <summary>Ends the routine where it waits, running its finally blocks.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        // A step that stops its own routine is still inside the iterator, so Advance disposes it
        // once the step returns.
        if (!isStepping) Guarded.Run(steps.Dispose);
    }

    internal static Routine Start(ScriptComponent owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        routine.Advance();
        if (!routine.IsDone) waiting.Add(routine);
        return routine;
    }

    internal static void ResumeAll(bool endOfFrame)
    {
        // With the count taken first, routines started during this pass are left for a later one.
        // Finished ones are removed only after the loop, which keeps the indexes valid.
        for (int i = 0, count = waiting.Count; i < count; i++)
        {
            Routine routine = waiting[i];
            if (routine.owner.IsDestroyed)
                routine.Stop();
            else if (routine.IsDue(endOfFrame))
                routine.Advance();
        }

        waiting.RemoveAll(static routine => routine.IsDone);
    }

    private bool IsDue(bool endOfFrame)
    {
        if (IsDone || wait.IsEndOfFrame != endOfFrame) return false;
        try
        {
            // A wait yielded in frame 10 is due in frame 11 at the earliest, while an end-of-frame
            // wait can still resume in frame 10.
            return endOfFrame || (waitFrame < Time.FrameCount && wait.IsOver);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            Stop();
            return false;
        }
    }

    private void Advance()
    {
        isStepping = true;
        bool goesOn = StepToNextWait();
        isStepping = false;
        if (goesOn) return;

        IsDone = true;
        Guarded.Run(steps.Dispose);
        // Only this path wakes followers directly; after a Stop between steps, ResumeAll finds
        // their wait over in a later frame.
        foreach (Routine follower in followers ?? [])
            if (!follower.IsDone) follower.Advance();
    }

    private bool StepToNextWait()
    {
        try
        {
            do
            {
                if (owner.IsDestroyed || !steps.MoveNext() || IsDone) return false;
                wait = steps.Current;
            }
            while (wait.Operation is Routine { IsDone: true });
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }

        waitFrame = Time.FrameCount;
        if (wait.Operation is Routine leader) (leader.followers ??= []).Add(this);
        return true;
    }
}
