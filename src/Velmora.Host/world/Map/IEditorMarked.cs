namespace Velmora;

/// <summary>A component that has something to show while a map is edited. The running game never asks for it.</summary>
public interface IEditorMarked
{
    IEnumerable<EditorMark> MarkInEditor(bool isSelected);
}
