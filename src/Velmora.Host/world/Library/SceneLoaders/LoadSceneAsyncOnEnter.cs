/*
 * Loads a scene additively on the first frame or when a tagged collider enters the trigger, and
 * unloads it some time after that collider leaves. The work is a chain of routines: Load sets the
 * two state flags, UnloadScene starts WaitAndUnload, and that starts Unload if the player is still
 * outside. Disabling the component skips the wait.
 */
using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>Keeps a further scene loaded while the player is inside this object's 3D trigger, and for a while after.</summary>
public sealed class LoadSceneAsyncOnEnter : ScriptComponent, IContactListener
{
    [SceneValue] public string TagToLookFor = "Player";
    [SceneValue] public SceneEvent OnSceneLoadStarted = new();
    [SceneValue] public SceneEvent OnSceneLoaded = new();
    [SceneValue] public SceneEvent OnSceneUnloadedWaitStarted = new();
    [SceneValue] public SceneEvent OnSceneUnloaded = new();

    /// <summary>Real seconds.</summary>
    [SceneValue] public float waitTimeBeforeUnload = 3;

    [SceneValue] public string sceneToLoad = "";

    public bool sceneIsLoaded;
    public bool sceneIsLoading;
    public bool playerIsInside;

    /// <summary>
    /// Holds the wait only; the Unload that follows it is a routine of its own. Stopping the old
    /// wait first makes the delay count from the latest exit.
    /// </summary>
    private Routine? unloadWaiter;

    public void LoadScene()
    {
        // A player who returns during the wait needs no load, since the scene is still there.
        if (sceneIsLoaded || sceneIsLoading) return;
        OnSceneLoadStarted.Raise();
        StartRoutine(Load());
    }

    public void UnloadScene()
    {
        if (!sceneIsLoaded) return;
        OnSceneUnloadedWaitStarted.Raise();
        unloadWaiter?.Stop();
        unloadWaiter = StartRoutine(WaitAndUnload());
    }

    public void UnloadSceneImmediately()
    {
        if (!sceneIsLoaded) return;
        unloadWaiter?.Stop();
        Scenes.UnloadAsync(sceneToLoad);
        // Neither the flag nor the event waits for the unload to end, so OnDisable depends on no
        // routine.
        sceneIsLoaded = false;
        OnSceneUnloaded.Raise();
    }

    void IContactListener.OnContact(Contact contact)
    {
        // Only entering and leaving a trigger may pass. A Stay would be taken for leaving, because
        // playerIsInside below is true for Enter alone.
        if (!IsRunning || contact is not { Phase: not ContactPhase.Stay, IsTrigger: true, Other: Collider3D other }) return;
        if (other.Owner.Tag != TagToLookFor) return;
        playerIsInside = contact.Phase == ContactPhase.Enter;
        if (playerIsInside)
            LoadScene();
        else
            UnloadScene();
    }

    protected override void OnFirstFrame() => LoadScene();

    protected override void OnDisable() => UnloadSceneImmediately();

    private IEnumerable<Wait> Load()
    {
        sceneIsLoading = true; // At once, or a player who starts inside the trigger would load the scene a second time.
        yield return Wait.NextFrame;
        AsyncOperation loading = Scenes.LoadAsync(sceneToLoad, SceneLoadMode.Additive);
        yield return Wait.For(loading);
        sceneIsLoading = false;
        // A failed load leaves both flags false, so the next entry tries again and OnSceneLoaded
        // is not raised.
        sceneIsLoaded = loading.Error is null;
        yield return Wait.NextFrame;
        if (sceneIsLoaded) OnSceneLoaded.Raise();
    }

    private IEnumerable<Wait> WaitAndUnload()
    {
        yield return Wait.RealSeconds(waitTimeBeforeUnload);
        // Entering does not stop the wait, so the player's return is noticed here.
        if (!playerIsInside) StartRoutine(Unload());
    }

    private IEnumerable<Wait> Unload()
    {
        yield return Wait.NextFrame;
        yield return Wait.For(Scenes.UnloadAsync(sceneToLoad));
        sceneIsLoaded = false;
        yield return Wait.NextFrame;
        OnSceneUnloaded.Raise();
    }
}
