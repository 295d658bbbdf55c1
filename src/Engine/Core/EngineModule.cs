namespace Engine;

/// <summary>
/// A subsystem that joins the frame (physics, drawing, UI events, tweens, audio). One instance per
/// runtime, created on first use through <see cref="Runtime.GetModule{T}"/>. Every hook runs on the
/// main thread at the point of the frame its name says.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    protected internal Runtime Runtime { get; internal set; } = null!;

    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Right after input is read, before the fixed steps.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>After each fixed step's FixedUpdate pass: the physics step and its trigger callbacks.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>After the frame's fixed steps, before Update: presentation of the physics state (interpolation).</summary>
    protected internal virtual void OnAfterFixedSteps()
    {
    }

    /// <summary>After Update and the routines of the frame: tweens.</summary>
    protected internal virtual void OnAfterUpdate()
    {
    }

    /// <summary>After LateUpdate, before drawing: work that must see final positions.</summary>
    protected internal virtual void OnBeforeDraw()
    {
    }

    /// <summary>After the destroy queue has been processed.</summary>
    protected internal virtual void OnFrameEnd()
    {
    }

    protected internal virtual void OnShutdown()
    {
    }
}
