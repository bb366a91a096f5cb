namespace Velmora.Desktop;

/// <summary>The activity's place in the frame, and the owner of its routines.</summary>
internal sealed class ActivityFrames : ScriptComponent
{
    public event Action? LateUpdated;

    public event Action? UiWanted;

    protected override void OnLateUpdate() => LateUpdated?.Invoke();

    protected override void OnDrawUi() => UiWanted?.Invoke();
}
