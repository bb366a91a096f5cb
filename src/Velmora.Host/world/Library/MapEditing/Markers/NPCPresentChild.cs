namespace Velmora;

/// <summary>The cube that shows a map editor which way an <see cref="NPCPresent"/> faces.</summary>
public sealed class NPCPresentChild : Component, IEditorMarked
{
    [SceneValue] public Vector3 m_cubeSize = Vector3.One;
    [SceneValue] public float m_height;
    [SceneValue] public Vector3 m_localPosCache;
    [SceneValue] public Color m_color = Color.Red;

    public void SetHeight(float h) => m_height = h;

    public void SetColor(Color color) => m_color = color;

    public IEnumerable<EditorMark> MarkInEditor(bool isSelected) =>
        [EditorMark.Box(Transform.Position + Vector3.UnitY * m_height, m_cubeSize, m_color)];
}
