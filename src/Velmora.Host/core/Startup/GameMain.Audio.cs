using Velmora.Engine.Audio;
using Velmora.Manager;

namespace Velmora;

public sealed partial class GameMain
{
    private const string LogoBank = "CG_Bnk";
    private const float AudioConfigPatience = 10;

    /// <summary>Destruction waits for the end of the frame, and until then there would be two listeners.</summary>
    internal static void Retire(AudioListener other)
    {
        other.Enabled = false;
        other.Destroy();
    }

    private static void PlayLogo()
    {
        if (LuaSoundBankHelper.LoadBank(LogoBank) == 1) LuaHelper.BG_PlayMusic(AudioManager.LogoEvent);
    }

    private static void StopMusic()
    {
        if (SceneObject.FindWithTag(Tags.BGMusic) is { } music) LuaHelper.StopAllAudio(music);
    }

    private void StartAudio()
    {
        var audio = Owner.GetOrAdd<AudioManager>();
        InstallListener();

        SceneObject music = SourcePools.FindOrCreateTagged(Tags.BGMusic);
        music.Transform.SetParent(null);
        music.GetOrAdd<BGMusic>();
        audio.Sources.bgmSource = SourcePools.LastingSourceOn(music);

        if (SceneObject.FindWithTag(Tags.UIMusic) is { } ui)
        {
            ui.Transform.SetParent(null);
            audio.Sources.uiSource = SourcePools.LastingSourceOn(ui);
        }

        StartRoutine(audio.WaitForAudioConfig(PlayLogo, AudioConfigPatience));
    }

    private void InstallListener()
    {
        listener = (Tags.FindWorldCamera() ?? Owner).GetOrAdd<AudioListener>();
        listener.Enabled = true;
        foreach (AudioListener other in SceneObject.FindComponents<AudioListener>(includeInactive: true))
            if (other != listener) Retire(other);
        Log.Info($"<color=green>[AudioManager] AudioListener attached to: {listener.Name}</color>");
    }
}
