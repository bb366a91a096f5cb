/*
 * Joins font size and colour into one value; default(TextStyle) has size 0, unlike Default.
 */
namespace Velmora.Engine.UI;

public readonly record struct TextStyle(float FontSize, Color Color)
{
    public static TextStyle Default => new(14, Color.White);
}
