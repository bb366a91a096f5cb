using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Velmora.Lua;
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

/// <summary>
/// A running game with a sound design of the test's own. A clip's name says what it holds, and its file is made to match:
/// "0.5x2.wav" is a steady level of 0.5 for two seconds, with anything after an underscore left to tell clips apart.
/// </summary>
internal sealed partial class AudioRig : TestHost
{
    /// <param name="events">The members of the "events" object.</param>
    /// <param name="sections">Further members of the file.</param>
    /// <param name="preload">Whether all clips are cached when the test begins.</param>
    public AudioRig(string events, string sections = "", bool preload = true)
    {
        string json = $$"""{ "events": { {{events}} }, {{sections}} }""";
        JsonNode config = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true })!;
        var clips = ClipName().Matches(json).DistinctBy(match => match.Value).ToArray();
        foreach (var clip in clips)
        {
            float[] samples = TestSounds.Steady(double.Parse(clip.Groups[2].Value), float.Parse(clip.Groups[1].Value));
            WritePackageFile("assets/AudioConfig/" + clip.Value, TestSounds.Wav(samples));
        }

        (config["banks"] ??= new JsonObject())["All"] = new JsonArray([.. clips.Select(clip => JsonValue.Create(clip.Value))]);
        WritePackageFile("assets/AudioConfig/AudioConfig.json", config.ToJsonString());
        StartGame();
        RunLua("LuaHelper, UIMusicHelper, Banks = Velmora.LuaHelper, Velmora.UIMusicHelper, Velmora.LuaSoundBankHelper");
        if (preload) Audio.PreloadBank("All");
        Step();
        Logged.Clear();
    }

    public AudioManager Audio => AudioManager.Instance!;

    public string[] PlayingEvents => [.. Audio.Playing.Select(sound => sound.eventName)];

    public static Vector3 Ears => GameMain.main.listener!.Transform.Position;

    /// <summary>A new object, which scripts know as a global of the same name.</summary>
    public SceneObject NewObject(string name = "body", string tag = SceneObject.Untagged)
    {
        var made = new SceneObject(name) { Tag = tag };
        Eval<LuaFunction>("function(name, value) _G[name] = value end").Call(name, made);
        return made;
    }

    /// <summary>Steps one frame and gives the level in each ear at its end, when every ramp is over.</summary>
    public (float Left, float Right) Hear() =>
        Record(() => Step()).Samples is [.., var left, var right] ? (left, right) : default;

    public void AssertHeard(double level) => AssertHeard(level, level);

    public void AssertHeard(double left, double right)
    {
        var heard = Hear();
        Assert.Equal(left, heard.Left, 0.002);
        Assert.Equal(right, heard.Right, 0.002);
    }

    /// <summary>The level at the end of each frame, without repeats: the order in which clips were heard.</summary>
    public double[] LevelsOver(double seconds)
    {
        double[] levels = [.. Enumerable.Range(0, (int)(seconds * 30)).Select(_ => Math.Round(Hear().Left, 3))];
        return [.. levels.Where((level, frame) => frame == 0 || level != levels[frame - 1])];
    }

    [GeneratedRegex(@"[\w/]*?([0-9.]+)x([0-9.]*[0-9])(_\w+)?\.wav")]
    private static partial Regex ClipName();
}
