/*
 * Gives scripts the host log's information, warning and error calls as one library.
 */
namespace Velmora;

internal static class DebugLoggerWrap
{
    public static ScriptClass Table => ScriptClass.Library("DebugLogger", typeof(Log))
        .Methods(nameof(Log.Info), nameof(Log.Warning), nameof(Log.Error));
}
