namespace Velmora.Engine.Input;

/// <summary>The fingers as this frame sees them, whichever device they came from.</summary>
public static class Touches
{
    /// <summary>How far a finger may stray, in pixels, and still count as resting.</summary>
    internal static float Tolerance => Math.Max(12, Screen.Height * 0.03f);

    private static readonly List<Touch> current = [];
    private static readonly Queue<Touch> changes = [];

    /// <summary>In the order they went down. A lifted finger is still listed in the frame that lifts it.</summary>
    public static IReadOnlyList<Touch> All => current;

    internal static bool HasChanges => changes.Count > 0;

    internal static void Report(Touch change) => changes.Enqueue(change);

    /// <summary>Takes every finger away, those whose landing no frame has seen yet included.</summary>
    internal static void CancelAll()
    {
        foreach (Touch touch in current.Concat(changes).DistinctBy(touch => touch.Id).ToArray())
            Report(touch with { Phase = TouchPhase.Cancelled });
    }

    /// <summary>
    /// Applies the waiting changes in order, up to the end of one gesture. The next gesture waits for the next frame,
    /// so that it meets whatever this one opened or closed.
    /// </summary>
    internal static void BeginFrame(Action<Touch> onChange)
    {
        current.RemoveAll(static touch => touch.IsOver);
        for (int i = 0; i < current.Count; i++)
            current[i] = current[i] with { Phase = TouchPhase.Resting, Movement = default };

        while (changes.TryDequeue(out Touch change))
        {
            if (!Apply(change)) continue;
            onChange(change);
            if (current.TrueForAll(static touch => touch.IsOver)) break;
        }
    }

    private static bool Apply(Touch change)
    {
        int index = current.Count - 1;
        while (index >= 0 && (current[index].Id != change.Id || current[index].IsOver)) index--;
        bool isNew = index < 0;
        if (isNew != (change.Phase == TouchPhase.Began)) return false;

        // The finger itself stays as it is; the tap goes on to the canvas and the gestures.
        if (change.FingersDoubleTappingInPlace > 0) return true;

        if (!isNew) change = change with { Movement = current[index].Movement + change.Position - current[index].Position };

        if (isNew) current.Add(change);
        else if (change.IsOver || current[index].Phase != TouchPhase.Began) current[index] = change;
        else current[index] = change with { Phase = TouchPhase.Began };
        return true;
    }
}
