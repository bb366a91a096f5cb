/*
 * Shows the engine's playing sounds as an overlay and as log lines. ReadDebugKeys flips the flag
 * that Draw tests, so both must be called on the same instance. The overlay and the dump read the
 * same table in the same order and build their lines from shared helpers, so they agree on
 * heading, loop state and spatial data. Between frames only the visibility and the scroll position
 * are kept.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Manager;

/// <summary>
/// For finding the sound that will not stop, in every build: F9 writes the engine's table to the log, and F10 shows it,
/// longest-playing first, with a stop button for each sound. It stops sounds only through the engine's own operations.
/// Main thread only: keys in the frame step, drawing in the UI step.
/// </summary>
internal sealed class AudioDebugPanel
{
    private const float PanelWidth = 720;
    private const float Margin = 6;
    private const float RowHeight = 24;
    private const float InnerWidth = PanelWidth - 2 * Margin;
    /// <summary>
    /// The label and the stop button take 690 of the 708 units between the margins, which leaves 18
    /// to spare when either is widened.
    /// </summary>
    private const float RowLabelWidth = 620;
    private const float StopButtonWidth = 70;

    // Pure red is too dark to read on the panel.
    private static readonly Color LoopingRed = new(1, 0.55f, 0.5f);

    private bool showDebugPanel;
    private Vector2 debugScrollPos;

    public void ReadDebugKeys(AudioManager audio)
    {
        if (Keyboard.WentDown(Key.F10)) showDebugPanel = !showDebugPanel;
        // Does not depend on the panel: the dump works while it is hidden.
        if (Keyboard.WentDown(Key.F9)) DumpPlayingAudios(audio);
    }

    public void Draw(AudioManager audio)
    {
        if (!showDebugPanel) return;
        // Four fifths of the screen's height, but never over 480, a limit reached at a screen
        // height of 600.
        var area = new Rect(10, 10, PanelWidth, Math.Min(0.8f * Screen.Height, 480));
        ImmediateUi.Box(area);
        using ImmediateScope panel = ImmediateUi.Group(area);

        // From here positions count from the panel's corner, not the screen's, because the group
        // is open.
        var row = new Rect(Margin, Margin, InnerWidth, RowHeight);
        ImmediateUi.Label(row, "AudioManager Debug  (F10 toggle / F9 dump console)");
        row = row with { Y = row.Y + RowHeight };
        ImmediateUi.Label(row, $"playing={audio.Playing.Count}, sorted by elapsed desc. Click [Stop] to spot the looping one.");

        // The list fills what the two heading rows and the buttons leave: in a panel 480 high it
        // starts at 54, the buttons at 450, and it is 390 high.
        float listTop = row.Y + RowHeight, buttonsTop = area.Height - Margin - RowHeight;
        DrawSounds(audio, row with { Y = listTop, Height = buttonsTop - Margin - listTop });

        // Three buttons at a pitch of 236, each 230 wide, so a margin separates them.
        Rect Button(int index) => new(Margin + index * InnerWidth / 3, buttonsTop, InnerWidth / 3 - Margin, RowHeight);
        if (ImmediateUi.Button(Button(0), "Dump to Console (F9)")) DumpPlayingAudios(audio);
        if (ImmediateUi.Button(Button(1), "Stop All SFX")) audio.StopAll(AudioCategory.SFX);
        if (ImmediateUi.Button(Button(2), "Stop All BGM")) audio.StopAll(AudioCategory.BGM);
    }

    /// <summary>
    /// A negative start time means that the sound has not started; its -1 sorts it below those that
    /// have.
    /// </summary>
    private static double GetElapsed(PlayingAudio sound) => sound.startTime < 0 ? -1 : Time.GameTime - sound.startTime;

    /// <summary>
    /// The array is a snapshot, so a sound can be stopped while its rows are being drawn without
    /// upsetting the loop.
    /// </summary>
    private static PlayingAudio[] LongestPlayingFirst(AudioManager audio) => [.. audio.Playing.OrderByDescending(GetElapsed)];

    /// <summary>
    /// The live source decides. Without one the configuration is asked, and an event unknown there
    /// counts as not looping.
    /// </summary>
    private static bool IsLooping(PlayingAudio sound) =>
        sound.source.IfExists()?.Loop ?? (AudioConfig.Instance.TryGetEvent(sound.eventName, out AudioEvent? evt) && evt.loop);

    /// <summary>
    /// Prefers the object that the source really hangs on; a binder marked "(pending)" exists, but
    /// no source is mounted on a parent yet.
    /// </summary>
    private static string GetBinderName(PlayingAudio sound) =>
        sound.SourceParent?.Name ?? (sound.binder.Exists() ? $"{sound.binder.Name}(pending)" : "world");

    private static string GetSpatialDebugInfo(PlayingAudio sound)
    {
        // Without a source there is nothing to measure, so the row simply ends earlier.
        if (sound.source.IfExists() is not { } source) return "";
        // A distance of -1 in the output means that no listener position was available.
        float distance = AudioManager.TryGetListenerPosition(out Vector3 listener)
            ? Vector3.Distance(source.Transform.Position, listener)
            : -1;
        return $" 3D={(source.SpatialBlend > 0.5f ? "Y" : "N")} dist={distance:F1}/{sound.attenMax:F1} "
            + $"blend={source.SpatialBlend:F2} vol={source.Volume:F3} audible={sound.attenuation:F3}";
    }

    private static string Heading(PlayingAudio sound) => $"#{sound.playId} {sound.eventName} [{sound.audioType}]";

    private static string PanelRow(PlayingAudio sound) =>
        $"{Heading(sound)} loop={(IsLooping(sound) ? "Y" : "N")} {(sound.pending ? "loading" : $"{GetElapsed(sound):F1}s")}"
        + (sound.playDuration > 0 ? $"/{sound.playDuration:F0}s" : "")
        + $" {sound.ClipName ?? "(loading)"}{GetSpatialDebugInfo(sound)}";

    private static string DumpRow(PlayingAudio sound) =>
        $"[AudioManager] {Heading(sound)} loop={(IsLooping(sound) ? "LOOP" : "once")}"
        + (sound.playDuration > 0 ? $" playDuration={sound.playDuration:F1}s" : "")
        + $" elapsed={(sound.pending ? "pending" : $"{GetElapsed(sound):F1}s")} clip={sound.ClipName ?? "(loading)"}"
        + $" binder={GetBinderName(sound)} volScale={sound.volumeScale:F2}{GetSpatialDebugInfo(sound)}";

    private static void DumpPlayingAudios(AudioManager audio)
    {
        Log.Info($"[AudioManager] ===== Playing audios: {audio.Playing.Count} (sorted by elapsed desc) =====");
        foreach (PlayingAudio sound in LongestPlayingFirst(audio)) Log.Info(DumpRow(sound));
    }

    private void DrawSounds(AudioManager audio, Rect area)
    {
        using ImmediateScope list = ImmediateUi.ScrollView(area, ref debugScrollPos, audio.Playing.Count * RowHeight);
        // Two units lower than the row pitch, which leaves a gap between neighbouring buttons.
        var row = new Rect(0, 0, RowLabelWidth, RowHeight - 2);
        if (audio.Playing.Count == 0) ImmediateUi.Label(row, "(no playing audio)");
        foreach (PlayingAudio sound in LongestPlayingFirst(audio))
        {
            ImmediateUi.Label(row, PanelRow(sound), new TextStyle(12, IsLooping(sound) ? LoopingRed : Color.White));
            if (ImmediateUi.Button(row with { X = RowLabelWidth, Width = StopButtonWidth }, "Stop"))
            {
                Log.Info($"[AudioManager][Debug] Manual stop: {sound.eventName} (playId={sound.playId})");
                // Stops by play id, since several sounds can share one event name.
                audio.Stop(sound.playId);
            }

            // Runs after a stop too, so the rows below keep their places until the next draw.
            row = row with { Y = row.Y + RowHeight };
        }
    }
}
