namespace Velmora;

/// <summary>Turns the press and release of the record button into a voice message of one to thirty seconds.</summary>
public sealed class OffLineVoiceManager : ScriptComponent
{
    private const float ShortestSeconds = 1;
    private const float LongestSeconds = 30.000002f;

    public static OffLineVoiceManager? Instance;

    private Routine? recording;
    private float mStartRecordTime;
    private bool mRecording;
    private bool mCanceled;
    private bool mRecordSuccess;

    private static TeamVoiceController Controller => GameMain.main.teamVoiceController;

    private float Elapsed => (float)Time.RealTime - mStartRecordTime;

    /// <param name="pressed">1 when the button goes down; anything else when it comes up.</param>
    public void OnPressRecord(int pressed)
    {
        if (pressed == 1) Press();
        else if (!mCanceled && mRecording) LetGo();
    }

    /// <summary>The scripts' answer to the end of a recording: sends it, unless it was too short.</summary>
    public void OnStopRecord(string? filePath)
    {
        Log.Warning($"vu:mRecording-{mRecording}   mRecordSuccess-{mRecordSuccess}");
        if (!mRecording && mRecordSuccess) Controller.Upload(filePath);
        VoiceDucking.Restore();
    }

    protected override void OnCreate() => Instance = this;

    private void Press()
    {
        mStartRecordTime = (float)Time.RealTime;
        (mRecording, mCanceled, mRecordSuccess) = (true, false, true);
        recording?.Stop();
        recording = StartRoutine(Record());
    }

    private void LetGo()
    {
        float elapsed = Elapsed;
        if (elapsed > LongestSeconds)
        {
            // The routine ends this one at the end of the frame.
            VoiceDucking.Restore();
            return;
        }

        recording?.Stop();
        Finish(isLongEnough: elapsed >= ShortestSeconds);
    }

    private IEnumerable<Wait> Record()
    {
        VoiceDucking.Silence();
        Controller.StartRecord();
        while (Elapsed <= LongestSeconds) yield return Wait.EndOfFrame;
        Finish(isLongEnough: true);
    }

    private void Finish(bool isLongEnough)
    {
        if (isLongEnough) UIMusicHelper.PlayUIMusic("UI_Chat_Send");
        (mRecording, mRecordSuccess) = (false, isLongEnough);
        try
        {
            Controller.StopRecord();
        }
        finally
        {
            VoiceDucking.Restore();
        }
    }
}
