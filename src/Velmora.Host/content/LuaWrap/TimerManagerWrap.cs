using Velmora.Manager;

namespace Velmora;

internal static class TimerManagerWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.Manager.TimerManager", typeof(TimerManager), typeof(View))
        .Methods(
            nameof(TimerManager.StartTimer),
            nameof(TimerManager.StopTimer),
            nameof(TimerManager.AddTimerEvent),
            nameof(TimerManager.RemoveTimerEvent),
            nameof(TimerManager.StopTimerEvent),
            nameof(TimerManager.ResumeTimerEvent))
        .Fields(nameof(TimerManager.Interval));
}
