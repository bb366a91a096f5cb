/*
 * Checks speech from the splitting of a text into language runs to the samples that a player hands
 * out. Synthesised prepares a whole utterance on the calling thread, Speak drains one directly,
 * and Read takes sound through a SpeechPlayer, which adds volume and pausing. Sound is judged by
 * measures such as length, peak and pitch, with ranges that leave room for variation. One test
 * runs the synthesis as a task of its own, to see it wait for the listener.
 */
namespace Velmora.Desktop.Tests.Speech;

public class SynthesisTests
{
    private const string Sentence = "The road to the village lies to the north.";

    /// <summary>
    /// Digits and punctuation join the run in progress: "1.5" stays with the Chinese before it and
    /// the wide comma with "MB". A text without letters, such as "42", takes the fallback language,
    /// here Chinese.
    /// </summary>
    [Theory]
    [InlineData("You have 3 coins.", "English:You have 3 coins.")]
    [InlineData("100个金币。", "Chinese:100个金币。")]
    [InlineData("更新1.5MB，请双击", "Chinese:更新1.5|English:MB，|Chinese:请双击")]
    [InlineData("42", "Chinese:42")]
    public void Each_script_is_read_by_its_own_voice(string text, string runs) =>
        Assert.Equal(runs, string.Join('|', TextRun.Split(text, Language.Chinese).Select(run => $"{run.Language}:{run.Text}")));

    [Theory]
    [InlineData(Sentence, 1.5, 3.5)]
    [InlineData("欢迎来到这个世界", 1.2, 3.0)]
    [InlineData("  ... Yes. ", 0.2, 0.8)]
    public void A_text_sounds_at_once_and_ends_without_a_long_silence(string text, double leastSeconds, double mostSeconds)
    {
        float[] samples = Speak(text, new SpeechStyle());

        Assert.InRange((double)samples.Length / Synthesiser.SampleRate, leastSeconds, mostSeconds);
        Assert.InRange(samples.Max(), 0.2f, 1f);
        // The first sample must already be sound, and the last twentieth of a second must still
        // hold some.
        Assert.NotEqual(0, samples[0]);
        Assert.Contains(samples[^(Synthesiser.SampleRate / 20)..], sample => sample != 0);
    }

    [Theory]
    [InlineData(".")]
    [InlineData(",")]
    [InlineData("@")]
    public void A_punctuation_mark_can_be_heard_by_its_name_in_either_language(string mark) =>
        Assert.All(Enum.GetValues<Language>(), language =>
            Assert.InRange(Speak(mark, new SpeechStyle(NamesPunctuation: true), language).Length, 3000, 60000));

    /// <summary>
    /// Each text is the start followed by 120 repeats, so "a." and "é" give "a.ééé…". The synthesis
    /// runs inside the test process, so a crash there would take the whole test run down.
    /// </summary>
    [Theory]
    [InlineData("", "a.")]
    [InlineData("", "张.")]
    [InlineData("", "a . ")]
    [InlineData("a.", "é")]
    [InlineData("a.", "한")]
    [InlineData("张.", "张'")]
    [InlineData("𠀀.𠀀.𠀀.𠀀.𠀀.𠀀.𠀀.", "𠀀")]
    [InlineData("\0", "a\u0001 ")]
    public void A_hostile_text_is_read_through_and_does_not_end_the_process(string start, string repeated)
    {
        string text = start + string.Concat(Enumerable.Repeat(repeated, 120));

        Assert.True(Speak(text, new SpeechStyle(Speed: 10)).Length > Synthesiser.SampleRate);
    }

    [Fact]
    public void A_higher_speed_shortens_the_speech_and_absurd_speeds_are_held_in_range()
    {
        int Length(int speed) => Speak(Sentence, new SpeechStyle(Speed: speed)).Length;

        // Speed 10 must take 25 to 55 per cent of the time of speed 1. The largest integer must
        // sound like 10, and the smallest only 5 to 50 per cent longer than 1, so the lower limit
        // lies a little below 1.
        Assert.InRange((double)Length(10) / Length(1), 0.25, 0.55);
        Assert.InRange((double)Length(int.MaxValue) / Length(10), 0.9, 1.1);
        Assert.InRange((double)Length(int.MinValue) / Length(1), 1.05, 1.5);
    }

    [Theory]
    [InlineData(100, null)]
    [InlineData(50, "female")]
    public void Pitch_and_the_female_voice_raise_the_tone(int pitch, string? voice)
    {
        // Tone compares samples 1500 to 2499 with those up to 349 later, so it needs at least 2849
        // samples of a steady vowel.
        double ordinary = Tone(Speak("aaah", new SpeechStyle()));

        Assert.InRange(Tone(Speak("aaah", new SpeechStyle(Pitch: pitch, Voice: voice))) / ordinary, 1.3, 3);
    }

