using Velmora.Engine.Audio;

namespace Velmora;

public static partial class LuaHelper
{
    /// <summary>Lets the listener ride on <paramref name="parent"/>. A camera that carried it stays where it is.</summary>
    public static void SetAudioListenerPos(SceneObject? parent)
    {
        if (!parent.Exists() || GameMain.main.IfExists()?.listener.IfExists() is not { } old || old.Owner == parent) return;

        SceneObject ears = old.Owner.Get<Camera>() is null ? old.Owner : new SceneObject("AudioListener");
        ears.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        ears.Transform.ResetLocalPlacement();

        // Off the plane of a 2D map, so that sounds sweep past the ears instead of jumping from one to the other.
        if (GameMain.main.is2DGame) ears.Transform.LocalPosition = Vector3.UnitZ;
        GameMain.main.listener = ears.GetOrAdd<AudioListener>();
        EnsureListenerEffects(ears);
        if (ears != old.Owner) GameMain.Retire(old);
    }

    /// <summary>Leaves the listener where it is, no longer riding on anything.</summary>
    public static void ResetAudioListenerPos() => GameMain.main.IfExists()?.listener.IfExists()?.Transform.SetParent(null);

    internal static void EnsureListenerEffects(SceneObject? listenerGo)
    {
        listenerGo.IfExists()?.GetOrAdd<AudioListenerFollow>();
        listenerGo.IfExists()?.GetOrAdd<AudioMasterLimiter>();
    }
}
