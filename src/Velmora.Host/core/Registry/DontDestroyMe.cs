namespace Velmora;

/// <summary>Lets its object survive scene loads.</summary>
public sealed class DontDestroyMe : Component
{
    protected override void OnCreate() => Owner.KeepAcrossScenes();
}
