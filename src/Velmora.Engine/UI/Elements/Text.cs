namespace Velmora.Engine.UI;

/// <summary>Text that wraps at the width of its rectangle and may hold colour tags.</summary>
public sealed class Text : Graphic
{
    [SceneValue] public string Content { get; set => field = value ?? ""; } = "";

    /// <summary>In canvas units.</summary>
    [SceneValue] public int FontSize { get; set; } = 24;

    [SceneValue] public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
}
