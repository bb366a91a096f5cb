using System.Diagnostics;
using Velmora.Desktop;

namespace Velmora.Bench;

internal static class SpeechBench
{
    private const string Chinese = "欢迎来到这个世界，请双击屏幕开始游戏。";
    private const string English = "Welcome to the village. Double-tap to begin.";

    public static IEnumerable<Figure> Run()
    {
        using var engine = new TestEngine();
        using var activity = new DesktopActivity();
        Phone.Activity = activity;
        TTSSDKManager speech = new SceneObject(TTSSDKManager.ObjectName).Add<TTSSDKManager>();
        string page = string.Concat(Enumerable.Repeat(English + " ", 100));

        // Changing the language reloads the voice, and a long text keeps the synthesiser busy when the next one comes.
        yield return FirstSample("languages alternating", [Chinese, English]);
        yield return FirstSample("a long text cutting off another", [page]);

        Figure FirstSample(string name, string[] texts) => Figure.AtMost(
            "StartSpeaking to the first sample, " + name,
            Enumerable.Repeat(texts, 15).SelectMany(round => round)
                .GroupBy(text => text, MillisecondsToSound).Max(Measure.Median),
            50, "ms");

        double MillisecondsToSound(string text)
        {
            var block = new float[Synthesiser.SampleRate / 100];
            long start = Stopwatch.GetTimestamp();
            speech.StartSpeaking(text, TTSSDKManager.Interrupting);

            // The text that was cut off has faded before the end of a block, so sound there is the new one.
            do activity.Speech.Player.Read(block);
            while (!block.AsSpan(block.Length * 3 / 4).ContainsAnyExcept(0f));
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
