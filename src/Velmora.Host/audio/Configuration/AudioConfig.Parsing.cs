/*
 * Fills the audio tables from JSON text. LoadFromJson empties them, parses the text and hands the
 * root to Read, which walks the sections in a fixed order, because events depend on the ambience
 * gains read before them. Each event is built by ReadEvent, then adjusted and stored by AddEvent,
 * and PlaceInWorld has the last word once the events are in. Objects, numbers and booleans of the
 * wrong kind inside an event throw, while bad numbers in the plain tables and lists that are not
 * arrays are passed over.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmora.Manager;

// A fault is reported with the place of its entry in the file, such as "events.Wind.delayActions[0]", so that the sound
// designer can go straight to it.
public sealed partial class AudioConfig
{
    /// <summary>Replaces the tables. On a malformed file it throws, and the whole entries before the fault stay.</summary>
    /// <exception cref="FormatException">Not JSON, or an entry of the wrong kind; the message says where.</exception>
    public void LoadFromJson(string json)
    {
        Clear();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            // The readable part is parsed again and loaded before the throw, so a caller that
            // catches the exception still has those entries. With nothing readable the tables stay
            // empty.
            var (readable, place) = DamagedJson.Cut(json);
            if (readable.Length > 0)
            {
                using JsonDocument whole = JsonDocument.Parse(readable);
                Read(whole.RootElement);
            }

            // With the place "events.Wind" the message reads "is not valid JSON in events.Wind:
            // ...".
            string where = place == "" ? "" : $" in {place}";
            throw new FormatException($"The audio configuration is not valid JSON{where}: {error.Message}", error);
        }

        // Elements are views into the document, so Read must have copied out strings and numbers
        // before it is disposed.
        using (document) Read(document.RootElement);
        loaded = true;
    }

    private void Read(JsonElement file)
    {
        RequireObject(file, "The audio configuration");

        // Must precede the events, since ApplyNameRules looks the gain up while an event is added.
        // Keys are lowered to match it: "Boat" is stored as "boat", which is also what
        // "BGM/Ambience_Boat.ogg" is cut down to.
        foreach (var (name, db) in Numbers(file, "ambience_gains", "ambience_gains")) ambienceGains[name.ToLowerInvariant()] = db;

        JsonElement footsteps = Section(file, "footsteps", "footsteps");
        foreach (var (combo, scale) in Numbers(footsteps, "volume_scales", "footsteps.volume_scales"))
            footstepVolumeScales[combo] = scale;
        foreach (var (combo, seconds) in Numbers(footsteps, "step_intervals", "footsteps.step_intervals"))
            footstepStepIntervals[combo] = seconds;
        footstepNoLoopCombos.UnionWith(Elements(Member(footsteps, "no_loop")).Select(Text));

        foreach (JsonProperty entry in Entries(Member(file, "events"), "events"))
            AddEvent(entry.Name, ReadEvent(entry.Value, $"events.{entry.Name}"));
        // Overrides what the file and ApplyNameRules set. A "Chat_" event without maxDistance has
        // the default 50, which is at least 49, and so becomes 5; a "Monster_" event becomes 10.
        // The event objects change, not the dictionary, so the enumeration stays valid.
        foreach (var (name, evt) in events) PlaceInWorld(name, evt);

        foreach (JsonProperty group in Entries(Member(file, "groups"), "groups"))
        {
            Dictionary<string, string> clips = groups[group.Name] = [];
            foreach (JsonProperty state in Entries(group.Value, $"groups.{group.Name}")) clips[state.Name] = Text(state.Value);
        }

        foreach (JsonProperty bank in Entries(Member(file, "banks"), "banks"))
            banks[bank.Name] = [.. Elements(bank.Value).Select(Text)];
    }

    /// <param name="entry">Where the event stands in the file.</param>
    private static AudioEvent ReadEvent(JsonElement data, string entry)
    {
        RequireObject(data, entry);
        // The maxDistance default must stay at or above UnchosenRange, or PlaceInWorld would take
        // it for a chosen range. loopExplicit records that the key was present, so that a written
        // false keeps an acoustic event from looping.
        return new AudioEvent
        {
            clip = GetString(data, "clip", ""),
            clips = [.. Elements(Member(data, "clips")).Select(Text).Where(path => path != "").Distinct()],
            type = GetString(data, "type", "SFX"),
            loop = GetBool(data, "loop", false, entry),
            loopExplicit = HasKey(data, "loop"),
            volume = GetFloat(data, "volume", 1, entry),
            spatial = GetBool(data, "spatial", false, entry),
            minDistance = GetFloat(data, "minDistance", 1, entry),
            maxDistance = GetFloat(data, "maxDistance", 50, entry),
            switchGroup = GetString(data, "switchGroup", ""),
            playDuration = GetFloat(data, "playDuration", 0, entry),
            introClip = GetString(data, "introClip", ""),
            pan = GetFloat(data, "pan", 0, entry),
            layerClip = GetString(data, "layerClip", ""),
            stepInterval = GetFloat(data, "stepInterval", 0, entry),
            delayActions = [.. ReadDelayActions(data, entry).Where(action => action.eventName != "")],
        };
    }

    /// <summary>
    /// The index is taken before ReadEvent drops actions without an event name, so it matches the
    /// position in the file.
    /// </summary>
    private static IEnumerable<AudioDelayAction> ReadDelayActions(JsonElement evt, string entry) =>
        Elements(Member(evt, "delayActions")).Select((action, index) =>
        {
            string place = $"{entry}.delayActions[{index}]";
            RequireObject(action, place);
            return new AudioDelayAction(GetFloat(action, "delay", 0, place), GetString(action, "event", ""));
        });

    /// <summary>
    /// A key holding null counts as present: "type": null gives an empty type, not "SFX", and a
    /// null number or boolean throws.
    /// </summary>
    private static bool HasKey(JsonElement data, string key) => Member(data, key).ValueKind != JsonValueKind.Undefined;

    private static string GetString(JsonElement data, string key, string fallback) =>
        HasKey(data, key) ? Text(Member(data, key)) : fallback;

    /// <param name="entry">The place of the object that holds the key.</param>
    private static bool GetBool(JsonElement data, string key, bool fallback, string entry) => Member(data, key).ValueKind switch
    {
        JsonValueKind.Undefined => fallback,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongKind($"{entry}.{key}", "true or false", Member(data, key)),
    };

    /// <inheritdoc cref="GetBool"/>
    private static float GetFloat(JsonElement data, string key, float fallback, string entry) => !HasKey(data, key)
        ? fallback
        : Number(Member(data, key)) ?? throw WrongKind($"{entry}.{key}", "a number", Member(data, key));

    /// <summary>
    /// Here null equals missing, so a section set to null is read as empty.
    /// </summary>
    private static bool IsAbsent(JsonElement data) => data.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null;

    /// <summary>A member of an object that has been checked to be one, or nothing when the object is absent.</summary>
    private static JsonElement Member(JsonElement data, string key) =>
        !IsAbsent(data) && data.TryGetProperty(key, out JsonElement member) ? member : default;

    /// <summary>A member that must be an object itself, when it is there.</summary>
    private static JsonElement Section(JsonElement data, string key, string entry)
    {
        JsonElement section = Member(data, key);
        if (!IsAbsent(section)) RequireObject(section, entry);
        return section;
    }

    private static IEnumerable<JsonProperty> Entries(JsonElement data, string entry)
    {
        if (IsAbsent(data)) return [];
        RequireObject(data, entry);
        return data.EnumerateObject();
    }

    /// <summary>
    /// Anything but an array yields no elements and no error, so a bank given as a single string
    /// ends up empty.
    /// </summary>
    private static IEnumerable<JsonElement> Elements(JsonElement data) =>
        data.ValueKind == JsonValueKind.Array ? data.EnumerateArray() : [];

    private static void RequireObject(JsonElement data, string entry)
    {
        if (data.ValueKind != JsonValueKind.Object) throw WrongKind(entry, "an object", data);
    }

    private static FormatException WrongKind(string entry, string expected, JsonElement found) =>
        new($"{entry} must be {expected}, not {found.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => found.GetRawText(),
        }}.");

    private static string Text(JsonElement value) => value.ToString();

    /// <summary>
    /// Goes through the text, so a quoted "0.5" counts as a number too. The invariant culture keeps
    /// the point as decimal sign on every machine, and "1,5", "NaN" or an overflowing 1e999 gives
    /// null.
    /// </summary>
    private static float? Number(JsonElement value) =>
        float.TryParse(Text(value), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
            ? number
            : null;

    /// <summary>The entries of a table of numbers; one whose value is not a number is left out.</summary>
    private static IEnumerable<(string Key, float Value)> Numbers(JsonElement data, string entry)
    {
        // GetFloat throws on the same bad value; here it costs one row, though the table itself
        // must still be an object.
        foreach (JsonProperty member in Entries(data, entry))
            if (Number(member.Value) is { } number) yield return (member.Name, number);
    }

    private static IEnumerable<(string Key, float Value)> Numbers(JsonElement data, string key, string entry) =>
        Numbers(Member(data, key), entry);

    private void AddEvent(string name, AudioEvent evt)
    {
        // Runs before the event is stored, and may change its type, loop, spatial and volume. A
        // name that occurs twice keeps its later entry.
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
        // Belongs to the events just cleared; left standing, it would add up over reloads.
        stepIntervalEventCount = 0;
    }
}
