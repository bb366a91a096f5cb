using Velmora.Manager;

namespace Velmora;

/// <summary>Walks on grass from its object, where a scene places it.</summary>
public sealed class PlayerShooting : ScriptComponent
{
    [SceneValue] public SceneObject? obj;

    protected override void OnFirstFrame()
    {
        AudioManager.Instance?.SetSwitch(AudioManager.FootstepMaterialGroup, "Grass");
        AudioManager.Instance?.Play(AudioManager.FootstepEvent, Owner);
    }
}
