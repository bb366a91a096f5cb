namespace Velmora;

/// <summary>The state of a hold-to-dictate button, with no recogniser behind it. Nothing adds this component.</summary>
public sealed class VoiceRecognition : ScriptComponent
{
    private Routine? recording;

    public float mStartRecordTime { get; private set; }

    public bool mRecording { get; private set; }

    public bool mCanceled { get; private set; }

    public bool mRecordSuccess { get; private set; }

    public void OnPressRecord(SceneObject? button, bool pressed)
    {
        if (!pressed) return;
        mStartRecordTime = (float)Time.RealTime;
        (mRecording, mCanceled, mRecordSuccess) = (true, false, true);
        recording = StartRoutine([Wait.NextFrame]);
    }

    public void OnDragOut()
    {
        (mRecording, mCanceled, mRecordSuccess) = (false, true, false);
        recording?.Stop();
    }

    public void OnStopRecord() => Log.Warning($"vr:mRecording-{mRecording}   mRecordSuccess-{mRecordSuccess}");

    public void OnFinish()
    {
    }
}
