using System.Collections.Concurrent;

namespace Velmora.Desktop;

/// <summary>
/// What is being said and what is still to be said. Used on the main thread; the synthesis has a thread of its own,
/// and whoever makes the sound reads <see cref="Player"/>.
/// </summary>
internal sealed class SpeechQueue : IDisposable
{
    private readonly Action<string> report;
    private readonly Queue<Utterance> unfinished = new();
    private readonly BlockingCollection<Utterance> toSynthesise = [];
    private readonly Thread synthesis;
    private Utterance? lastStarted;
    private Language lastLanguage;

    /// <param name="report">Told "start", "pause", "resume" and "end" of the game's utterances.</param>
    public SpeechQueue(Action<string> report)
    {
        this.report = report;

        // Loads the synthesiser while the program starts, ahead of the first words.
        toSynthesise.Add(new Utterance(TextRun.Split("", lastLanguage), Style, isReported: false));
        synthesis = new Thread(Synthesise) { Name = "Speech synthesis", IsBackground = true };
        synthesis.Start();
    }

    public SpeechPlayer Player { get; } = new();

    /// <summary>Holds for the texts that are queued from now on.</summary>
    public SpeechStyle Style { get; set; } = new();

    /// <summary>True from the moment a text is queued until the last end has been reported.</summary>
    public bool IsSpeaking => unfinished.Count > 0;

    /// <summary>What is being said, and then what waits.</summary>
    public IEnumerable<string> Texts => unfinished.Select(utterance => utterance.Text);

    /// <param name="isReported">False for what the desktop itself says, whose end no script waits for.</param>
    public void Enqueue(string text, bool isReported = true) => Enqueue(text, Style, isReported);

    /// <summary>Answers a key at once, punctuation included. A script that waits for the text cut off gets its end.</summary>
    public void Echo(string text)
    {
        Stop(reportEnd: true);
        Enqueue(text, Style with { NamesPunctuation = true }, isReported: false);
    }

    /// <summary>Drops everything, and ends a pause, so that the next text is heard.</summary>
    public void Stop(bool reportEnd)
    {
        bool wasReporting = unfinished.Any(utterance => utterance.IsReported);
        while (unfinished.TryDequeue(out Utterance? utterance)) utterance.Cancel();
        Player.IsPaused = false;
        if (reportEnd && wasReporting) report("end");
    }

    public void Pause()
    {
        if (!IsSpeaking || Player.IsPaused) return;
        Player.IsPaused = true;
        report("pause");
    }

    public void Resume()
    {
        if (!Player.IsPaused) return;
        Player.IsPaused = false;
        report("resume");
    }

    /// <summary>Reports what the sound thread has begun and finished since the last frame.</summary>
    public void Update()
    {
        while (unfinished.TryPeek(out Utterance? utterance) && utterance.HasStarted)
        {
            if (utterance != lastStarted && utterance.IsReported) report("start");
            lastStarted = utterance;
            if (!utterance.HasEnded) return;

            unfinished.Dequeue();
            if (!IsSpeaking) Player.IsPaused = false;
            if (utterance.IsReported) report("end");
        }
    }

    public void Dispose()
    {
        Stop(reportEnd: false);
        toSynthesise.CompleteAdding();
        synthesis.Join();
        toSynthesise.Dispose();
    }

    private void Enqueue(string text, SpeechStyle style, bool isReported)
    {
        List<TextRun> runs = TextRun.Split(text, lastLanguage);
        lastLanguage = runs[^1].Language;
        var utterance = new Utterance(runs, style, isReported);
        unfinished.Enqueue(utterance);
        toSynthesise.Add(utterance);
        Player.Enqueue(utterance);
    }

    private void Synthesise()
    {
        var lead = new SynthesisLead();
        foreach (Utterance utterance in toSynthesise.GetConsumingEnumerable()) Guarded.Run(utterance, lead.Synthesise);
    }
}
