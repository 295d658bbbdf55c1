using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// The framework's message box: title, text, accept and cancel buttons, a toggle, an image and a
/// progress indicator, each shown only once a setter asks for it. Every static entry point makes a
/// new panel from the "WarningPanel" template; the newest is the current one (<see cref="Instance"/>),
/// older ones stay until closed. Closing is final: the animator's "Hide" plays and the object goes
/// half a second later in real time. Without the template an empty substitute stands in, on which
/// every setter does nothing. Enter or the gamepad's south button presses the shown accept button,
/// the gamepad's east button the cancel button. A template that carries a <see cref="NavigationGroup"/>
/// is played through it instead (a framed button moved by the arrows or the d-pad, pressed by its
/// choose keys; its cancel keys press the cancel button, or do what a tap on the background does),
/// and gives the keys back the moment it closes. Main thread only.
/// </summary>
public partial class WarningPanel : AgentObject<WarningPanel>, IOrderedView, IPointerClickHandler
{
    public const string TemplatePath = "WarningPanel";
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const float NoTimedClose = -20f;
    public const float DestroyDelay = 0.5f;
    private const float TimedCloseOff = -10f;

    public Animator? animator;
    public RectTransform? panel;
    public Label? tigle_text;
    public Label? warning_text;
    public Toggle? toggle;
    public Label? toggle_text;
    public Image? image;
    public Image? process_indicator;
    public Button? accept_button;
    public Button? cancel_button;

    [NonCopied] private Action? _closeAction;
    [NonCopied] private bool _cancelCloses;
    [NonCopied] private Coroutine? _endlessFill;
    [NonCopied] private Coroutine? _blinking;
    [NonCopied] private Action? _onKeysCancel;

    /// <summary>What a tap on the panel's own background does.</summary>
    public Action? click_on_fade { get; private set; }

    public bool is_empty_prefab { get; private set; }

    public bool endless_process_enabled { get; private set; }

    /// <summary>Seconds of real time left before a timed close; <see cref="NoTimedClose"/> when none is set.</summary>
    public float close_delay { get; private set; } = NoTimedClose;

    public bool disposed { get; private set; }

    /// <summary>A current panel exists.</summary>
    public static bool IsShown => Instance is not null;

