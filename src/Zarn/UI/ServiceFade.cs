using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// The full-screen cover of scene changes, made from the "FadeScreen" template on first use and
/// kept on the service canvas for the run, deactivated while fully transparent. Its root holds
/// the canvas group (the cover's opacity) and the background graphic (the cover's colour); its
/// children are the loading elements, the first of them the filling image. Without the template
/// every fade only notifies the receivers and calls back at once. Main thread only.
/// </summary>
public partial class ServiceFade : AgentObject<ServiceFade>
{
    public const string TemplatePath = "FadeScreen";
    private const float CoveringAbove = 0.9f;
    private const float TransparentBelow = 0.01f;
    private const float NotifyDarkAbove = 0.99f;
    private const float NotifyVisibleBelow = 0.1f;
    private const float ZeroColourSquaredLength = 9.9999994e-11f;

    private static readonly LinkedList<IFadeCallbackReceiver> s_receivers = new();
    private static FadeJob? s_fadeJob;
    private static FadeJobFillAmount? s_fadeJobFillAmount;

    public CanvasGroup? fade_group { get; private set; }

    public Graphic? background { get; private set; }

    public IReadOnlyList<GameObject> children { get; private set; } = [];

    public Image? imageFillAmount { get; private set; }

    public Color default_color { get; private set; }

    /// <summary>True while the cover fades in or out (the cover takes the pointer then; a key press waits too).</summary>
    public static bool IsFading => s_fadeJob is not null || s_fadeJobFillAmount is not null;

    public static Coroutine? FadeScreen(float target_alpha, float duration, Action? callback) =>
        FadeScreen(target_alpha, duration, callback, default);

    /// <summary>Fades the cover's opacity to <paramref name="target_alpha"/>; a zero colour keeps the template's own.</summary>
    public static Coroutine? FadeScreen(float target_alpha, float duration, Action? callback, Color background_color)
    {
        if (Screen() is not { fade_group: { } group } fade)
        {
            NotifyOnly(target_alpha, callback);
            return null;
        }
        InterruptFade();
        if (fade.background is { } graphic)
        {
            graphic.Enabled = true;
            graphic.Color = IsZero(background_color) ? fade.default_color : background_color;
        }
        if (fade.imageFillAmount is { } fill)
        {
            fill.FillAmount = 1f;
            fill.GameObject.SetActive(false);
        }
        if (target_alpha > CoveringAbove)
        {
            NotifyBeganToGetDark();
            fade.GameObject.SetActive(true);
        }
        if (duration > 0f)
        {
            var job = new FadeJob(fade, group, target_alpha, duration, callback);
            s_fadeJob = job;
            var handle = CoroutineHandler.Start(job);
            return s_fadeJob == job ? job.job = handle : null;
        }
        group.Alpha = target_alpha;
        if (target_alpha < TransparentBelow)
            fade.Hide();
        RunCallback(callback);
        return null;
    }

    /// <summary>Covers with the filling image alone; its fill goes to <paramref name="target"/> in half the duration, then holds.</summary>
    public static Coroutine? FadeScreenFillAmount(float target, float duration, Action? callback, bool visible_loading_ui)
    {
        if (Screen() is not { fade_group: { } group, imageFillAmount: { } image } fade)
        {
            NotifyOnly(target, callback);
            return null;
        }
        InterruptFade();
        // Two filling fades would fight over the fill; the newer one wins and the older one ends now.
        InterruptFill();
        fade.GameObject.SetActive(true);
        group.Alpha = 1f;
        if (fade.background is { } graphic)
            graphic.Enabled = false;
        if (target > CoveringAbove)
        {
            NotifyBeganToGetDark();
            image.GameObject.SetActive(true);
            image.FillAmount = 1f - target;
        }
        if (duration > 0f)
        {
            var job = new FadeJobFillAmount(fade, group, image, target, duration, visible_loading_ui, callback);
            s_fadeJobFillAmount = job;
            var handle = CoroutineHandler.Start(job);
            return s_fadeJobFillAmount == job ? job.job = handle : null;
        }
        group.Alpha = target;
        if (target < TransparentBelow)
            NotifyBecameFullyVisible();
        RunCallback(callback);
        return null;
    }

    /// <summary>Ends the running colour fade and sets the cover's opacity at once.</summary>
    public static void SetAlpha(float target_alpha)
    {
        InterruptFade();
        if (Instance?.fade_group is { } group)
            group.Alpha = target_alpha;
    }

