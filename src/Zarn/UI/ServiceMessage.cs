using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// One small line of service text (a download's progress, for one), made from the "ServiceMessage"
/// template on first use on top of the service canvas, then hidden and shown again for the run.
/// Without the template an empty substitute stands in, on which every setter does nothing.
/// </summary>
public class ServiceMessage : AgentObject<ServiceMessage>
{
    public const string TemplatePath = "ServiceMessage";

    public Label? message;

    public bool is_empty_prefab { get; private set; }

    [NonCopied] private Coroutine? _timedHide;

    /// <summary>The text shown, or null while no message shows.</summary>
    public static string? ShownText => Instance is { is_empty_prefab: false, message: { } label } shown && shown.GameObject.ActiveSelf ? label.Text : null;

    /// <summary>Shows <paramref name="text"/>; with a positive <paramref name="duration"/> it hides again after that many seconds of game time.</summary>
    public static ServiceMessage Show(string text, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = Instance ?? Create();
        if (shown.is_empty_prefab)
            return shown;
        shown.GameObject.SetActive(true);
        shown.SetMessage(text);
        shown.CancelTimedHide();
        if (duration > 0f)
            shown._timedHide = shown.StartCoroutine(shown.HideAfter(duration));
        return shown;
    }

    /// <summary>Hides the message now, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Hide(float delay = 0f)
    {
        if (Instance is not { is_empty_prefab: false } shown)
            return;
        shown.CancelTimedHide();
        if (delay > 0f && shown.GameObject.ActiveInHierarchy)
            shown._timedHide = shown.StartCoroutine(shown.HideAfter(delay));
        else
            shown.GameObject.SetActive(false);
    }

    /// <summary>Places the line by a text-anchor value: upper left is 0, lower right 8.</summary>
    public ServiceMessage SetPosition(TextAnchor anchor)
    {
        if (is_empty_prefab || Transform is not RectTransform rect)
            return this;
        var index = (int)anchor;
        var point = new Vector2(index % 3 * 0.5f, 1f - index / 3 * 0.5f);
        rect.Pivot = point;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        return this;
    }

    public ServiceMessage SetAlligment(TextAnchor anchor)
    {
        if (!is_empty_prefab && message is not null)
            message.Alignment = anchor;
        return this;
    }

    public ServiceMessage SetMessage(string text)
    {
        if (!is_empty_prefab && message is not null)
            message.Text = text ?? string.Empty;
        return this;
    }

    private static ServiceMessage Create()
    {
        if (CheckUIAgent(TemplatePath, add_beginning: false) && Instance is { } made)
            return made;
        var substitute = ServiceContainer.AddComponent<ServiceMessage>();
        substitute.is_empty_prefab = true;
        return substitute;
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _timedHide = null;
        GameObject.SetActive(false);
    }

    private void CancelTimedHide()
    {
        if (_timedHide is null)
            return;
        StopCoroutine(_timedHide);
        _timedHide = null;
    }
}
