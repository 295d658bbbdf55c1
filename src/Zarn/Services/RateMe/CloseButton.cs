/*
 * Turns a click on the button into the static close event, which RateMeModule subscribes to on its
 * first use and answers by counting the dismissal or rating.
 */
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Scenes;

namespace RateMePlugin;

/// <summary>The dialog's close button. Nobody listening (the module was never used) means leave for the first scene.</summary>
public sealed class CloseButton : Behaviour
{
    private static readonly SafeEvent<Action> s_onClose = new();

    [NonCopied]
    private Action? _onClick;

    public Button? btn;

    public static event Action OnClose
    {
        add => _ = s_onClose + value;
        remove => _ = s_onClose - value;
    }

    public void Press()
    {
        if (s_onClose)
            s_onClose.Invoke();
        else
            SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene, -1f);
    }

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        // Kept in a field so that OnDestroy removes the same delegate that was added here.
        _onClick = Press;
        btn?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy()
    {
        if (_onClick is not null)
            btn?.OnClick.RemoveListener(_onClick);
    }

    /// <summary>
    /// RateMeModule forgets in its own reset that it was listening, so it subscribes again to the
    /// emptied event without doubling up.
    /// </summary>
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => s_onClose.Clear();
}
