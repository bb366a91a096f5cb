/*
 * Exposes application, screen, time and preference members to scripts. Each table separates what
 * scripts may assign from what they may only read. Names come from nameof, so renaming a host
 * member compiles but also renames it for scripts.
 */
namespace Velmora;

internal static class RuntimeWraps
{
    /// <summary>
    /// TargetFrameRate is the one field that scripts can assign here; platform, folders and focus
    /// are read-only.
    /// </summary>
    public static ScriptClass ApplicationTable => EngineWraps.Class(typeof(Application))
        .Methods(nameof(Application.Quit))
        .Fields(nameof(Application.TargetFrameRate))
        .ReadOnlyFields(nameof(Application.Platform), nameof(Application.IsEditor), nameof(Application.IsMobile))
        .ReadOnlyFields(nameof(Application.DataFolder), nameof(Application.DataPath), nameof(Application.StreamingAssetsPath))
        .ReadOnlyFields(nameof(Application.IsFocused), nameof(Application.IsPaused));

    public static ScriptClass ScreenTable => EngineWraps.Class(typeof(Screen))
        .Fields(nameof(Screen.NeverSleeps))
        .ReadOnlyFields(nameof(Screen.Width), nameof(Screen.Height));

    /// <summary>
    /// Scale is assignable, while the clocks, steps and frame count are read-only, so scripts
    /// influence time through Scale alone in this table.
    /// </summary>
    public static ScriptClass TimeTable => EngineWraps.Class(typeof(Time))
        .Fields(nameof(Time.Scale))
        .ReadOnlyFields(nameof(Time.DeltaTime), nameof(Time.UnscaledDeltaTime), nameof(Time.PhysicsStep))
        .ReadOnlyFields(nameof(Time.GameTime), nameof(Time.RealTime), nameof(Time.FrameCount));

    /// <summary>
    /// Values are read and written through a method per type, and Save is a separate call that
    /// scripts can make themselves.
    /// </summary>
    public static ScriptClass PreferencesTable => EngineWraps.Class(typeof(Preferences))
        .Methods(nameof(Preferences.GetInt), nameof(Preferences.GetFloat), nameof(Preferences.GetString))
        .Methods(nameof(Preferences.SetInt), nameof(Preferences.SetFloat), nameof(Preferences.SetString))
        .Methods(nameof(Preferences.HasKey), nameof(Preferences.Delete), nameof(Preferences.DeleteAll), nameof(Preferences.Save));
}
