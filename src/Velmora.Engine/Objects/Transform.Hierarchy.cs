/*
 * Keeps the two-way links of the transform tree; Attach alone changes them and checks only for an
 * unchanged parent, while SetParent refuses cycles and goes through the owner's MoveUnder, which
 * also updates scene root and activity.
 */
namespace Velmora.Engine;

public sealed partial class Transform
{
    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot become its own descendant.");
        Owner.MoveUnder(parent, keepWorldPlacement);
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path such as "MaskImg/mText", active or not.</summary>
    public Transform? Find(string path)
    {
        Transform? found = this;
        // A missing name leaves null, which the remaining steps pass through to the result.
        foreach (string name in path.Split('/'))
            found = found?.children.Find(child => child.Name == name);
        return found;
    }

    /// <summary>Destroys the child objects, from the last to the first.</summary>
    public void DestroyChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].Owner.Destroy();
    }

    internal void Attach(Transform? parent, bool keepWorldPlacement = false)
    {
        if (parent == Parent) return;
        // This must come before Parent changes, because the world values are worked out through
        // the old parent. A world scale of 6 under a parent scaled by 2 becomes a local scale of
        // 3.
        if (keepWorldPlacement)
        {
            (localPosition, localRotation, localScale) = parent is null
                ? World
                : (parent.WorldToLocal(Position), Quaternion.Conjugate(parent.Rotation) * Rotation, parent.Unscaled(Scale));
        }

        // Searching from the end finds the child at once when children are released last to first.
        Parent?.children.RemoveAt(Parent.children.LastIndexOf(this));
        Parent = parent;
        parent?.children.Add(this);
        MarkMoved();
    }

    private protected override void CheckCanBeDestroyed()
    {
        if (!Owner.IsDying) throw new InvalidOperationException("A transform is destroyed only with its object.");
    }
}
