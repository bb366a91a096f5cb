/*
 * Speaks text through espeak-ng, whose state is shared by the whole process. Synthesise takes the
 * lock, opens the library on first use, sets voice and parameters, and feeds it the pieces that
 * SafeText makes of a run. During each of those calls the library calls OnSamples, which hands the
 * samples to the current receiver. Once the receiver is null, the library is told to stop and no
 * further piece is begun.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Velmora.Desktop;

/// <summary>Turns text into mono samples. The library keeps one state for the process, so callers take turns.</summary>
internal static unsafe class Synthesiser
{
    public const int SampleRate = 22050;
    /// <summary>
    /// Buffer length asked of the library in Open. SynthesisLead divides by it: 30,000 / 60 lets
    /// 500 pieces wait.
    /// </summary>
    public const int PieceMilliseconds = 60;

    private static readonly Lock turn = new();
    private static bool isOpen;
    private static string? loadedVoice;
    private static Func<ReadOnlySpan<short>, bool>? receiver;

    /// <param name="receive">Gets the samples piece by piece, as they are made; returns false to abandon the text.</param>
    public static void Synthesise(TextRun run, SpeechStyle style, Func<ReadOnlySpan<short>, bool> receive)
    {
        // Held for the whole run, even while the receiver blocks to hold the synthesis back, so
        // another caller waits that long too.
        lock (turn)
        {
            Open();
            LoadVoice(style.VoiceName(run.Language));
            SetParameter(Espeak.Rate, style.WordsPerMinute);
            SetParameter(Espeak.Pitch, Math.Clamp(style.Pitch, 0, 100));
            // The library applies this one but reports a failure whatever the value, so its answer tells nothing.
            _ = Espeak.SetParameter(Espeak.Punctuation, style.NamesPunctuation ? 1 : 0, relative: 0);
            receiver = receive;
            foreach (string piece in SafeText.Pieces(run.Text).TakeWhile(_ => receiver is not null)) Say(piece);
            receiver = null;
        }
    }

    private static void Say(string text)
    {
        // The size counts the closing zero byte: "abc" gives 4.
        var size = (nuint)Encoding.UTF8.GetByteCount(text) + 1;
        uint flags = Espeak.Utf8Text | (text.EndsWith('.') ? Espeak.PauseAtEnd : 0);
        int status = Espeak.Synth(text, size, 0, Espeak.CharacterPosition, 0, flags, null, null);
        if (status != 0) throw new InvalidOperationException($"espeak-ng failed with status {status}.");
    }

    private static void SetParameter(int parameter, int value)
    {
        int status = Espeak.SetParameter(parameter, value, relative: 0);
        if (status != 0)
            throw new InvalidOperationException($"espeak-ng refused the value {value} of setting {parameter} with status {status}.");
    }

    private static void Open()
    {
        if (isOpen) return;
        if (Espeak.Initialize(Espeak.SynchronousOutput, PieceMilliseconds, null, Espeak.DoNotExitOnFailure) != SampleRate)
            throw new InvalidOperationException("espeak-ng could not load its data.");
        Espeak.SetSynthCallback(&OnSamples);
        // Set last, so that a failed start is tried again on the next call.
        isOpen = true;
    }

    private static void LoadVoice(string name)
    {
        if (name == loadedVoice) return;
        // Forgotten first, so that after a failure no voice passes for loaded and the next call
        // sets one again.
        loadedVoice = null;
        if (Espeak.SetVoiceByName(name) != 0) throw new InvalidOperationException($"espeak-ng has no voice \"{name}\".");
        loadedVoice = name;
    }

    [UnmanagedCallersOnly]
    private static int OnSamples(short* samples, int count, void* events)
    {
        // A null pointer marks the end of a piece and carries no samples, so the receiver is not
        // asked.
        if (samples != null && receiver?.Invoke(new ReadOnlySpan<short>(samples, count)) == false) receiver = null;
        return receiver is null ? 1 : 0;
    }
}
