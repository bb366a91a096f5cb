using Velmora.Engine.Input;

namespace Velmora;

// A failed update must not leave the player in silence: every gesture repeats what happened, and the panel's button starts
// the update again.
public sealed partial class ResUpdate
{
    private const string RetryHint = "网络异常,请检查网络,双击重试";

    /// <summary>Starts again from the comparison of the lists, keeping nothing of the failed attempt.</summary>
    public void Retry()
    {
        if (!isWaitingForRetry) return;
        StopWaitingForRetry();
        Announcer.Tell("正在重试");

        LocalResVersion.Clear();
        LocalSizeDic.Clear();
        ServerResVersion.Clear();
        ServerSizeDic.Clear();
        ServerPressDic.Clear();
        NeedDownFiles.Clear();
        failuresByPath.Clear();
        (cout, preZongSize, pressValue, yiDo) = (0, 0, 0, 0);
        (NeedUpdateLocalVersionFile, hasWithdrawnQueuedFiles, isjingdu) = (false, false, true);
        CompareDownVersion();
    }

    protected override void OnDestroy()
    {
        StopWaitingForRetry();
        base.OnDestroy();
    }

    private void FailUpdate()
    {
        StopProgressSpeech();
        Announcer.TellNetworkFailure();
        if (!isWaitingForRetry) Gestures.TouchUp += RepeatFailure;
        isWaitingForRetry = true;
        ShowPanel(UpdatePrompt.Retry, RetryHint);
    }

    private void StopWaitingForRetry()
    {
        isWaitingForRetry = false;
        Gestures.TouchUp -= RepeatFailure;
    }

    // Once a gesture, as its last finger lifts. A press of the panel's button has already started the retry by then.
    private void RepeatFailure(Gesture gesture)
    {
        if (gesture.FingerCount == 1) Announcer.TellInTurn(RetryHint);
    }
}
