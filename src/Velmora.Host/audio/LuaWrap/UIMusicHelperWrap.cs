/*
 * Declares the UI sound methods to scripts, as a library without fields.
 */
namespace Velmora;

internal static class UIMusicHelperWrap
{
    public static ScriptClass Table => ScriptClass.Library("Velmora.UIMusicHelper", typeof(UIMusicHelper))
        .Methods(
            nameof(UIMusicHelper.PlayUIMusic),
            nameof(UIMusicHelper.PlayUIMusicWithCallback),
            nameof(UIMusicHelper.StopUIMusic));
}
