using Velmora.Voice;

namespace Velmora.Testing;

/// <summary>A voice engine of a <see cref="VoiceNetwork"/>, with its devices and the events that it has raised.</summary>
public sealed class VoicePeer
{
    private readonly VoiceNetwork network;

    internal VoicePeer(VoiceNetwork network)
    {
        this.network = network;
        Microphone = new ToneMicrophone(network.Clock);
        Speaker = new RecordingSpeaker(network.Clock);
        Engine = new VoiceEngine(Microphone, Speaker, network.Clock);
        Engine.JoinCompleted += (outcome, room, _) => Completions.Enqueue((outcome, room));
        Engine.QuitCompleted += (outcome, room, _) => Completions.Enqueue((outcome, room));
        Engine.MessageKeyCompleted += outcome => Completions.Enqueue((outcome, ""));
        Engine.UploadCompleted += (outcome, _, fileId) => Completions.Enqueue((outcome, fileId));
        Engine.DownloadCompleted += (outcome, path, _) => Completions.Enqueue((outcome, path));
        Engine.PlayCompleted += (outcome, path) => Completions.Enqueue((outcome, path));
    }

    public VoiceEngine Engine { get; }

    public ToneMicrophone Microphone { get; }

    public RecordingSpeaker Speaker { get; }

    /// <summary>While set, the engine does not get its turn.</summary>
    public bool IsFrozen { get; set; }

    /// <summary>Each with the room, file id or path that it is about.</summary>
    public Queue<(VoiceCompletion Outcome, string Subject)> Completions { get; } = new();

    /// <summary>Lets time pass until the call with this result has ended, which it must do as expected.</summary>
    /// <returns>The subject of the completion.</returns>
    public string Finish(VoiceResult started, VoiceCompletion expected)
    {
        Expect(VoiceResult.Success, started);
        for (int step = 0; step < 10_000 && Completions.Count == 0; step++)
        {
            network.Run(VoiceNetwork.StepSeconds);
            Engine.Poll();
        }

        var (outcome, subject) = Completions.Dequeue();
        Expect(expected, outcome);
        return subject;
    }

    /// <summary>Joins a room, listens, and hums a tone unless that is zero.</summary>
    public VoicePeer Join(string room, double hertz = 0)
    {
        Finish(Engine.JoinTeamRoom(room, 5000), VoiceCompletion.JoinSucceeded);
        Microphone.Hertz = hertz;
        Engine.OpenMicrophone();
        Engine.OpenSpeaker();
        return this;
    }

    public VoicePeer WithMessageKey()
    {
        Finish(Engine.ApplyMessageKey(60_000), VoiceCompletion.MessageKeyApplied);
        return this;
    }

    public string Record(string path, double hertz, double seconds)
    {
        Microphone.Hertz = hertz;
        Expect(VoiceResult.Success, Engine.StartRecording(path));
        network.Run(seconds);
        Expect(VoiceResult.Success, Engine.StopRecording());
        return path;
    }

    /// <returns>The file id.</returns>
    public string Upload(string path) => Finish(Engine.UploadRecording(path, 60_000), VoiceCompletion.UploadSucceeded);

    private static void Expect<T>(T expected, T actual) where T : struct, Enum
    {
        if (!expected.Equals(actual)) throw new InvalidOperationException($"Expected {expected}, but got {actual}.");
    }
}
