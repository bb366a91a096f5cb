namespace Velmora.Voice;

/// <summary>Keeps a device open for exactly as long as it is wanted.</summary>
internal sealed class DeviceSwitch(ISoundDevice device)
{
    public bool IsOpen { get; private set; }

    /// <returns>False when the device is wanted but will not open.</returns>
    public bool Set(bool isWanted)
    {
        if (isWanted == IsOpen) return true;
        if (!isWanted) device.Close();
        IsOpen = isWanted && device.Open();
        return IsOpen == isWanted;
    }
}
