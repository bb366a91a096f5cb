namespace Velmora.Engine;

/// <summary>The per-frame callbacks, each named like its method of <see cref="ScriptComponent"/>.</summary>
internal enum FrameCallback
{
    OnPhysicsStep,
    OnUpdate,
    OnLateUpdate,
    OnDrawUi,
}
