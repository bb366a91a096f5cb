/*
 * Picks the state for a scene id, makes it current and starts the loading routine, which receives
 * the state's LoadComplete as its callback. States are created by reflection on first use and kept
 * in a static map, so one instance serves repeated loads and keeps its fields between them.
 */
namespace Velmora;

/// <summary>The one entry for scene changes. The state changes at once; its set-up follows when the scene has loaded.</summary>
public sealed class GameStateManager : ScriptComponent
{
    /// <summary>Marks the load at start-up, of which no script is told.</summary>
    public const string StartUpArgument = "11";

    private static readonly Dictionary<string, GameState> m_GameStateMap = [];
    private static GameState? m_CurState;

    public static GameState? GetState() => m_CurState;

    public static void SetState(GameState? state, SceneData data)
    {
        if (state is null) return;
        // Going from one map to another keeps the same EntryState, so Start runs again with no
        // Stop in between.
        if (state != m_CurState) m_CurState?.Stop();
        m_CurState = state;
        state.data = data;
        state.Start();
    }

    public static void LoadScene(string? scene_id, object?[]? args)
    {
        if (string.IsNullOrEmpty(scene_id))
        {
            Log.Error("Init Scene is not exist with " + scene_id);
            return;
        }

        string stateName = scene_id == COMMDEF.Login_SCENE_ID ? nameof(LoginState) : nameof(EntryState);
        if (StateNamed(stateName) is not { } state)
        {
            Log.Error("Init State is not exist with " + stateName);
            return;
        }

        SetState(state, new SceneData { LevelName = scene_id, GameState = stateName });
        DownloadManager.Instance.StartRoutine(DownloadManager.Instance.LoadSceneBundleName(scene_id, state.LoadComplete, args));
    }

    protected override void OnFirstFrame()
    {
        // The field is static, so a state left from earlier is dropped here without its Stop.
        m_CurState = null;
        LoadScene(COMMDEF.Login_SCENE_ID, [StartUpArgument]);
    }

    private static GameState? StateNamed(string className)
    {
        if (m_GameStateMap.TryGetValue(className, out GameState? known)) return known;
        // The class must sit in this namespace and assembly and have a parameterless constructor.
        // A failed lookup is not cached.
        Type? type = typeof(GameState).Assembly.GetType($"{nameof(Velmora)}.{className}");
        return type is not null && Activator.CreateInstance(type) is GameState made ? m_GameStateMap[className] = made : null;
    }
}
