namespace Velmora.Engine.UI;

/// <summary>An open window, group or scroll view. Disposing of it goes back to the one around it.</summary>
public readonly struct ImmediateScope : IDisposable
{
    public void Dispose() => ImmediateUi.CloseGroup();
}
