using System.Collections;

namespace Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order:
/// <list type="number">
/// <item>Awake: once, when the object is first active in the hierarchy (at creation, on activation, or when added to an active object).</item>
/// <item>OnEnable: whenever the behaviour becomes enabled on an active object; right after Awake the first time.</item>
/// <item>Start: once, at the next phase boundary after the first OnEnable (before the next FixedUpdate, Update or LateUpdate pass), so always before the first Update.</item>
/// <item>FixedUpdate: every fixed step (0.02 s of scaled time), before the physics step.</item>
/// <item>Update: every frame; then routines and tweens advance.</item>
/// <item>LateUpdate: every frame after Update, routines and tweens.</item>
/// <item>OnDisable: when disabled, when the object is deactivated, or before OnDestroy.</item>
/// <item>OnDestroy: once, when destroyed at the end of the frame, only if Awake ran.</item>
/// </list>
/// All callbacks run on the main thread. An exception in one is logged with the behaviour as context
/// and the frame goes on. Routines stop when the object is deactivated or the behaviour destroyed;
/// setting <see cref="Enabled"/> to false pauses nothing.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal readonly int[] ListSlots = [-1, -1, -1];
    internal readonly BehaviourCallbacks Callbacks;
    internal bool Awoken;
    internal bool Started;
    internal bool PendingStart;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsAttached && GameObject.ActiveInHierarchy && Awoken)
            {
                if (value)
                    Runtime.Current.Objects.EnableBehaviour(this);
                else
                    Runtime.Current.Objects.DisableBehaviour(this);
            }
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true, e.g. minimised or unfocused) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal override void OnActivated() => Runtime.Current.Objects.ActivateBehaviour(this);

    internal override void OnDeactivated() => Runtime.Current.Objects.DeactivateBehaviour(this);
}
