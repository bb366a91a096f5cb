/*
 * Drives a speech queue by hand and compares the start, end, pause and resume reports that it
 * sends to a list. The tests enqueue, pause and stop, while ListenUntil plays the part of both the
 * sound device and the program's loop.
 */
namespace Velmora.Desktop.Tests.Speech;

public sealed class SpeechQueueTests : IDisposable
{
    private static readonly string LongText = string.Concat(Enumerable.Repeat("This goes on and on. ", 500));

    private readonly List<string> reports = [];
    private readonly SpeechQueue speech;
    private int samplesHeard;

    /// <summary>
    /// Assigned here because a field initialiser cannot refer to the reports list of the same
    /// instance.
    /// </summary>
    public SpeechQueueTests() => speech = new SpeechQueue(reports.Add);

    public void Dispose() => speech.Dispose();

    [Fact]
    public void Each_of_the_games_texts_reports_its_start_and_end_even_when_there_is_nothing_to_hear()
    {
        speech.Enqueue("One");
        speech.Enqueue("The desktop's own words", isReported: false);
        speech.Enqueue("...");
        Assert.True(speech.IsSpeaking);

        ListenUntil(() => !speech.IsSpeaking);

        // Three texts give two pairs: the unreported one is left out, while the dots count
        // although they have no sound.
        Assert.Equal(["start", "end", "start", "end"], reports);
    }

    [Theory]
    [InlineData(false, "start start end")]
    [InlineData(true, "start end start end")]
    public void Stopping_drops_the_whole_queue_and_reports_one_end_on_request(bool reportEnd, string expected)
    {
        speech.Enqueue(LongText);
        speech.Enqueue(LongText);
        ListenUntil(() => reports.Count > 0);

        speech.Stop(reportEnd);
        Assert.False(speech.IsSpeaking);
        // The second stop finds nothing to end, so it must add no report. The second long text
        // never started and has none either.
        speech.Stop(reportEnd);
        speech.Enqueue("Yes");
        ListenUntil(() => !speech.IsSpeaking);

        Assert.Equal(expected, string.Join(' ', reports));
        // The long text alone would last for minutes, so less than a second of non-zero samples
        // shows that its remainder was dropped.
        Assert.InRange(samplesHeard, 2000, Synthesiser.SampleRate);
    }

    [Fact]
    public void A_pause_never_outlasts_the_speech_that_it_paused()
    {
        // Nothing is being spoken yet, so this pause is not reported and must not hold back the
        // text that follows.
        speech.Pause();
        speech.Enqueue(LongText);
        ListenUntil(() => reports.Count > 0);
        speech.Pause();
        speech.Resume();
        speech.Pause();

        speech.Stop(reportEnd: false);
        speech.Enqueue("Yes");
        ListenUntil(() => !speech.IsSpeaking);

        Assert.Equal(["start", "pause", "resume", "pause", "start", "end"], reports);
    }

    /// <summary>
    /// Each round reads 256 samples, then updates the queue, then tests the condition, so at least
    /// one block is read even if the condition already holds. Fails after 60 s.
    /// </summary>
    private void ListenUntil(Func<bool> isDone)
    {
        var block = new float[256];
        bool Listen()
        {
            speech.Player.Read(block);
            samplesHeard += block.Count(sample => sample != 0);
            speech.Update();
            return isDone();
        }

        Assert.True(SpinWait.SpinUntil(Listen, TimeSpan.FromSeconds(60)));
    }
}
