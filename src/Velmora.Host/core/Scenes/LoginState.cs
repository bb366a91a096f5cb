/*
 * Finishes a load of the login scene by removing a leftover player and passing the reason, the
 * first load argument, to the scripts unless it marks start-up.
 */
using Velmora.Engine.Audio;

namespace Velmora;

public sealed class LoginState : GameState
{
    protected override void OnLoadComplete()
    {
        // Inactive objects are searched too, because EntryState only deactivates the player.
        if (SceneObject.FindWithTag(Tags.Player, includeInactive: true) is { } player)
        {
            player.Destroy();

            // The listener rode on the player, and goes with it.
            if (Tags.FindWorldCamera() is { } camera) GameMain.main.listener = camera.GetOrAdd<AudioListener>();
        }

        if (m_args is not [var first, ..]) return;
        string reason = first as string ?? throw new ArgumentException("The login scene's first argument must be a text.");
        Log.Info("**************LoginState******************abc=" + reason);
        if (reason != GameStateManager.StartUpArgument) Util.CallMethod("HttpClient2", "OnLoadComplete", reason);
    }
}
