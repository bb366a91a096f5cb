/*
 * Collects the scene's triangles, builds a navigation mesh within a box round the tracked object
 * and puts it in use. UpdateNavMesh builds at once or in the background, where OnUpdate picks up
 * the result. Both ways end in Use, which withdraws the old mesh before the new one takes over.
 * drawNavMesh copies the latest mesh into this object's mesh filter.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Navigation;

namespace Velmora;

/// <summary>Builds the navigation mesh of a 3D scene. For debugging, holding A bakes it again and holding D shows it.</summary>
public sealed class My_LocalNavMeshBuilder : ScriptComponent, IEditorMarked
{
    /// <summary>The centre of the build box; this object unless set.</summary>
    [SceneValue] public Transform? m_Tracked;

    [SceneValue] public Vector3 m_Size = new(300, 100, 200);

    /// <summary>
    /// The latest mesh built, which can still be drawn after RemoveNavMeshData has withdrawn it
    /// from use.
    /// </summary>
    private NavigationMesh? m_NavMesh;
    private BackgroundOperation<NavigationMesh>? m_Operation;

    /// <summary>The mesh while agents may walk on it.</summary>
    private NavigationMesh? m_Instance;

    private List<Triangle> m_Sources = [];
    private MeshFilter? mf;

    /// <summary>Shows the navigation mesh.</summary>
    private Mesh? m;

    private Vector3 TrackedPosition => (m_Tracked.IfExists() ?? Transform).Position;

    /// <summary>
    /// Rounds each component down to a multiple of quant, which must not be zero. With a step of
    /// 30, 47 becomes 30 and -5 becomes -30.
    /// </summary>
    public static Vector3 Quantize(Vector3 v, Vector3 quant) =>
        quant * Vector3.Round(v / quant, MidpointRounding.ToNegativeInfinity);

    /// <summary>
    /// The centre moves in steps of a tenth of the size, 30, 10 and 20 units by default, so small
    /// movements of the target leave the box where it is.
    /// </summary>
    public Bounds QuantizedBounds() => new(Quantize(TrackedPosition, 0.1f * m_Size), m_Size);

    public void bake()
    {
        m_Tracked ??= Transform;
        UpdateNavMesh(asyncUpdate: false);
    }

    /// <param name="asyncUpdate">Builds off the main thread; the mesh so far stays in use until the new one is ready.</param>
    public void UpdateNavMesh(bool asyncUpdate)
    {
        // The build captures this local list, so replacing m_Sources later does not affect a build
        // still running.
        List<Triangle> sources = m_Sources = NavigationSource.Collect();
        Bounds box = QuantizedBounds();
        // A direct build also drops any pending background one, whose older result would otherwise
        // replace the new mesh.
        m_Operation = asyncUpdate ? BackgroundWork.Run(Build) : null;
        if (!asyncUpdate) Use(Build());

        NavigationMesh Build() => new(sources, box, BakeSettings.Default);
    }

    public void drawNavMesh()
    {
        if (m_NavMesh is null || m is null) return;
        // Swapping B and C reverses the winding, which turns the drawn faces to the other side.
        // Corners are not shared between triangles, so the indices simply count up.
        Vector3[] corners = [.. m_NavMesh.Triangles.SelectMany(cell => new[] { cell.A, cell.C, cell.B })];
        // The cells are in world space, but the mesh filter draws relative to this object.
        m.Vertices = Array.ConvertAll(corners, Transform.WorldToLocal);
        m.Triangles = [.. Enumerable.Range(0, corners.Length)];
    }

    public void RemoveNavMeshData()
    {
        m_Instance?.Withdraw();
        m_Instance = null;
    }

    public IEnumerable<EditorMark> MarkInEditor(bool isSelected)
    {
        if (!isSelected) yield break;
        // Needs at least one corner, because Aggregate without a seed throws on an empty sequence.
        if (m_Sources.SelectMany(piece => new[] { piece.A, piece.B, piece.C }).ToArray() is [_, ..] corners)
        {
            Vector3 min = corners.Aggregate(Vector3.Min), max = corners.Aggregate(Vector3.Max);
            yield return EditorMark.Box((min + max) / 2, max - min, Color.Green);
        }

        // Yellow is the stepped box that a build would use; the green one below follows the target
        // exactly.
        yield return EditorMark.Box(QuantizedBounds().Center, m_Size, Color.Yellow);
        yield return EditorMark.Box(TrackedPosition, m_Size, Color.Green);
    }

    protected override void OnFirstFrame()
    {
        mf = Owner.Get<MeshFilter>();
        m = mf?.Mesh;
    }

    protected override void OnUpdate()
    {
        if (m_Operation is { IsDone: true } finished)
        {
            // Cleared before the result is read, so a failed build throws once and not in every
            // later frame.
            m_Operation = null;
            Use(finished.Result ?? throw new InvalidOperationException($"Cannot build the navigation mesh: {finished.Error}"));
        }

        if (Keyboard.IsHeld(Key.A)) bake();
        if (Keyboard.IsHeld(Key.D)) drawNavMesh();
    }

    protected override void OnDestroy()
    {
        RemoveNavMeshData();
        m_NavMesh = null;
        m_Sources = [];
    }

    private void Use(NavigationMesh mesh)
    {
        // Has to come before the assignment, which would otherwise lose the only reference through
        // which the old mesh is withdrawn.
        RemoveNavMeshData();
        m_NavMesh = m_Instance = mesh;
        mesh.PutInUse();
    }
}