    /// <summary>
    /// A new panel on the service canvas. Beneath the layer (first among the service objects, under the
    /// fade) it can take part in the ordered views; above the layer (after them) it never does.
    /// </summary>
    public static WarningPanel Show(bool layer_above_fade = false, bool isOrderedView = true)
    {
        ForgetAgent();
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template?.GetComponent<WarningPanel>() is null)
        {
            Log.Warning(typeof(WarningPanel).FullName + ": Prefab not found to path " + TemplatePath);
            var substitute = ServiceContainer.AddComponent<WarningPanel>();
            substitute.is_empty_prefab = true;
            return substitute;
        }
        var copy = ServiceContainer.InstantiateUI(template, add_beginning: !layer_above_fade);
        var shown = copy.GetComponent<WarningPanel>()!;
        if (!layer_above_fade && isOrderedView)
            OrderedViewsManager.AddView(shown, 0);
        shown.animator?.SetTrigger(ShowTrigger);
        return shown;
    }

    public static WarningPanel Show(string message, bool layer_above_fade = false, bool isOrderedView = true) =>
        Show(layer_above_fade, isOrderedView).SetMessage(message);

    /// <summary>Closes the current panel.</summary>
    public static void Hide() => Instance?.HideMessage();

    public WarningPanel SetMessage(string message) => SetLabel(warning_text, message);

    public WarningPanel SetTitle(string message) => SetLabel(tigle_text, message);

    public WarningPanel OnAccept(Action? on_accept, bool close_on_accept = true)
    {
        if (is_empty_prefab || accept_button is null)
            return this;
        accept_button.GameObject.SetActive(true);
        if (on_accept is not null)
            accept_button.OnClick.AddListener(on_accept);
        if (close_on_accept)
            accept_button.OnClick.AddListener(CloseAction);
        return this;
    }

    public WarningPanel OnCancel(Action? on_cancel, bool cloase_on_cancel = true)
    {
        if (is_empty_prefab || cancel_button is null)
            return this;
        cancel_button.GameObject.SetActive(true);
        if (on_cancel is not null)
            cancel_button.OnClick.AddListener(on_cancel);
        if (cloase_on_cancel && !_cancelCloses)
        {
            _cancelCloses = true;
            cancel_button.OnClick.AddListener(CloseAction);
        }
        return this;
    }

    /// <summary>Sets what a tap on the background does, replacing any earlier close on tap.</summary>
    public WarningPanel OnFadeClick(Action? on_fade_click, bool close_on_click = true)
    {
        if (is_empty_prefab)
            return this;
        click_on_fade -= CloseAction;
        click_on_fade += on_fade_click;
        if (close_on_click)
            click_on_fade += CloseAction;
        return this;
    }

    /// <summary>Shows the toggle with <paramref name="toggle_message"/> (an empty message hides it).</summary>
    public WarningPanel SetToggle(string? toggle_message, Action<bool>? on_toggle, bool def_value = false)
    {
        if (is_empty_prefab || toggle is null)
            return this;
        if (string.IsNullOrEmpty(toggle_message))
        {
            toggle.GameObject.SetActive(false);
            return this;
        }
        toggle.GameObject.SetActive(true);
        if (toggle_text is not null)
            toggle_text.Text = toggle_message;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.IsOn = def_value;
        if (on_toggle is not null)
            toggle.OnValueChanged.AddListener(on_toggle);
        return this;
    }

    public bool TryGetToggleValue(out bool value)
    {
        value = toggle?.IsOn ?? false;
        return !is_empty_prefab && toggle is not null;
    }

    /// <summary>Shows the image; a tap on it acts as the accept button. Blinking fades its alpha back and forth for good.</summary>
    public WarningPanel SetImage(Sprite? sprite, bool isBlinking = false)
    {
        if (is_empty_prefab || image is null)
            return this;
        image.GameObject.SetActive(true);
        image.Sprite = sprite;
        var tap = image.GetComponent<PointerClickHandler>() ?? image.GameObject.AddComponent<PointerClickHandler>();
        tap.click -= PressAcceptFromImage;
        tap.click += PressAcceptFromImage;
        if (_blinking is not null)
            StopCoroutine(_blinking);
        _blinking = isBlinking ? StartBlinking() : null;
        return this;
    }

    /// <summary>Closes the panel; nothing once closed.</summary>
    public void HideMessage()
    {
        if (disposed)
            return;
        disposed = true;
        if (is_empty_prefab)
        {
            OrderedViewsManager.RemoveView(this);
            EngineObject.Destroy(this);
        }
        else
        {
            animator?.SetTrigger(HideTrigger);
            // No second answer from a panel that is going, and the keys go back to what is under it.
            SetInteractable(false);
            if (GetComponent<NavigationGroup>() is { } keys)
                keys.Enabled = false;
            var go = GameObject;
            DelayedCallHandler.DelayedCall(() =>
            {
                OrderedViewsManager.RemoveView(this);
                EngineObject.Destroy(go);
            }, DestroyDelay, undestroyable: true);
        }
        if (Instance == this)
            ForgetAgent();
    }

    /// <summary>Closes the panel after <paramref name="delay"/> seconds of real time, paused game or not.</summary>
    public void HideMessage(float delay)
    {
        if (!is_empty_prefab)
            close_delay = delay;
    }

    public void OnVisibilityChanged(bool visible)
    {
        if (is_empty_prefab || IsDestroyed)
            return;
        var wasActive = GameObject.ActiveSelf;
        GameObject.SetActive(visible);
        if (!visible || disposed)
            return;
        BecomeAgent();
        if (wasActive)
            return;
        animator?.SetTrigger(ShowTrigger);
        // Deactivation stopped the panel's routines.
        if (endless_process_enabled)
            RestartEndlessProgress();
        if (_blinking is not null)
            _blinking = StartBlinking();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Only the panel's own background: taps on its body bubble up here too.
        if (!disposed && eventData.PointerCurrentRaycast == GameObject)
            click_on_fade?.Invoke();
    }

    protected override void OnEnable()
    {
        if (GetComponent<NavigationGroup>() is { } keys)
        {
            _onKeysCancel ??= CancelFromKeys;
            keys.OnCancel.AddListener(_onKeysCancel);
        }
    }

    protected override void OnDisable()
    {
        if (_onKeysCancel is not null)
            GetComponent<NavigationGroup>()?.OnCancel.RemoveListener(_onKeysCancel);
    }

    protected override void Update()
    {
        if (close_delay > TimedCloseOff)
        {
            if (close_delay < 0f)
            {
                close_delay = NoTimedClose;
                HideMessage();
                return;
            }
            close_delay -= Time.UnscaledDeltaTime;
        }
        if (!disposed && !is_empty_prefab && Instance == this && GetComponent<NavigationGroup>() is not { IsActiveAndEnabled: true })
            AnswerFromKeys();
    }

    private WarningPanel SetLabel(Label? label, string text)
    {
        if (is_empty_prefab || label is null)
            return this;
        label.GameObject.SetActive(true);
        label.Text = text ?? string.Empty;
        return this;
    }

    private Action CloseAction => _closeAction ??= HideMessage;

    private void PressAcceptFromImage(PointerEventData data) => PressIfShown(accept_button);

    private void CancelFromKeys()
    {
        if (disposed)
            return;
        if (cancel_button is { GameObject.ActiveInHierarchy: true })
            cancel_button.Press();
        else
            click_on_fade?.Invoke();
    }

    private void AnswerFromKeys()
    {
        var pad = Input.CurrentGamepad;
        if (Input.GetKeyDown(KeyCode.Return) || pad?.WasPressedThisFrame(GamepadControl.ButtonSouth) == true)
            PressIfShown(accept_button);
        else if (pad?.WasPressedThisFrame(GamepadControl.ButtonEast) == true)
            PressIfShown(cancel_button);
    }

    private static void PressIfShown(Button? button)
    {
        if (button is { GameObject.ActiveInHierarchy: true })
            button.Press();
    }

    private void SetInteractable(bool interactable)
    {
        if (accept_button is not null)
            accept_button.Interactable = interactable;
        if (cancel_button is not null)
            cancel_button.Interactable = interactable;
        if (toggle is not null)
            toggle.Interactable = interactable;
    }

    private Coroutine? StartBlinking()
    {
        if (image is null || !GameObject.ActiveInHierarchy)
            return null;
        var target = image;
        var alpha = target.Color.A;
        var blink = new DoSmoothInstruction(alpha, alpha >= 1f ? 0.25f : 1f, 1f, a => target.Color = target.Color.WithAlpha(a))
            .SetUnscaleTime(true)
            .SetLoop(-1, true);
        return StartCoroutine(blink);
    }
}
