using Velmora.Engine.Audio;

namespace Velmora.Manager;

// Clips and the banks of the configuration, which load them ahead of their first play and drop them again.
public sealed partial class AudioManager
{
    public AudioClip? GetClip(string clipPath) => clips.GetClip(clipPath);

    public void PreloadClip(string clipPath) => UntilLoaded(clipPath);

    /// <returns>Whether there is such a bank. Its clips arrive in later frames.</returns>
    public bool PreloadBank(string? bankName)
    {
        if (!Config.Loaded)
        {
            Log.Warning($"[AudioManager] AudioConfig not loaded yet, retry load. bank={bankName}");
            LoadConfigSync();
        }

        if (!Config.TryGetBankClips(bankName, out List<string>? paths))
        {
            Log.Warning($"[AudioManager] Audio bank not found: {bankName}, loaded={Config.Loaded}, banks={Config.BankCount}");
            return false;
        }

        paths.ForEach(PreloadClip);
        return true;
    }

    /// <summary>Sounds that are playing the bank's clips go on.</summary>
    public void UnloadBank(string? bankName)
    {
        if (Config.TryGetBankClips(bankName, out List<string>? paths)) paths.ForEach(clips.Remove);
    }

    public void UnloadClipsByGroup(string groupName) => clips.RemoveContaining(groupName);

    /// <summary>Starts loading the clip. The wait takes no frame if it is cached, and also ends when the load fails.</summary>
    private Wait UntilLoaded(string clipPath) => Wait.For(StartRoutine(clips.UntilLoaded(clipPath)));
}
