namespace Velmora.Voice;

/// <summary>A device that the engine opens only while it needs it. Calls come from several threads, one at a time.</summary>
public interface ISoundDevice
{
    /// <returns>False when there is no such device or it cannot be used.</returns>
    bool Open();

    /// <summary>Releases the device. A microphone drops the samples that it still holds; a speaker dies away.</summary>
    void Close();
}
