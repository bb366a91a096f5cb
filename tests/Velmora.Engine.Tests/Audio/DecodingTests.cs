/*
 * Checks that sound files made by command-line encoders decode to the tones they were made from,
 * and that bad files end in an error and not an exception. Encode writes in.wav and runs a command
 * that turns it into out.* in the engine's folder; Load requests that file and steps the engine
 * until the request is done. Good clips are compared with computed tones at the mixer's rate,
 * while the other tests overwrite the encoded file with spoilt bytes and load it again.
 */
using System.Diagnostics;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Tests.Audio;

/// <summary>
/// Every file here is written by sox, oggenc or lame from a second of 440 Hz on the left and 660 Hz on the right.
/// </summary>
public sealed class DecodingTests : IDisposable
{
    private const string Vorbis = "oggenc -Q -q 6 in.wav -o out.ogg";
    private const string Mpeg = "lame --quiet -b 160 in.wav out.mp3";
    private const string Wav = "sox in.wav -b 16 out.wav";
    /// <summary>
    /// Samples at the mixer's rate that are left out at each end of a comparison.
    /// </summary>
    private const int Ringing = 200;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// In the case piped through cat, sox cannot seek back to fill in the length in the header, so
    /// the decoder must cope with a wrong one. The tolerances follow the loss of each format: one
    /// step of 8 bits is 1/128, one of 16 bits 1/32768.
    /// </summary>
    [Theory]
    [InlineData("sox in.wav -b 8 out.wav", 8000, 1, 0.01)]
    [InlineData(Wav, 44100, 2, 0.0001)]
    [InlineData("sox in.wav -b 24 out.wav", 96000, 2, 0.0001)]
    [InlineData("sox in.wav -b 32 out.wav", 22050, 1, 0.0001)]
    [InlineData("sox in.wav -e float -b 32 out.wav", 48000, 2, 0.0001)]
    [InlineData("sox in.wav -e float -b 64 out.wav", 11025, 1, 0.0001)]
    [InlineData("sox in.wav -t raw - | sox -t s16 -r 8000 -c 1 - -t wav - | cat > out.wav", 8000, 1, 0.0001)]
    [InlineData(Vorbis, 44100, 2, 0.02)]
    [InlineData(Vorbis, 16000, 1, 0.02)]
    [InlineData(Mpeg, 44100, 2, 0.02)]
    [InlineData(Mpeg, 22050, 1, 0.02)]
    [InlineData("lame --quiet -V 2 --add-id3v2 --tt Title in.wav out.mp3", 48000, 2, 0.02)]
    public void A_file_decodes_to_the_sound_it_was_made_from_with_nothing_added_at_the_ends(
        string command, int sampleRate, int channels, double tolerance)
    {
        AudioClip clip = Load(Encode(command, sampleRate, channels)).Clip!;

        // One second must give exactly sampleRate frames, so the padding that lossy encoders add
        // has to be trimmed.
        Assert.Equal(
            ("out", sampleRate, channels, sampleRate, Mixer.SampleRate),
            (clip.Name, clip.SampleRate, clip.Channels, clip.Frames, clip.MixFrames));
        for (int channel = 0; channel < channels; channel++)
        {
            // Where the tone starts and stops abruptly, bringing it to the mixer's rate makes it ring a little.
            float[] expected = TestSounds.Tone(440 + 220 * channel, 1)[Ringing..^Ringing];
            float[] decoded = clip.Channel(channel)[Ringing..^Ringing].ToArray();
            // The error is the root mean square of the difference, so a shift in time raises it as
            // well as noise does.
            double error = Math.Sqrt(decoded.Zip(expected, (a, b) => (a - b) * (a - b)).Average());
            Assert.InRange(error, 0, tolerance);
        }
    }

    [Fact]
    public void An_mpeg_file_without_an_encoder_tag_is_decoded_whole()
    {
        AudioClip clip = Load(Encode("lame --quiet -t in.wav out.mp3")).Clip!;

        // Without the tag nothing tells how much padding to trim, so up to 60 ms of extra sound is
        // accepted, but no loss.
        Assert.InRange(clip.Length, 1, 1.06);
    }

    [Theory]
    [InlineData(Wav)]
    [InlineData(Vorbis)]
    [InlineData(Mpeg)]
    public void A_missing_empty_truncated_or_foreign_file_is_an_error_of_its_request(string command)
    {
        string path = Encode(command);
        byte[] whole = File.ReadAllBytes(path);
        byte[][] spoilt = [[], whole[..10], whole[..50], whole[..(whole.Length * 3 / 4)], "<html>Not found</html>"u8.ToArray()];

        // This name does not exist and ends in .wav, so the missing file is asked for as a wav
        // whatever the command.
        Assert.NotNull(Load(path + ".wav").Error);
        Assert.All(spoilt, bytes =>
        {
            // The bytes go to the same path, so the extension still picks the decoder under test,
            // even for the HTML text.
            File.WriteAllBytes(path, bytes);
            Assert.True(Load(path) is { Clip: null, Error.Length: > 0 }, $"{bytes.Length} bytes gave a clip.");
        });
        // Failures are told through the request alone; nothing may be logged besides.
        Assert.Empty(engine.Logged);
    }

    [Theory]
    [InlineData(Wav, 44, false)]
    [InlineData(Vorbis, int.MaxValue, true)]
    [InlineData(Mpeg, int.MaxValue, false)]
    public void Damage_anywhere_ends_the_request_without_an_exception(string command, int within, bool isAlwaysNoticed)
    {
        string path = Encode(command);
        byte[] whole = File.ReadAllBytes(path);
        var random = new Random(7);
        for (int round = 0; round < 30; round++)
        {
            // Each round starts from a fresh copy, so damage does not pile up.
            byte[] damaged = [.. whole];
            // Eight bytes are overwritten from a random start below the limit, and Length - 8
            // keeps them inside the file. For wav the start stays within the first 44 bytes, where
            // the header is, because changed samples are still valid sound.
            random.NextBytes(damaged.AsSpan(random.Next(Math.Min(within, whole.Length - 8)), 8));
            File.WriteAllBytes(path, damaged);

            AudioClipRequest request = Load(path);

            // Ogg pages carry a checksum, so damaged Vorbis must always fail. The other formats
            // may give a clip instead, but never neither.
            Assert.True(request.Error is not null || (request.Clip is not null && !isAlwaysNoticed));
        }

        Assert.Empty(engine.Logged);
    }

    private string Encode(string command, int sampleRate = 44100, int channels = 2)
    {
        string tones = channels == 2 ? "sine 440 sine 660" : "sine 440";
        // Dither is off, so the source holds the pure tones, and && keeps the encoder from running
        // if sox failed.
        string script = $"sox -D -r {sampleRate} -c {channels} -n -b 16 in.wav synth 1 {tones} vol 0.5 && {command}";
        var start = new ProcessStartInfo("sh", ["-c", script])
        {
            WorkingDirectory = engine.Folder.Root,
            RedirectStandardError = true,
        };
        using var shell = Process.Start(start)!;
        // Read to the end before waiting: a child that filled the pipe would block and never exit.
        string complaints = shell.StandardError.ReadToEnd();
        shell.WaitForExit();
        Assert.True(shell.ExitCode == 0, complaints);
        // Single fails if a test has made outputs with different extensions.
        return Directory.GetFiles(engine.Folder.Root, "out.*").Single();
    }

    private AudioClipRequest Load(string path)
    {
        var request = new AudioClipRequest("file://" + path, AudioDecoder.FormatOf(Path.GetExtension(path))!.Value);
        engine.StepUntil(() => request.IsDone);
        return request;
    }
}
