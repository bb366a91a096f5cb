/*
 * Names the plain shapes; a Sprite made from an image file reports Box, the zero value.
 */
namespace Velmora.Engine;

public enum SpriteShape
{
    Box,
    Disc,
}
