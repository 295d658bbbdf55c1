using Engine;

namespace Zarn.Core;

/// <summary>
/// Raises <see cref="OnKeyPressed"/> for each listed key that went down this frame (Escape is listed
/// from the start). The persistent listener runs only while it has handlers and keys, and stays
/// quiet while a scene transition runs and in a frame whose keys a navigated panel took (the Escape
/// that closed a question is not also the one that opens the next).
/// </summary>
public sealed class KeyListener : AgentObject<KeyListener>
{
    private static readonly SafeEvent<Action<KeyCode>> s_onKeyPressed = new();
    private static readonly LinkedList<KeyCode> s_keysToCheck = new([KeyCode.Escape]);

    /// <summary>Whether a scene transition is running; the scene loader sets it.</summary>
    public static Func<bool>? IsSceneTransitionRunning { get; set; }

    public static event Action<KeyCode> OnKeyPressed
    {
        add
        {
            CheckAgent();
            _ = s_onKeyPressed + value;
            Instance!.Enabled = true;
        }
        remove
        {
            _ = s_onKeyPressed - value;
            if (s_onKeyPressed.Count == 0 && Instance is { } listener)
                listener.Enabled = false;
        }
    }

    public static IReadOnlyCollection<KeyCode> keys_to_check => s_keysToCheck;

    public static void AddKey(KeyCode key, Action<KeyCode>? on_pressed = null)
    {
        if (s_keysToCheck.Count == 0 && Instance is { } listener && (on_pressed is not null || s_onKeyPressed.Count > 0))
            listener.Enabled = true;
        if (!s_keysToCheck.Contains(key))
            s_keysToCheck.AddLast(key);
        if (on_pressed is not null)
            OnKeyPressed += on_pressed;
    }

    public static void RemoveKey(KeyCode key)
    {
        s_keysToCheck.Remove(key);
        if (s_keysToCheck.Count == 0 && Instance is { } listener)
            listener.Enabled = false;
    }

    protected override void OnAgentAwake()
    {
        if (s_onKeyPressed.Count == 0)
            Enabled = false;
    }

    protected override void Update()
    {
        if (IsSceneTransitionRunning?.Invoke() == true || Engine.UI.EventSystem.IsNavigating)
            return;
        var node = s_keysToCheck.First;
        while (node is not null)
        {
            // A handler may remove keys; take the next one first.
            var next = node.Next;
            if (Input.GetKeyDown(node.Value))
                s_onKeyPressed.Invoke(node.Value);
            node = next is { List: null } ? null : next;
        }
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_onKeyPressed.Clear();
        s_keysToCheck.Clear();
        s_keysToCheck.AddLast(KeyCode.Escape);
    }
}
