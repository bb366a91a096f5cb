using Velmora.Engine.Input;
using Velmora.Lua;

namespace Velmora;

public sealed partial class Player
{
    public bool IsinAutoPath => inAutoPath;

    /// <param name="tragetPos">In world units; on the 2D map its z is the map's y.</param>
    /// <param name="stopCallBack">Ignored unless it is a script function.</param>
    public void StartAutoPathFinding(Vector3 tragetPos, object? stopCallBack)
    {
        RunTo(tragetPos.IsFinite() ? tragetPos : throw new ArgumentException($"A target must be finite, not {tragetPos}."));
        pathStart?.Stop();
        pathStart = StartRoutine(MarkPathStarted());
        StopCallBack = stopCallBack as LuaFunction;
    }

    public void StopPathFinding()
    {
        EndAutoPath();
        PlayStopSounds();
        Report(MoveState.Stopped);
        Util.CallMethod("TaskDataMgr", "StopAutoPath");
    }

    private void StopPathFinding(Gesture gesture)
    {
        if (!inAutoPath || gesture.Direction != SwipeDirection.Up) return;
        TTSSDKManager.instance?.StartSpeaking("停止自动寻路", TTSSDKManager.Interrupting);
        StopPathFinding();
    }

    // Not at once, or the upward swipe that chose the path would also end it.
    private IEnumerable<Wait> MarkPathStarted()
    {
        yield return Wait.EndOfFrame;
        inAutoPath = true;
    }

    private void UpdateAutoPath()
    {
        if (HasReachedTarget)
        {
            Arrive();
            return;
        }

        ReportMovingEvery(moveDeltaTime);
        CheckMaterial();
        if (autoPathSound) return;
        PlayStartSounds();
        autoPathSound = true;
    }

    private void Arrive()
    {
        time = Time.GameTime - 1;
        Routine? arrivedPath = pathStart;

        // A callback that failed here would be called again in every frame, with the footsteps running on.
        Guarded.Run(StopCallBack, static callback => callback?.Call());
        if (IsDestroyed || pathStart != arrivedPath) return; // The callback has removed the player, or sent it on.

        if (autoPathTriggerNpcCount == 0)
        {
            StopPathFinding();
            return;
        }

        EndAutoPath();
        if (!Is3D && TouchAreas.AreInUse) ReportStopAtTarget();
        Report(MoveState.Stopped);
        PlayStopSounds();
    }

    private void EndAutoPath()
    {
        Halt();
        pathStart?.Stop();
        inAutoPath = autoPathSound = false;
        autoPathTarget = Vector2.Zero;
    }
}
