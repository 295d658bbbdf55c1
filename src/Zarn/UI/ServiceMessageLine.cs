using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

/// <summary>
/// One line of service text at the bottom centre of the service canvas, above the fade: the
/// download message of a scene change. Made on first use and kept for the run.
/// </summary>
public static class ServiceMessageLine
{
    private const string ObjectName = "ServiceMessage";
    private const float Height = 60f;

    private static RunBound<Label> s_label;

    /// <summary>The text shown, or null while hidden.</summary>
    public static string? Text => s_label.Value is { GameObject.ActiveSelf: true } label ? label.Text : null;

    public static void Show(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var label = s_label.Value ?? Create();
        // Appended last: drawn above the fade screen.
        label.Transform.SetAsLastSibling();
        label.Text = text;
        label.GameObject.SetActive(true);
    }

    public static void Hide() => s_label.Value?.GameObject.SetActive(false);

    private static Label Create()
    {
        var rect = RectTransform.Create(ObjectName, ServiceContainer.canvas);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1200f, Height));
        var label = rect.GameObject.AddComponent<Label>();
        label.Alignment = TextAnchor.UpperRight;
        label.FontSize = 28f;
        label.Color = Color.White;
        label.RaycastTarget = false;
        s_label = new RunBound<Label>(label);
        return label;
    }
}
