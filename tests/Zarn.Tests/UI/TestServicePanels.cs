/*
 * Builds small stand-alone user interface trees in code and registers them under the resource
 * paths that the warning panel and the service message load from. Register hands over the builder
 * methods, and the trees are made when a template is built, not at registration. The private
 * helpers create the parts, and the builders assign them to the component's fields. Click is
 * separate: it plays the user against whatever interface is on the screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.UI;

namespace Zarn.Tests.UI;

/// <summary>
/// Plain "WarningPanel" and "ServiceMessage" templates for framework tests: every part a setter can
/// show starts hidden, and the panel's animator counts its "Show" and "Hide" triggers. A runtime
/// started with <see cref="Missing"/> gets templates without the framework components.
/// </summary>
internal static class TestServicePanels
{
    /// <summary>
    /// Read inside the builders, so it has to be set before the templates are built; changing it
    /// does not alter a tree that already exists. It is static and lasts until it is reset.
    /// </summary>
    public static bool Missing { get; set; }

    public static void Register()
    {
        Resources.RegisterTemplate(WarningPanel.TemplatePath, BuildWarningPanel);
        Resources.RegisterTemplate(ServiceMessage.TemplatePath, BuildServiceMessage);
    }

    /// <summary>A click on the middle of <paramref name="rect"/>, as the player would make it.</summary>
    public static void Click(HeadlessHost host, RectTransform rect)
    {
        // The first frame brings the layout up to date before the rectangle's centre is turned
        // into a screen point. The two after the click let it be handled and its effects appear.
        host.Step(1);
        host.Input.Click(rect.LocalToScreen(rect.Rect.Center));
        host.Step(2);
    }

    private static GameObject BuildWarningPanel()
    {
        var root = RectTransform.Create(WarningPanel.TemplatePath).FillParent();
        root.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        // Leaves with the dimmed background alone, so the path still resolves but no WarningPanel
        // is found on it.
        if (Missing)
            return root.GameObject;
        var panel = RectTransform.Create("Panel", root).Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 400f));
        panel.GameObject.AddComponent<Image>();
        var warning = root.GameObject.AddComponent<WarningPanel>();
        warning.panel = panel;
        warning.tigle_text = Hidden<Label>(panel, "Title", new Vector2(0f, 150f));
        warning.warning_text = Hidden<Label>(panel, "Text", new Vector2(0f, 60f));
        warning.image = Hidden<Image>(panel, "Image", new Vector2(-200f, -40f));
        warning.process_indicator = Hidden<Image>(panel, "Indicator", new Vector2(200f, -40f));
        warning.process_indicator.Type = ImageType.Filled;
        warning.toggle = Hidden<Toggle>(panel, "Toggle", new Vector2(0f, -40f));
        warning.toggle.GameObject.AddComponent<Image>();
        // Sits under the toggle and is itself active, so it appears and disappears with the toggle
        // and needs no switching of its own.
        warning.toggle_text = Label(warning.toggle.Transform, "Text");
        warning.accept_button = Button(panel, "Accept", new Vector2(-150f, -150f));
        warning.cancel_button = Button(panel, "Cancel", new Vector2(150f, -150f));
        var animator = root.GameObject.AddComponent<Animator>();
        // Both triggers must be declared for the panel to set them, but only the hide trigger
        // leads anywhere: from any state it goes to "Hidden". No transition uses the show trigger.
        var controller = new AnimatorController("Test panel")
            .AddParameter(WarningPanel.ShowTrigger, AnimatorParameterType.Trigger)
            .AddParameter(WarningPanel.HideTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Shown");
        controller.AddState("Hidden");
        controller.AddAnyStateTransition("Hidden").When(WarningPanel.HideTrigger);
        animator.Controller = controller;
        warning.animator = animator;
        return root.GameObject;
    }

    private static GameObject BuildServiceMessage()
    {
        var root = RectTransform.Create(ServiceMessage.TemplatePath);
        root.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(800f, 60f));
        var label = root.GameObject.AddComponent<Label>();
        // The label is there in both cases; only the component that would drive it is left out.
        if (!Missing)
            root.GameObject.AddComponent<ServiceMessage>().message = label;
        return root.GameObject;
    }

    /// <summary>
    /// Makes a part of 120 by 60 at an offset from the parent's centre. The object is switched off
    /// before the component is added, so the part starts up only when a setter shows it.
    /// </summary>
    private static T Hidden<T>(RectTransform parent, string name, Vector2 position) where T : Component, new()
    {
        var rect = RectTransform.Create(name, parent).Place(new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(120f, 60f));
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// Stretches over the parent, so the text area follows the parent's size.
    /// </summary>
    private static Label Label(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent).FillParent();
        return rect.GameObject.AddComponent<Label>();
    }

    /// <summary>
    /// The image joins an object that is already inactive, so the button and its picture stay
    /// hidden together until the panel shows them.
    /// </summary>
    private static Button Button(RectTransform parent, string name, Vector2 position)
    {
        var button = Hidden<Button>(parent, name, position);
        button.GameObject.AddComponent<Image>();
        return button;
    }
}
