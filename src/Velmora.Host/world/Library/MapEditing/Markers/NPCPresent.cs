/*
 * Keeps an NPC's editor marker in step with its fields. Each MarkInEditor call flattens and turns
 * the object, takes the colour from the style and returns a sphere. The child cube shows the
 * heading and receives its height from a ray cast to the ground, on the first frame and again at
 * each marking while selected.
 */
using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>Stands for an NPC while a map is edited.</summary>
public sealed class NPCPresent : ScriptComponent, IEditorMarked
{
    [SceneValue] public NPCPresentChild? dirChild;
    [SceneValue] public float m_terrainHeight;
    [SceneValue] public Color m_curColor = Color.Yellow;
    [SceneValue] public string? NPCName = "NPC";
    [SceneValue] public Vector3 m_localPosCache;
    [SceneValue] public float m_radius = 0.25f;
    [SceneValue] public int DataID;

    /// <summary>Degrees about the vertical axis.</summary>
    [SceneValue] public float eularRot;

    [SceneValue] public NPCStyle npcStyle;
    [SceneValue] public int sceneMusicEvent;
    [SceneValue] public int mapID = -1;
    [SceneValue] public int MutexID = -1;
    [SceneValue] public int defaultShow = 1;
    [SceneValue] public int contactRadius;

    /// <summary>
    /// Puts the child on the sphere's edge along local Z, so it swings round as the marker turns.
    /// </summary>
    public void SetRadius() => dirChild?.Transform.LocalPosition = dirChild.Transform.LocalPosition with { Z = m_radius };

    public void SetHeight()
    {
        // The ray starts 100 units above the marker, so higher ground is missed. A miss keeps the
        // last height.
        if (Physics3D.Raycast(Transform.Position + Vector3.UnitY * 100, -Vector3.UnitY, float.PositiveInfinity) is not { } ground)
            return;
        // Ground at Y 2 gives 3. The child adds this to its own Y, so it is a true world height
        // only while the child stands at Y 0.
        m_terrainHeight = ground.Point.Y + 1;
        dirChild?.SetHeight(m_terrainHeight);
    }

    public void SetNPCStyle() => m_curColor = npcStyle switch
    {
        NPCStyle.PLAYER => Color.Red,
        NPCStyle.NORMALNPC => Color.Yellow,
        NPCStyle.CHUSEHNDIAN => Color.Green,
        _ => Color.Blue,
    };

    /// <summary>
    /// The marker's own colour lasts until the next MarkInEditor, which sets it from the style
    /// again.
    /// </summary>
    public void SetColor(Color color)
    {
        if (!dirChild.Exists()) return;
        m_curColor = color;
        dirChild.SetColor(color);
    }

    public void Select(NPCData data) => (NPCName, DataID, npcStyle, contactRadius) = (data.name, data.id, data.type, data.radius);

    /// <summary>Also puts the marker back on the ground plane and turns it to its heading.</summary>
    public IEnumerable<EditorMark> MarkInEditor(bool isSelected)
    {
        // Done before SetHeight, whose ray then starts at Y 100.
        Transform.Position = Transform.Position with { Y = 0 };
        Transform.Angles = new Vector3(0, eularRot, 0);
        SetNPCStyle();
        if (isSelected) SetHeight();
        return [new EditorMark(Shape.Sphere(Transform.Position, m_radius), m_curColor)];
    }

    protected override void OnFirstFrame()
    {
        SetRadius();
        SetHeight();
    }
}
