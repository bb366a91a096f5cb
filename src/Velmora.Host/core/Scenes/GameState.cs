namespace Velmora;

/// <summary>What the host does around a kind of scene.</summary>
public abstract class GameState
{
    public const string gameBg = "GuiCamera/GameBg";

    public SceneData? data;

    /// <summary>The arguments of the scene load, once the scene has loaded.</summary>
    protected object?[] m_args = [];

    public void Start() => OnStart();

    public void Stop() => OnStop();

    public void LoadComplete(object?[]? args)
    {
        m_args = args ?? [];
        OnLoadComplete();
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnStop()
    {
    }

    protected abstract void OnLoadComplete();
}
