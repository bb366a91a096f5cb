using Velmora.Engine.Input;

namespace Velmora;

// The player must never meet silence: while the server is asked, every gesture and the back key say so; after a failure
// they repeat what happened, and the panel's button starts the update again.
public sealed partial class ResUpdate
{
    private const string RetryHint = "网络异常,请检查网络,双击重试";
    private const string CheckingHint = "正在检查更新,请稍候";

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
        isWaitingForRetry = true;
        AnswerWhileWaiting(RetryHint);
        ShowPanel(UpdatePrompt.Retry, RetryHint);
    }

    private void StopWaitingForRetry()
    {
        isWaitingForRetry = false;
        AnswerWhileWaiting(null);
    }

    /// <param name="hint">Null when the player no longer waits.</param>
    private void AnswerWhileWaiting(string? hint)
    {
        if (hint is not null && answerWhileWaiting is null) Gestures.TouchUp += RepeatHint;
        if (hint is null) Gestures.TouchUp -= RepeatHint;
        answerWhileWaiting = hint;
    }

    // Once a gesture, as its last finger lifts. A press of the panel's button has already started the retry by then.
    private void RepeatHint(Gesture gesture)
    {
        if (gesture.FingerCount == 1 && answerWhileWaiting is { } hint) Announcer.TellInTurn(hint);
    }

    // The game's own use of the key waits for the scripts, which have not started.
    private void AnswerBackKey()
    {
        if (answerWhileWaiting is { } hint && Keyboard.WentDown(Key.Escape)) Announcer.TellInTurn(hint);
    }
}
