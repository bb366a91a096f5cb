/*
 * Registers the calls that describe the machine, note the barrier setting and run a heartbeat,
 * whose routine is kept in a field shared by start and stop.
 */
namespace Velmora.Desktop;

internal sealed partial class DesktopActivity
{
    private const double HeartbeatSeconds = 5;

    /// <summary>Only noted: the desktop's own screen reader is not ours to switch.</summary>
    public bool IsBarrierOpen { get; private set; } = true;

    private void DefineDevice()
    {
        Define("getMacAddress", MachineInfo.MacAddress);
        Define("getPhoneModel", MachineInfo.Model);
        Define("getCountryCode", MachineInfo.CountryCode);
        Define("OpenBarrier", () => IsBarrierOpen = true);
        Define("CloseBarrier", () => IsBarrierOpen = false);
        // A second start keeps the running routine, so beats never double.
        Define("startHeartbeatService", () => heartbeat ??= frames.StartRoutine(Beat()));
        Define("stopHeartbeatService", StopHeartbeat);
    }

    private void StopHeartbeat()
    {
        // Clearing the field lets a later start begin a new routine, counting from 1 again.
        heartbeat?.Stop();
        heartbeat = null;
    }

    private static IEnumerable<Wait> Beat()
    {
        for (long beat = 1; ; beat++)
        {
            // Waits before answering: "1" comes after 5 seconds, "2" after 10.
            yield return Wait.RealSeconds(HeartbeatSeconds);
            Answer(nameof(SdkMessager.HeartbeatService), $"{beat}");
        }
    }
}
