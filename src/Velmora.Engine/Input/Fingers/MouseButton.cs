/*
 * Tells Mouse which button changed: Left presses one finger, Right two.
 */
namespace Velmora.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
}
