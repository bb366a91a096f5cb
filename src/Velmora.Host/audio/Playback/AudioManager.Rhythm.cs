using Velmora.Engine.Audio;

namespace Velmora.Manager;

// Footsteps are not loops: their clip starts again at a pace, and with a volume, that the ground and the walker decide.
public sealed partial class AudioManager
{
    public const string FootstepMaterialGroup = "Footstep_Material";

    private const float StepFadeOutTime = 0.025f;
    private const float ResumeFadeInTime = 0.15f;
    private const float DefaultStepInterval = 0.33f;

    /// <returns>Null unless the event is a footstep and one of its switches is set.</returns>
    private string? FootstepCombo(AudioEvent evt) =>
        evt.switchGroup.Contains(FootstepMaterialGroup) && switches.GetSwitchComboKey(evt) is { Length: > 0 } key ? key : null;

    private float GetFootstepComboVolumeScale(AudioEvent evt) =>
        FootstepCombo(evt) is { } combo ? Config.FootstepVolumeScales.GetValueOrDefault(combo, 1) : 1;

    private bool IsFootstepNoLoopCombo(AudioEvent evt) =>
        FootstepCombo(evt) is { } combo && Config.FootstepNoLoopCombos.Contains(combo);

    private float GetStepInterval(AudioEvent evt)
    {
        if (FootstepCombo(evt) is not { } combo) return evt.stepInterval;
        return IsFootstepNoLoopCombo(evt) ? 0 : Config.FootstepStepIntervals.GetValueOrDefault(combo, DefaultStepInterval);
    }

    private void KeepRhythm(PlayingAudio sound, AudioSource source)
    {
        if (sound.stepInterval <= 0 || sound.fadeSpeed != 0) return;

        double sinceStep = Time.GameTime - sound.lastStepTime;
        if (sound.pendingStepRestart)
        {
            sound.pendingStepRestart = false;
            sound.fadeFactor = 1;
            RestartStep(sound, source);
        }
        else if (source.IsPlaying && sinceStep >= sound.stepInterval - StepFadeOutTime)
        {
            sound.pendingStepRestart = true;
            BeginFadeOut(sound, StepFadeOutTime);
        }
        else if (sinceStep >= sound.stepInterval)
        {
            RestartStep(sound, source);
        }
    }

    private void RestartStep(PlayingAudio sound, AudioSource source)
    {
        sound.lastStepTime = Time.GameTime;
        PlayNextVariant(sound, source);
    }

    /// <summary>Starts another cached variant than the last, or the same clip again when there is none.</summary>
    private void PlayNextVariant(PlayingAudio sound, AudioSource source)
    {
        ApplyEventVolume(sound);
        if (PickOtherVariant(sound) is { } other) source.Clip = other;
        else source.Rewind();
        source.Play();
    }

    private AudioClip? PickOtherVariant(PlayingAudio sound)
    {
        AudioClip? picked = null;
        for (int index = 0, last = sound.lastVariantIndex, candidates = 0; index < sound.variantClips?.Count; index++)
        {
            // The nth candidate replaces the choice with a chance of 1 in n, which makes all equally likely without a list.
            if (index != last && clips.GetClip(sound.variantClips[index]) is { } clip && Random.Shared.Next(++candidates) == 0)
                (picked, sound.lastVariantIndex) = (clip, index);
        }

        return picked;
    }

    private void AdvanceFade(PlayingAudio sound)
    {
        if (sound.fadeSpeed == 0) return;
        sound.fadeFactor = Math.Clamp(sound.fadeFactor + sound.fadeSpeed * Time.DeltaTime, 0, 1);
        if (sound.fadeFactor == (sound.fadeSpeed > 0 ? 1 : 0)) sound.fadeSpeed = 0;
        ApplyEventVolume(sound);
    }

    // A sound that is silent already gets no speed, which is how a finished fade looks.
    private static void BeginFadeOut(PlayingAudio sound, float duration) => sound.fadeSpeed = -sound.fadeFactor / duration;

    private void BeginFadeIn(PlayingAudio sound, float duration)
    {
        (sound.fadeFactor, sound.fadeSpeed) = (0, 1 / duration);
        ApplyEventVolume(sound);
    }
}
