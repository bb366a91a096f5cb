/*
 * Builds the script tables of the engine's types under one common name prefix. Tables lists the
 * simple types itself and takes the larger ones from the sibling wrap classes, which call back
 * into Class for their name and base type. RecordTables keeps a second list for types that scripts
 * meet as results or arguments. Both lists are built anew on each read, so two reads give
 * different table objects.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The tables of the engine's types, in the order of their registration.</summary>
internal static class EngineWraps
{
    private const string Prefix = "OvrixEngine.";

    /// <summary>
    /// An entry made with Empty binds a name without a host type. To give such a name members, swap
    /// it for a typed entry in the same place, which keeps the order intact.
    /// </summary>
    public static ScriptClass[] Tables =>
    [
        Empty("TrackedReference"),
        ObjectWraps.EngineObjectTable,
        ObjectWraps.ComponentTable,
        ObjectWraps.BehaviourTable,
        Class(typeof(ScriptComponent)),
        TransformWrap.Table,
        SceneObjectWrap.Table,
        Class(typeof(UiBehaviour)),
        Class(typeof(EventTrigger)),
        Empty("UiEventBase"),
        UiWraps.UiEventTable,
        GraphicsWraps.CameraTable,
        Empty("Animation"),
        Empty("AnimationState"),
        AudioWraps.AudioClipTable,
        AudioWraps.AudioSourceTable,
        Empty("ParticleSystem"),
        LoadingWraps.BundleTable,
        LoadingWraps.AsyncOperationTable,
        LoadingWraps.WebRequestTable,
        PhysicsWraps.ColliderTable,
        PhysicsWraps.BoxColliderTable,
        PhysicsWraps.SphereColliderTable,
        Empty("MeshCollider"),
        Empty("CharacterController"),
        GraphicsWraps.RendererTable,
        Class(typeof(MeshRenderer)),
        Empty("SkinnedMeshRenderer"),
        Empty("RenderTexture"),
        Empty("Material"),
        Class(typeof(Sprite)),
        UiWraps.RectTransformTable,
        UiWraps.GraphicTable,
        Empty("MaskableGraphic"),
        Empty("LayoutGroup"),
        Empty("GridLayoutGroup"),
        UiWraps.SelectableTable,
        Class(typeof(ButtonClickEvent)),
        UiWraps.ButtonTable,
        UiWraps.TextTable,
        UiWraps.ImageTable,
        Enumeration(typeof(CameraClearFlags)),
        Empty("AnimationBlendMode"),
        Empty("AnimationClip"),
        Empty("QueueMode"),
        Empty("PlayMode"),
        Empty("BlendWeights"),
        Enumeration(typeof(Key)),
        Enumeration(typeof(TouchPhase)),
        Empty("SleepTimeout"),
        Empty("Space"),
        RuntimeWraps.ApplicationTable,
        RuntimeWraps.ScreenTable,
        RuntimeWraps.TimeTable,
        InputWraps.InputTable,
        PhysicsWraps.PhysicsTable,
        Empty("RenderSettings"),
        RuntimeWraps.PreferencesTable,
    ];

    /// <summary>Further types that the others hand to scripts, which must be able to read them.</summary>
    public static ScriptClass[] RecordTables =>
    [
        InputWraps.GestureTable,
        UiWraps.UiEventDataTable,
        UiWraps.PointerEventDataTable,
        Enumeration(typeof(TextAlignment)),
        LoadingWraps.AssetRequestTable,
    ];

    /// <summary>
    /// The name defaults to the type's short name, without its namespace, so two types with equal
    /// short names would need an explicit one. Physics3D passed with "Physics" becomes
    /// OvrixEngine.Physics. The base is read by reflection, so changing a host class's base also
    /// changes what is passed here.
    /// </summary>
    public static ScriptClass Class(Type type, string? name = null) =>
        ScriptClass.Class(Prefix + (name ?? type.Name), type, type.BaseType);

    /// <summary>
    /// The short name is used here too, so Key becomes OvrixEngine.Key.
    /// </summary>
    private static ScriptClass Enumeration(Type type) => ScriptClass.Enumeration(Prefix + type.Name, type);

    /// <summary>
    /// Takes a plain string, so the compiler does not catch a misspelt name.
    /// </summary>
    private static ScriptClass Empty(string name) => ScriptClass.Empty(Prefix + name);
}
