using Velmora.Engine.Audio;

namespace Velmora.Desktop;

/// <summary>Plays the engine's mix on the device.</summary>
internal sealed class GameSound : IDisposable
{
    private static readonly TimeSpan LastFades = TimeSpan.FromMilliseconds(30);

    private readonly IDisposable stream;

    public GameSound(PlaybackDevice device)
    {
        BackgroundWork.Start(() => Task.Run(Mixer.WarmUp));
        stream = device.Bind(Mixer.SampleRate, Mixer.Channels, AudioSystem.Mixer.Mix);
    }

    /// <summary>
    /// Lets the sounds that the engine's shutdown stopped fade out first, or the program would end with a click.
    /// </summary>
    public void Dispose()
    {
        Thread.Sleep(LastFades);
        stream.Dispose();
    }
}
