/*
 * Tells the window what to draw; ImmediatePointer lets only Button, TextField and ScrollTrack take
 * a finger.
 */
namespace Velmora.Engine.UI;

public enum ImmediateKind
{
    Window,
    Box,
    Label,
    Button,
    TextField,
    ScrollTrack,
    ScrollThumb,
}
