using System.Text;

namespace Velmora.Desktop;

/// <param name="Cell">As wide as the character's advance and as high as its line; y points down.</param>
internal readonly record struct Letter(Rune Character, Color Color, Rect Cell = default);
