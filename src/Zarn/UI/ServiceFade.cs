using Engine;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// The full-screen cover of scene changes, made from the "FadeScreen" template on first use.
/// Without the template every fade only notifies the receivers and calls back at once.
/// </summary>
public sealed partial class ServiceFade : AgentObject<ServiceFade>
{
    public const string TemplatePath = "FadeScreen";
    private const float DarkThreshold = 0.99f;
    private const float VisibleThreshold = 0.1f;

    private static readonly LinkedList<IFadeCallbackReceiver> s_receivers = new();

    public static Coroutine? FadeScreen(float target_alpha, float duration, Action? callback) =>
        FadeScreen(target_alpha, duration, callback, default);

    public static Coroutine? FadeScreen(float target_alpha, float duration, Action? callback, Color background_color)
    {
        NotifyOnly(target_alpha, callback);
        return null;
    }

    public static Coroutine? FadeScreenFillAmount(float target, float duration, Action? callback, bool visible_loading_ui)
    {
        NotifyOnly(target, callback);
        return null;
    }

    public static void SetAlpha(float target_alpha)
    {
    }

    public static void ShowLoadingUI()
    {
    }

    public static void HideLoadingUI()
    {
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

    private static void NotifyOnly(float target, Action? callback)
    {
        if (target > DarkThreshold)
            NotifyBeganToGetDark();
        else if (target < VisibleThreshold)
            NotifyBecameFullyVisible();
        RunCallback(callback);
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

    [RuntimeInitialize(RuntimeInitializeTiming.BeforeSceneLoad, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => s_receivers.Clear();
}
