namespace Velmora.Engine;

/// <summary>What a camera does with the picture that earlier cameras left.</summary>
public enum CameraClearFlags
{
    Background,
    Nothing,
}
