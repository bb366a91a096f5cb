namespace Velmora;

public sealed partial class GameMain
{
    public void EntryStateOnLoadComplete(object?[] args) => StartRoutine(InitLuaManagerStart(args));

    /// <summary>Gives a freshly loaded map a moment to settle before the player and the scripts come onto it.</summary>
    public IEnumerable<Wait> InitLuaManagerStart(object?[] args)
    {
        Log.Info("----------------------------------EntryState-------------------------------------");
        yield return Wait.Seconds(0.4);
        SceneObject.FindWithTag(Tags.Player, includeInactive: true)?.SetActive(true);
        Util.CallMethod("SceneCtrl", "LoadSceneOver", args);
    }
}
