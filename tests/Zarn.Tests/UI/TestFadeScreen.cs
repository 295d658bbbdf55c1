using Engine;
using Engine.UI;
using Zarn.UI;

namespace Zarn.Tests.UI;

/// <summary>
/// The "FadeScreen" template for framework tests: a cover, a filling first child and a loading
/// element. Template builders are process-wide, so every test sees the same one; a runtime started
/// with <see cref="Missing"/> gets a template without the fade component, as if there were none.
/// </summary>
internal static class TestFadeScreen
{
    public static readonly Color TemplateColour = new(0.2f, 0.4f, 0.3f);

    public static bool Missing { get; set; }

    /// <summary>The template's opacity, where the first fade starts: clear unless a test makes it start closed.</summary>
    public static float StartingAlpha { get; set; }

    public static void Register() => Resources.RegisterTemplate(ServiceFade.TemplatePath, Build);

    private static GameObject Build()
    {
        var root = RectTransform.Create(ServiceFade.TemplatePath).FillParent();
        if (Missing)
            return root.GameObject;
        root.GameObject.AddComponent<CanvasGroup>().Alpha = StartingAlpha;
        root.GameObject.AddComponent<Image>().Color = TemplateColour;
        var fill = RectTransform.Create("Fill", root).FillParent().GameObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        RectTransform.Create("Spinner", root).GameObject.AddComponent<Image>();
        root.GameObject.AddComponent<ServiceFade>();
        return root.GameObject;
    }
}
