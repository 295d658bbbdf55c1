using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Composition;
using Game.Economy;

namespace Game.World;

/// <summary>
/// The egg: a touch sphere, a body with the six type variants (each with its four mutation effects),
/// the label canvas with type, mutation and price, and the near canvas with the buy button and its key hint.
/// The conveyor also has a template of each single kind, carrying only that kind's body and effect and
/// no hatching timer: a belt egg is copied every few seconds, and the full egg is five times its size.
/// </summary>
internal static class EggTemplate
{
    /// <summary>The body's size in the template: what a Basic egg keeps.</summary>
    public const float TemplateBodyScale = 2f;

    /// <summary>World units per canvas unit.</summary>
    private const float CanvasScale = 0.0075f;

    private const float LabelWidth = 220f;

    private static readonly Color s_panel = new(0.08f, 0.09f, 0.13f, 0.72f);
    private static readonly Color s_price = new(0.55f, 1f, 0.45f);
    private static readonly Color s_buy = new(0.25f, 0.78f, 0.3f);

    public static void Register()
    {
        var types = Enum.GetValues<EggType>();
        var mutations = Enum.GetValues<EggMutation>();
        Resources.RegisterTemplate(GameAssetPath.Egg, () => Build(GameAssetPath.Egg, types, mutations, withTimer: true));
        Resources.RegisterTemplate(GameAssetPath.ConveyorEgg, () => Build(GameAssetPath.ConveyorEgg, types, mutations, withTimer: true));
        foreach (var type in types)
            foreach (var mutation in mutations)
            {
                var path = GameAssetPath.ConveyorEggOf(type, mutation);
                Resources.RegisterTemplate(path, () => Build(path, [type], [mutation], withTimer: false));
            }
    }

    private static GameObject Build(string name, EggType[] types, EggMutation[] mutations, bool withTimer)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<SphereCollider>().IsTrigger = true;
        var egg = root.AddComponent<Egg>();
        egg.bodyHeight = EggBodies.Height;

        var body = new GameObject("Body", root.Transform).Transform;
        foreach (var type in types)
        {
            var variant = EggBodies.Build(type, body);
            var look = variant.GameObject.GetComponent<EggObject>()!;
            foreach (var mutation in mutations)
                look.EggMutationParticle.Add(new EggMutationParticle { EggMutation = mutation, ParticleSystem = EggEffects.Build(mutation, variant) });
            variant.GameObject.SetActive(false);
            egg.eggTypeList.Add(new EggTypeList { EggType = type, EggObject = look });
        }
        // Scaled once its parts are placed, so they keep their sizes relative to it.
        body.LocalScale = new Vector3(TemplateBodyScale);
        egg.egg = body;

        BuildLabel(egg, root.Transform);
        BuildBuyButton(egg, root.Transform);
        if (withTimer)
            egg.eggTimer = EggTimerTemplate.Build(root.Transform, EggBodies.Height * TemplateBodyScale + 0.25f);
        return root;
    }

    private static void BuildLabel(Egg egg, Transform root)
    {
        // As narrow as the longest line ("$120000"), so labels of eggs side by side on the belt sit side by side.
        var canvas = WorldCanvas("Label Canvas", root, new Vector2(LabelWidth, 150f));
        // Belt labels read at any distance and never pile up: the nearest shows, the next stands above it, others wait.
        WorldUi.KeepClear(WorldUi.KeepReadable(canvas, 44f), WorldUi.EggLabelsGroup);
        canvas.GameObject.SetActive(false);
        var back = UiParts.Image(canvas.Rect, "Back", s_panel, Sprites.RoundedRect);
        back.Rect.FillParent();
        egg.typeText = Line(canvas.Rect, "Type", 1f, 44f, FontStyle.Bold).MadeInLanguage();
        egg.mutationText = Line(canvas.Rect, "Mutation", 0.5f, 34f, FontStyle.Normal).MadeInLanguage();
        egg.priceText = Line(canvas.Rect, "Price", 0f, 42f, FontStyle.Bold);
        egg.priceText.Color = s_price;
        egg.permanentCanvas = canvas;
    }

    private static void BuildBuyButton(Egg egg, Transform root)
    {
        var canvas = WorldCanvas("Buy Canvas", root, new Vector2(240f, 84f));
        // The button of the egg in reach comes first: labels make room for it, never the other way round.
        WorldUi.KeepClear(WorldUi.KeepReadable(canvas, 40f), WorldUi.EggLabelsGroup, priority: 3, lifts: 0);
        var image = UiParts.Image(canvas.Rect, "Buy Button", s_buy, Sprites.Pill);
        image.Rect.FillParent();
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        var text = UiParts.Label(image.Rect, "Text", "Buy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 70f), 40f).Localize("egg_buy");
        text.FontStyle = FontStyle.Bold;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        UiParts.KeyBadge(image.Rect, text, ObservedActionKey.Hint, ObservedActionKey.PadHint, 64f, 38f).Color = new Color(0.12f, 0.3f, 0.14f);
        egg.button = button;
        egg.hiddenCanvas = canvas;
        // Placed above the button by the egg, which sizes its labels to its body.
        egg.refusal = WorldUi.Refusal(egg.GameObject, root, Vector3.Zero, WorldUi.EggLabelsGroup);
    }

    private static Canvas WorldCanvas(string name, Transform root, Vector2 size)
    {
        var canvas = Canvas.Create(name, CanvasRenderMode.WorldSpace, parent: root);
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.Rect.SizeDelta = size;
        return canvas;
    }

    /// <summary>A full-width line of text on the label at a height from 0 (bottom) to 1 (top).</summary>
    private static Label Line(RectTransform parent, string name, float height, float fontSize, FontStyle style)
    {
        var anchor = new Vector2(0.5f, height);
        var label = UiParts.Label(parent, name, string.Empty, anchor, Vector2.Zero, new Vector2(LabelWidth - 10f, 50f), fontSize);
        label.Rect.Pivot = new Vector2(0.5f, height);
        label.FontStyle = style;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        return label;
    }
}
