using System.Globalization;
using System.Text.Json;

namespace Velmora.Manager;

public sealed partial class AudioConfig
{
    /// <summary>Replaces the tables. On a malformed file it throws, and what was read up to there stays.</summary>
    public void LoadFromJson(string json)
    {
        Clear();
        using var document = JsonDocument.Parse(json);
        JsonElement file = document.RootElement;
        if (file.ValueKind != JsonValueKind.Object) throw new FormatException("The audio configuration must be a JSON object.");

        foreach (var (name, db) in Numbers(Member(file, "ambience_gains"))) ambienceGains[name.ToLowerInvariant()] = db;

        JsonElement footsteps = Member(file, "footsteps");
        foreach (var (combo, scale) in Numbers(Member(footsteps, "volume_scales"))) footstepVolumeScales[combo] = scale;
        foreach (var (combo, seconds) in Numbers(Member(footsteps, "step_intervals"))) footstepStepIntervals[combo] = seconds;
        footstepNoLoopCombos.UnionWith(Elements(Member(footsteps, "no_loop")).Select(Text));

        foreach (JsonProperty entry in Entries(Member(file, "events"))) AddEvent(entry.Name, ReadEvent(entry.Value));
        foreach (var (name, evt) in events) PlaceInWorld(name, evt);

        foreach (JsonProperty group in Entries(Member(file, "groups")))
        {
            Dictionary<string, string> clips = groups[group.Name] = [];
            foreach (string state in GetKeys(group.Value)) clips[state] = GetString(group.Value, state, "");
        }

        foreach (JsonProperty bank in Entries(Member(file, "banks"))) banks[bank.Name] = [.. Elements(bank.Value).Select(Text)];
        loaded = true;
    }

    private static AudioEvent ReadEvent(JsonElement data) => new()
    {
        clip = GetString(data, "clip", ""),
        clips = [.. Elements(Member(data, "clips")).Select(Text).Where(path => path != "").Distinct()],
        type = GetString(data, "type", "SFX"),
        loop = GetBool(data, "loop", false),
        loopExplicit = HasKey(data, "loop"),
        volume = GetFloat(data, "volume", 1),
        spatial = GetBool(data, "spatial", false),
        minDistance = GetFloat(data, "minDistance", 1),
        maxDistance = GetFloat(data, "maxDistance", 50),
        switchGroup = GetString(data, "switchGroup", ""),
        playDuration = GetFloat(data, "playDuration", 0),
        introClip = GetString(data, "introClip", ""),
        pan = GetFloat(data, "pan", 0),
        layerClip = GetString(data, "layerClip", ""),
        stepInterval = GetFloat(data, "stepInterval", 0),
        delayActions =
        [
            .. Elements(Member(data, "delayActions"))
                .Select(action => new AudioDelayAction(GetFloat(action, "delay", 0), GetString(action, "event", "")))
                .Where(action => action.eventName != ""),
        ],
    };

    private static bool HasKey(JsonElement data, string key) => Member(data, key).ValueKind != JsonValueKind.Undefined;

    private static IEnumerable<string> GetKeys(JsonElement data) => Entries(data).Select(entry => entry.Name);

    private static string GetString(JsonElement data, string key, string fallback) =>
        HasKey(data, key) ? Text(Member(data, key)) : fallback;

    private static bool GetBool(JsonElement data, string key, bool fallback) => Member(data, key).ValueKind switch
    {
        JsonValueKind.Undefined => fallback,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{key}\" must be true or false, not {Member(data, key).GetRawText()}."),
    };

    private static float GetFloat(JsonElement data, string key, float fallback) => !HasKey(data, key)
        ? fallback
        : Number(Member(data, key))
            ?? throw new FormatException($"\"{key}\" must be a number, not {Member(data, key).GetRawText()}.");

    private static bool IsAbsent(JsonElement data) => data.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null;

    private static JsonElement Member(JsonElement data, string key) =>
        !IsAbsent(data) && data.TryGetProperty(key, out JsonElement member) ? member : default;

    private static IEnumerable<JsonProperty> Entries(JsonElement data) => IsAbsent(data) ? [] : data.EnumerateObject();

    private static IEnumerable<JsonElement> Elements(JsonElement data) =>
        data.ValueKind == JsonValueKind.Array ? data.EnumerateArray() : [];

    private static string Text(JsonElement value) => value.ToString();

    private static float? Number(JsonElement value) =>
        float.TryParse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
            ? number
            : null;

    private static IEnumerable<(string Key, float Value)> Numbers(JsonElement data)
    {
        foreach (JsonProperty entry in Entries(data))
            if (Number(entry.Value) is { } number) yield return (entry.Name, number);
    }

    private void AddEvent(string name, AudioEvent evt)
    {
        ApplyNameRules(name, evt);
        events[name] = evt;
        if (evt.stepInterval > 0) stepIntervalEventCount++;
    }

    private void Clear()
    {
        events.Clear();
        groups.Clear();
        banks.Clear();
        ambienceGains.Clear();
        footstepVolumeScales.Clear();
        footstepStepIntervals.Clear();
        footstepNoLoopCombos.Clear();
        stepIntervalEventCount = 0;
    }
}
