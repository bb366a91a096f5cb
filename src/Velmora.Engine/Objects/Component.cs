namespace Velmora.Engine;

/// <summary>A piece of a scene object. Made by <see cref="SceneObject.Add{T}"/>, never directly.</summary>
public abstract class Component : EngineObject
{
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public sealed override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    /// <summary>False while the component is part of a template, which gets no callbacks.</summary>
    internal bool IsCreated { get; private set; }

    internal void Create()
    {
        if (IsCreated || IsDying) return;
        IsCreated = true;
        Guarded.Run(this, static component => component.OnCreate());
        RefreshActivity();
    }

    internal virtual void RefreshActivity()
    {
    }

    /// <summary>Runs inside the call that adds the component, with its scene values already set.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs while the component and its object can still be used.</summary>
    protected virtual void OnDestroy()
    {
    }

    private protected override void Release()
    {
        RefreshActivity();
        if (IsCreated) Guarded.Run(this, static component => component.OnDestroy());
        Owner.Forget(this);
    }
}
