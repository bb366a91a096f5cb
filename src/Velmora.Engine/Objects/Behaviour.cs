namespace Velmora.Engine;

/// <summary>A component that can be switched off.</summary>
public abstract class Behaviour : Component
{
    [SceneValue]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    /// <summary>Enabled, on an active object of a scene.</summary>
    public bool IsRunning { get; private set; }

    internal override void RefreshActivity()
    {
        bool shouldRun = Enabled && IsCreated && !IsDying && Owner.IsActive;
        if (shouldRun == IsRunning) return;
        IsRunning = shouldRun;
        if (shouldRun)
            Guarded.Run(this, static behaviour => behaviour.OnEnable());
        else
            Guarded.Run(this, static behaviour => behaviour.OnDisable());
    }

    /// <summary>Runs whenever <see cref="IsRunning"/> becomes true.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs whenever <see cref="IsRunning"/> becomes false, also before destruction.</summary>
    protected virtual void OnDisable()
    {
    }
}