    public static void ShowLoadingUI() => SetLoadingUI(true);

    public static void HideLoadingUI() => SetLoadingUI(false);

    protected override void OnAgentAwake()
    {
        fade_group = GetComponent<CanvasGroup>();
        background = GetComponent<Graphic>();
        var found = new List<GameObject>();
        foreach (var child in Transform.Children)
            found.Add(child.GameObject);
        children = found;
        imageFillAmount = found.Count > 0 ? found[0].GetComponent<Image>() : null;
        default_color = background?.Color ?? Color.Black;
        // Hidden until the first fade, which starts from the template's opacity: a template that starts
        // closed makes the first cover whole at once.
        GameObject.SetActive(false);
    }

    // Nothing beneath a whole cover can be seen: the cameras skip drawing while it holds.
    protected override void LateUpdate() => Camera.ScreenCovered = HidesScreen();

    protected override void OnDisable() => Camera.ScreenCovered = false;

    private bool HidesScreen()
    {
        if (fade_group is not { Alpha: >= 1f } || GetComponentInParent<Canvas>() is not { Enabled: true })
            return false;
        if (background is { Enabled: true } graphic && graphic.Color.A >= 1f)
            return true;
        return imageFillAmount is { } fill && fill.GameObject.ActiveInHierarchy && fill.FillAmount >= 1f && fill.Color.A >= 1f;
    }

    protected override void OnAgentDestroy()
    {
        s_fadeJob = null;
        s_fadeJobFillAmount = null;
    }

    private static ServiceFade? Screen()
    {
        CheckUIAgent(TemplatePath, add_beginning: true);
        return Instance;
    }

    private static void SetLoadingUI(bool visible)
    {
        if (Instance is not { } fade)
            return;
        foreach (var child in fade.children)
        {
            if (EngineObject.IsAlive(child))
                child.SetActive(visible);
        }
    }

    private void Hide()
    {
        GameObject.SetActive(false);
        NotifyBecameFullyVisible();
    }

    private static void InterruptFade()
    {
        if (s_fadeJob is not { } running)
            return;
        ZarnDebug.SceneLoader.Warning("ServieFade ► The current dimming operation is interrupted to start a new one.");
        s_fadeJob = null;
        running.Interrupt();
    }

    private static void InterruptFill()
    {
        if (s_fadeJobFillAmount is not { } running)
            return;
        s_fadeJobFillAmount = null;
        running.Interrupt();
    }

    private static bool IsZero(Color color) =>
        color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A < ZeroColourSquaredLength;

    private static void NotifyOnly(float target, Action? callback)
    {
        if (target > NotifyDarkAbove)
            NotifyBeganToGetDark();
        else if (target < NotifyVisibleBelow)
            NotifyBecameFullyVisible();
        RunCallback(callback);
    }
    public static void AddReceiver(IFadeCallbackReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!s_receivers.Contains(receiver))
            s_receivers.AddLast(receiver);
    }

    public static void RemoveReceiver(IFadeCallbackReceiver? receiver)
    {
        if (receiver is not null)
            s_receivers.Remove(receiver);
    }

    public static T? FindReceiver<T>() where T : class, IFadeCallbackReceiver
    {
        foreach (var receiver in s_receivers)
        {
            if (receiver is T found)
                return found;
        }
        return null;
    }

    public static void RemoveReceiver<T>() where T : IFadeCallbackReceiver
    {
        var node = s_receivers.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value is T)
                s_receivers.Remove(node);
            node = next;
        }
    }

    private static void NotifyBeganToGetDark() => Notify(static r => r.OnScreenBeganToGetDark());

    private static void NotifyBecameFullyVisible() => Notify(static r => r.OnScreenBecameFullyVisible());

    private static void Notify(Action<IFadeCallbackReceiver> call)
    {
        var node = s_receivers.First;
        while (node is not null)
        {
            var next = node.Next;
            try
            {
                call(node.Value);
            }
            catch (Exception e)
            {
                CatchedException.Log("ServiceFade", e);
            }
            node = next;
        }
    }

    private static void RunCallback(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            CatchedException.Log("Service Fade Callback", e);
        }
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun()
    {
        s_receivers.Clear();
        s_fadeJob = null;
        s_fadeJobFillAmount = null;
    }
}
