namespace Velmora.Engine.UI;

/// <summary>A component, usually on a panel, that the controls inside can be bound to in their scene file.</summary>
public interface IUiMessageReceiver
{
    void Receive(string message, SceneObject control);
}
