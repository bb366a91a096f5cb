namespace Velmora.Engine;

/// <summary>A named thing in a scene, or in a template: a transform and the components attached to it.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];

    // Sounds look their binder up by tag as they start, which must not cost a walk over a crowded map.
    private static readonly Dictionary<string, List<SceneObject>> byTag = [];

    /// <summary>Makes an empty object in the active scene, or at the origin of <paramref name="parent"/>.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null)
        : this(name, isTemplate: true)
    {
        Enter(Scenes.Active, parent);
    }

    private SceneObject(string name, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform { Owner = this };
        components.Add(Transform);
    }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>A template lies outside every scene: it is never found, gets no callbacks and is there to be copied.</summary>
    public bool IsTemplate { get; private set; }

    public Scene? Scene => Transform.Root.Owner.RootScene;

    public string Tag
    {
        get;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value, "tag");
            if (value == field) return;
            RemoveFromTagIndex();
            field = value;
            AddToTagIndex();
        }
    } = Untagged;

    /// <summary>An index of <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < Layers.Count ? value : throw new ArgumentException($"There is no layer {value}.");
    }

    public bool IsActiveSelf { get; private set; } = true;

    /// <summary>In a scene, and active together with all its ancestors.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Set on the topmost object of a hierarchy only.</summary>
    private Scene? RootScene
    {
        get;
        set
        {
            field?.RootList.Remove(this);
            field = value;
            field?.RootList.Add(this);
        }
    }

    public void SetActive(bool active)
    {
        IsActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Lets the whole hierarchy that this object is in survive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (!IsTemplate && !IsDying) Transform.Root.Owner.RootScene = Scenes.Kept;
    }

    internal static SceneObject NewTemplate(string name, SceneObject? parent)
    {
        var made = new SceneObject(name, isTemplate: true);
        made.Transform.Attach(parent?.Transform);
        return made;
    }

    /// <summary>Brings a template hierarchy to life.</summary>
    internal void Enter(Scene scene, Transform? parent = null)
    {
        Place(scene, parent);
        CreateComponents();
    }

    /// <summary>The first half of <see cref="Enter"/>: the hierarchy can be found, but has had no callback yet.</summary>
    internal void Place(Scene scene, Transform? parent = null)
    {
        if (parent is not null) CheckCanAdopt(parent.Owner, childIsTemplate: false);
        Transform.Attach(parent);
        RootScene = parent is null ? scene : null;
        foreach (SceneObject member in Hierarchy())
        {
            member.IsTemplate = false;
            member.AddToTagIndex();
        }

        RefreshActivity();
    }

    internal void CreateComponents()
    {
        foreach (Component component in Hierarchy().SelectMany(member => member.components).ToArray())
            component.Create();
    }

    internal void MoveUnder(Transform? parent, bool keepWorldPlacement)
    {
        if (IsDying) throw new InvalidOperationException($"'{Name}' is destroyed and cannot be moved.");
        if (parent is not null) CheckCanAdopt(parent.Owner, IsTemplate);
        Scene? scene = Scene;
        Transform.Attach(parent, keepWorldPlacement);
        RootScene = parent is null ? scene : null;
        RefreshActivity();
    }

    private protected override void Release()
    {
        RefreshActivity();
        while (Transform.ChildCount > 0)
        {
            Transform child = Transform.Children[^1];
            child.Owner.DestroyNow();
            child.Attach(null); // Still here if its own destruction set off this one.
        }

        foreach (Component component in components.ToArray().Reverse()) component.DestroyNow();
        RemoveFromTagIndex();
        Transform.Attach(null);
        RootScene = null;
    }

    private static void CheckCanAdopt(SceneObject parent, bool childIsTemplate)
    {
        if (parent.IsDying) throw new InvalidOperationException($"'{parent.Name}' is destroyed and cannot be a parent.");
        if (parent.IsTemplate != childIsTemplate)
            throw new InvalidOperationException("Templates and scene objects cannot be parents of one another.");
    }

    private void RefreshActivity()
    {
        bool active = IsActiveSelf && !IsTemplate && !IsDying && (Transform.Parent?.Owner.IsActive ?? true);
        if (active == IsActive) return;
        IsActive = active;

        // The callbacks may add and remove components and children.
        foreach (Component component in components.ToArray()) component.RefreshActivity();
        foreach (Transform child in Transform.Children.ToArray()) child.Owner.RefreshActivity();
    }
}
