namespace Velmora.Engine;

/// <summary>Colours the renderer beside it by its object's name, for a template whose copies differ by name alone.</summary>
public sealed class TintByName : ScriptComponent
{
    private string? tintedName;

    /// <summary>The first whose word is in the name applies, in any letter case. An empty word is in every name.</summary>
    [SceneValue] public Tint[] Tints { get; set; } = [];

    protected override void OnLateUpdate()
    {
        if (Name == tintedName) return;
        tintedName = Name;
        if (Array.Find(Tints, IsForThisName) is { } tint) Owner.Get<Renderer>()?.Color = tint.Color;
    }

    private bool IsForThisName(Tint tint) => Name.Contains(tint.Word, StringComparison.OrdinalIgnoreCase);

    public sealed class Tint
    {
        [SceneValue] public string Word { get; set; } = "";

        [SceneValue] public Color Color { get; set; }
    }
}
