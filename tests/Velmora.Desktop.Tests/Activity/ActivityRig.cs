/*
 * Makes a desktop activity the phone's activity before the bridge is initialised, and puts a
 * receiver on a scene object of each name the host's SDK classes use. Tests call the host's side,
 * step the engine and then read the messages that came back.
 */
namespace Velmora.Desktop.Tests.Activity;

/// <summary>The desktop's activity behind the host's bridge, with receivers that note what it answers.</summary>
internal sealed class ActivityRig : TestEngine
{
    private readonly Receiver answers;
    private readonly Receiver reports;

    public ActivityRig()
    {
        answers = new SceneObject(SdkMessager.ObjectName).Add<Receiver>();
        reports = new SceneObject(TTSSDKManager.ObjectName).Add<Receiver>();
        Phone.Activity = Activity = new DesktopActivity();
        AndroidSDKInterface.Instance.Init();
        Speech = new SceneObject().Add<TTSSDKManager>();
    }

    public DesktopActivity Activity { get; }

    public TTSSDKManager Speech { get; }

    /// <summary>Each message as "Method(text)".</summary>
    public List<string> Answers => answers.Received;

    public int SpeechEnds => reports.Received.Count(report => report == "SpeakCallBack(end)");

    /// <summary>Plays the speech to its end, and lets the last report arrive.</summary>
    public float[] Listen()
    {
        List<float> heard = [];
        var block = new float[4096];
        // Each step reads a block in place of a sound device. Zeros are dropped, so an empty
        // result means that nothing was heard.
        StepUntil(() =>
        {
            Activity.Speech.Player.Read(block);
            heard.AddRange(block.Where(sample => sample != 0));
            return !Speech.IsSpeaking;
        });
        Step();
        return [.. heard];
    }

    public override void Dispose()
    {
        // The activity goes first, while the engine it was made in still stands.
        Activity.Dispose();
        base.Dispose();
    }

    private sealed class Receiver : Component, IMessageReceiver
    {
        public List<string> Received { get; } = [];

        public Action<string> FindHandler(string method) => text => Received.Add($"{method}({text})");
    }
}
