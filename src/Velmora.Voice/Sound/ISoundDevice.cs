namespace Velmora.Voice;

/// <summary>A device that the engine opens only while it needs it. Calls come from several threads, one at a time.</summary>
public interface ISoundDevice
{
    /// <returns>False when there is no such device or it cannot be used.</returns>
    bool Open();

    /// <summary>Releases the device and drops the samples that it still holds.</summary>
    void Close();
}
