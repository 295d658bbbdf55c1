using Engine;

namespace Game.Sounds;

/// <summary>One persistent component whose frame event drives the game sounds' per-frame work (ping loops, distance tracking).</summary>
public sealed class ComponentSignals : Behaviour
{
    private static ComponentSignals? s_instance;
    private static Runtime? s_runtime;

    public event Action? OnCreated;
    public event Action? OnFirstEnabled;
    public event Action? OnFrame;

    [NonCopied] private bool _wasEnabled;

    /// <summary>Created on first use on its own object, kept across scene loads.</summary>
    public static ComponentSignals Instance
    {
        get
        {
            if (s_instance is not null && IsAlive(s_instance) && ReferenceEquals(s_runtime, Runtime.Current))
                return s_instance;
            var holder = new GameObject(nameof(ComponentSignals));
            DontDestroyOnLoad(holder);
            s_runtime = Runtime.Current;
            s_instance = holder.AddComponent<ComponentSignals>();
            return s_instance;
        }
    }

    protected override void Awake() => OnCreated?.Invoke();

    protected override void OnEnable()
    {
        if (_wasEnabled)
            return;
        _wasEnabled = true;
        OnFirstEnabled?.Invoke();
    }

    protected override void Update() => OnFrame?.Invoke();
}