    [Fact]
    public void A_pause_fades_out_and_a_resume_goes_on_from_the_same_place()
    {
        Utterance utterance = Synthesised("aaah aaah aaah", new SpeechStyle());
        var player = new SpeechPlayer();
        player.Enqueue(utterance);
        Read(player, 2000);

        player.IsPaused = true;
        float[] paused = Read(player, 10 * Synthesiser.SampleRate);
        player.IsPaused = false;
        float[] resumed = Read(player, 2000);

        // The count of samples up to the last non-zero one is the length of the fade. If there
        // were none it would be 0, and the range check below fails before the index of -1 is used.
        int silentFrom = Array.FindLastIndex(paused, sample => sample != 0) + 1;
        Assert.InRange(silentFrom, 50, 200);
        Assert.InRange(Math.Abs(paused[silentFrom - 1]), 0, 0.02f);
        Assert.InRange(Math.Abs(resumed[0]), 0, 0.02f);
        Assert.True(resumed.Max() > 0.1f);
        // Ten seconds were read during the pause, longer than the text lasts, so an utterance that
        // has not ended shows that the pause used up none of it.
        Assert.False(utterance.HasEnded);
    }

    [Theory]
    [InlineData(0.5f, 0.4f, 0.6f)]
    [InlineData(0f, 0f, 0f)]
    public void The_volume_scales_the_speech_and_muted_speech_still_ends(float volume, float least, float most)
    {
        Utterance utterance = Synthesised(Sentence, new SpeechStyle());
        var player = new SpeechPlayer { Volume = volume };
        player.Enqueue(utterance);

        // Five seconds outlast the sentence, which another test holds to 3.5 s at most, so the
        // utterance must have ended by then even at volume 0.
        float peak = Read(player, 5 * Synthesiser.SampleRate).Max();

        Assert.InRange(peak / Speak(Sentence, new SpeechStyle()).Max(), least, most);
        Assert.True(utterance.HasEnded);
    }

    [Fact]
    public async Task A_long_text_is_synthesised_only_as_it_is_heard_and_a_cancel_ends_the_wait()
    {
        string text = string.Concat(Enumerable.Repeat(Sentence + " ", 2000));
        var utterance = new Utterance(TextRun.Split(text, Language.English), new SpeechStyle(), isReported: true);
        var player = new SpeechPlayer();
        player.Enqueue(utterance);
        Task synthesis = Task.Run(() => new SynthesisLead().Synthesise(utterance));
        try
        {
            // Every round needs 500 waiting pieces again after ten seconds have been heard, which
            // shows that the synthesis resumes as the listener catches up.
            for (int round = 0; round < 3; round++)
            {
                Assert.True(SpinWait.SpinUntil(() => utterance.WaitingPieces >= 500, TimeSpan.FromSeconds(60)));
                Read(player, 10 * Synthesiser.SampleRate);
            }

            // Unchecked, the synthesis would make thousands of pieces in this time.
            Assert.False(SpinWait.SpinUntil(() => utterance.WaitingPieces > 500, TimeSpan.FromSeconds(0.5)));
        }
        finally
        {
            // Nobody reads any more, so without the cancel the synthesis would go on waiting. It
            // stands in finally so that a failed assertion does not leave the task behind.
            utterance.Cancel();
        }

        await synthesis.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Returns only when the synthesis is done, so callers can read without waiting. The fallback
    /// decides the voice for texts without letters, such as a lone punctuation mark.
    /// </summary>
    private static Utterance Synthesised(string text, SpeechStyle style, Language fallback = Language.English)
    {
        var utterance = new Utterance(TextRun.Split(text, fallback), style, isReported: true);
        utterance.Synthesise();
        return utterance;
    }

    /// <summary>
    /// Goes round the SpeechPlayer, so the samples carry no volume or fade and can serve as the
    /// reference for tests that do use a player.
    /// </summary>
    private static float[] Speak(string text, SpeechStyle style, Language fallback = Language.English)
    {
        Utterance utterance = Synthesised(text, style, fallback);
        List<float> samples = [];
        while (utterance.TryRead(out float sample)) samples.Add(sample);
        return [.. samples];
    }

    private static float[] Read(SpeechPlayer player, int count)
    {
        var samples = new float[count];
        player.Read(samples);
        return samples;
    }

    // The voice's frequency: the shift at which a vowel is most like itself.
    private static double Tone(float[] samples) => (double)Synthesiser.SampleRate /
        Enumerable.Range(50, 300).MaxBy(shift => Enumerable.Range(1500, 1000).Sum(i => samples[i] * samples[i + shift]));
}
