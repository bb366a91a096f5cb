using Velmora.Manager;

namespace Velmora;

/// <summary>Marks the music object. What plays on it goes on through scene changes.</summary>
public sealed class BGMusic : Component
{
    public static BGMusic? bgMusic;

    /// <param name="sceneName">The name of a music event.</param>
    public void BG_PlayMusic(string? sceneName) => AudioManager.Instance?.Play(sceneName, Owner);

    public void BG_StopMusic() => AudioManager.Instance?.StopAll(Owner);

    protected override void OnCreate() => bgMusic = this;
}
