using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.UI;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>
/// A corral: a fenced pen whose two-leaf gate (front, +Z) swings out on the "Open" trigger, a locked
/// look (padlock, chain and a price sign) and an open look (hay, trough, pennant), the points for the
/// egg and the brainrot, and the buttons and egg picker shown when the player is near.
/// The pen is <see cref="Size"/> wide; its centre is the pivot.
/// </summary>
internal static class CorralTemplate
{
    public const float Size = 7f;
    public const float GateWidth = 2.4f;

    /// <summary>The egg point's scale: with the egg's own half size, a placed egg is twice the conveyor's Basic egg.</summary>
    public const float EggPointScale = 4f;

    private const float FenceHeight = 1.1f;
    private const float NearUnitsPerMetre = 200f;

    /// <summary>Where the buttons and the picker float: just inside the gate, at chest height for the buttons.</summary>
    private static readonly Vector3 s_nearCanvasAt = new(0f, 2.5f, Size / 2f - 0.5f);

    private static readonly Color s_wood = new(0.78f, 0.55f, 0.33f);
    private static readonly Color s_woodDark = new(0.6f, 0.4f, 0.24f);
    private static readonly Color s_dirt = new(0.8f, 0.66f, 0.45f);
    private static readonly Color s_hay = new(0.96f, 0.84f, 0.4f);
    private static readonly Color s_metal = new(0.55f, 0.58f, 0.64f);
    private static readonly Color s_gold = new(1f, 0.78f, 0.2f);
    private static readonly Color s_panel = new(0.08f, 0.09f, 0.13f, 0.78f);
    private static readonly Color s_unlock = new(0.98f, 0.62f, 0.2f);
    private static readonly Color s_place = new(0.25f, 0.78f, 0.3f);
    private static readonly Color s_close = new(0.93f, 0.33f, 0.3f);

    /// <summary>A corral of that id, or a display corral that only shows a random brainrot.</summary>
    public static Corral Build(string id, Transform? parent, Vector3 centre, float yaw, bool display = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        // Built at the origin, so the shapes' world places are the pen's own, then moved to its place.
        var root = new GameObject(display ? "Display Corral " + id : "Corral " + id);
        root.SetActive(false);
        var corral = root.AddComponent<Corral>();
        corral.id = id;
        corral.randomRuvizavo = display;
        if (!display)
            BuildPen(corral);
        corral.barainrotPoint = Point("Brainrot Point", root.Transform, new Vector3(0f, 0.04f, 0f));
        // The egg itself stands at half size; the point makes it big enough to see across the pen.
        corral.eggPoint = Point("Egg Point", root.Transform, new Vector3(0f, 0.1f, 0f));
        corral.eggPoint.LocalScale = new Vector3(EggPointScale);
        root.Transform.SetPositionAndRotation(centre, QuaternionEx.Euler(0f, yaw, 0f));
        root.Transform.SetParent(parent, worldPositionStays: true);
        root.SetActive(true);
        return corral;
    }

    private static void BuildPen(Corral corral)
    {
        var root = corral.Transform;
        var touch = root.GameObject.AddComponent<BoxCollider>();
        touch.Size = new Vector3(Size + 0.8f, 3f, Size + 0.8f);
        touch.Center = new Vector3(0f, 1.5f, 0f);

        Shape(PrimitiveType.Box, "Floor", root, new Vector3(0f, 0.02f, 0f), new Vector3(Size, 0.04f, Size), s_dirt);
        var half = Size / 2f;
        var fence = Group("Fence", root);
        Fence(fence, new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half));
        Fence(fence, new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half));
        Fence(fence, new Vector3(half, 0f, -half), new Vector3(half, 0f, half));
        Fence(fence, new Vector3(-half, 0f, half), new Vector3(-GateWidth / 2f, 0f, half));
        Fence(fence, new Vector3(GateWidth / 2f, 0f, half), new Vector3(half, 0f, half));

        var gate = Group("Gate", root);
        Leaf(gate, "Gate Left", new Vector3(-GateWidth / 2f, 0f, half), 1f);
        Leaf(gate, "Gate Right", new Vector3(GateWidth / 2f, 0f, half), -1f);
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = GateController();
        corral.openAnim = animator;

        corral.close = LockedLook(corral, half);
        corral.open = OpenLook(root, half);
        NearCanvas(corral);
        // Seen from the gate, a hatching or a leaving is a moment: big twinkles that hang long enough to notice.
        corral.burst = SparkleBurst.Create(root, "Burst", 72, new MinMaxRange(2.5f, 5.5f), new MinMaxRange(1.1f, 1.8f), new MinMaxRange(0.4f, 0.7f), s_gold, new Color(1f, 0.45f, 0.75f));
        corral.roomHalfWidth = half - 1.3f;
    }

    /// <summary>Closed by default; "Open" swings both leaves out over 0.9 s and holds them there.</summary>
    private static AnimatorController GateController()
    {
        var swing = new AnimationClip(Corral.OpenTrigger, 0.9f, loop: false)
            .Animate("Gate/Gate Left", AnimatedProperty.Rotation, MotionCurves.Keys((0f, Vector3.Zero), (0.9f, new Vector3(0f, -105f, 0f))))
            .Animate("Gate/Gate Right", AnimatedProperty.Rotation, MotionCurves.Keys((0f, Vector3.Zero), (0.9f, new Vector3(0f, 105f, 0f))));
        var controller = new AnimatorController("Corral Gate").AddParameter(Corral.OpenTrigger, AnimatorParameterType.Trigger);
        controller.AddState(Corral.ClosedState);
        controller.AddState(Corral.OpenTrigger, swing);
        controller.DefaultState = "Closed";
        controller.AddAnyStateTransition(Corral.OpenTrigger).When(Corral.OpenTrigger);
        return controller;
    }

    private static void Fence(Transform fence, Vector3 a, Vector3 b)
    {
        var span = b - a;
        var length = span.Length();
        var posts = Math.Max(2, (int)MathF.Ceiling(length / 1.8f) + 1);
        for (var i = 0; i < posts; i++)
            SolidPost("Post", fence, Vector3.Lerp(a, b, i / (posts - 1f)), 0.22f, FenceHeight + 0.15f, s_woodDark);
        var along = QuaternionEx.LookRotation(span, Vector3.UnitY);
        SolidBox("Rail", fence, (a + b) / 2f + new Vector3(0f, FenceHeight, 0f), new Vector3(0.12f, 0.16f, length), s_wood, along, rounded: false);
        Shape(PrimitiveType.Box, "Rail", fence, (a + b) / 2f + new Vector3(0f, FenceHeight * 0.55f, 0f), new Vector3(0.1f, 0.14f, length), s_wood, along);
    }

    /// <summary>The picker's own close button at its top right corner, for the pointer (keys close it with Escape).</summary>
    private static Button PickerCloseButton(RectTransform picker)
    {
        var image = UiParts.Image(picker, "Close", s_close, Sprites.Circle);
        image.Type = ImageType.Simple;
        image.Rect.Place(Vector2.One, UiParts.Centre, new Vector2(-40f, -40f), new Vector2(64f, 64f));
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var cross = UiParts.Image(image.Rect, "Cross", Color.White, HudSprites.CrossMark);
        cross.Type = ImageType.Simple;
        cross.Rect.Place(UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(36f, 36f));
        return button;
    }

    /// <summary>
    /// A gate leaf hinged at <paramref name="hinge"/>, reaching half the gap toward <paramref name="toward"/> (±X).
    /// Solid as drawn and turning with its swing: a locked pen's shut gate is a fence like the others,
    /// an open one stands aside.
    /// </summary>
    private static void Leaf(Transform gate, string name, Vector3 hinge, float toward)
    {
        var leaf = Group(name, gate, hinge);
        var width = GateWidth / 2f - 0.05f;
        var solid = leaf.GameObject.AddComponent<BoxCollider>();
        solid.Center = new Vector3(toward * width / 2f, (FenceHeight + 0.1f) / 2f, 0f);
        solid.Size = new Vector3(width, FenceHeight + 0.1f, 0.12f);
        var middle = hinge + new Vector3(toward * width / 2f, 0f, 0f);
        Shape(PrimitiveType.Box, "Board", leaf, middle + new Vector3(0f, FenceHeight, 0f), new Vector3(width, 0.16f, 0.1f), s_wood);
        Shape(PrimitiveType.Box, "Board", leaf, middle + new Vector3(0f, FenceHeight * 0.55f, 0f), new Vector3(width, 0.14f, 0.08f), s_wood);
        Shape(PrimitiveType.Box, "Brace", leaf, middle + new Vector3(0f, FenceHeight * 0.78f, 0f), new Vector3(width * 1.05f, 0.1f, 0.06f), s_woodDark,
            QuaternionEx.Euler(0f, 0f, toward * 20f));
        var stile = hinge + new Vector3(toward * width, (FenceHeight + 0.1f) / 2f, 0f);
        Shape(PrimitiveType.Cylinder, "Stile", leaf, stile, new Vector3(0.14f, (FenceHeight + 0.1f) / 2f, 0.14f), s_woodDark);
    }

    private static GameObject LockedLook(Corral corral, float half)
    {
        var look = Group("Locked Look", corral.Transform);
        var front = new Vector3(0f, 0f, half + 0.12f);
        Shape(PrimitiveType.Box, "Chain", look, front + new Vector3(0f, 0.85f, 0f), new Vector3(GateWidth * 0.9f, 0.05f, 0.05f), s_metal, QuaternionEx.Euler(0f, 0f, 8f));
        Shape(PrimitiveType.Box, "Chain", look, front + new Vector3(0f, 0.85f, 0f), new Vector3(GateWidth * 0.9f, 0.05f, 0.05f), s_metal, QuaternionEx.Euler(0f, 0f, -8f));
        Shape(PrimitiveType.RoundedBox, "Padlock", look, front + new Vector3(0f, 0.72f, 0.05f), new Vector3(0.42f, 0.36f, 0.16f), s_gold);
        Shape(PrimitiveType.Capsule, "Shackle", look, front + new Vector3(0f, 0.95f, 0.05f), new Vector3(0.26f, 0.1f, 0.06f), s_metal, QuaternionEx.Euler(0f, 0f, 90f));
        Shape(PrimitiveType.Sphere, "Keyhole", look, front + new Vector3(0f, 0.7f, 0.14f), new Vector3(0.08f, 0.1f, 0.02f), new Color(0.2f, 0.15f, 0.05f));
        SolidPost("Sign Post", look, front + new Vector3(GateWidth / 2f + 0.6f, 0f, 0.3f), 0.12f, 2f, s_woodDark);

        // Above the unlock button and the line that says why it cannot be pressed.
        var sign = WorldUi.Canvas("Price Sign", look, front + new Vector3(0f, 2.9f, 0f), new Vector2(300f, 110f));
        // Signs down a row of pens would stack into a wall: the nearest shows, farther ones wait their turn.
        WorldUi.KeepClear(WorldUi.KeepReadable(sign, 64f), WorldUi.CorralSignsGroup, lifts: 0);
        var back = UiParts.Image(sign.Rect, "Back", s_panel, Sprites.RoundedRect);
        back.Rect.FillParent();
        // The price already reads "$18K": a coin icon beside it would say the currency twice.
        corral.priceText = WorldUi.Label(sign.Rect, "Price", "", Vector2.Zero, new Vector2(280f, 100f), 64f, s_gold).MadeInLanguage();
        corral.permanentCanvas = sign;
        return look.GameObject;
    }

    private static GameObject OpenLook(Transform root, float half)
    {
        var look = Group("Open Look", root);
        Shape(PrimitiveType.Cylinder, "Straw", look, new Vector3(0f, 0.05f, 0f), new Vector3(Size * 0.7f, 0.02f, Size * 0.7f), new Color(0.92f, 0.8f, 0.45f));
        Shape(PrimitiveType.Sphere, "Hay Pile", look, new Vector3(-half + 0.9f, 0.3f, -half + 0.9f), new Vector3(1.4f, 0.8f, 1.2f), s_hay);
        Shape(PrimitiveType.Sphere, "Hay Pile", look, new Vector3(-half + 1.7f, 0.2f, -half + 0.7f), new Vector3(0.9f, 0.5f, 0.8f), s_hay);
        SolidBox("Trough", look, new Vector3(half - 0.8f, 0.3f, -half + 1.2f), new Vector3(0.7f, 0.6f, 1.8f), s_woodDark);
        Shape(PrimitiveType.Box, "Water", look, new Vector3(half - 0.8f, 0.58f, -half + 1.2f), new Vector3(0.55f, 0.04f, 1.6f), new Color(0.35f, 0.7f, 0.95f));
        var pole = new Vector3(half - 0.25f, 0f, half - 0.25f);
        SolidPost("Pennant Pole", look, pole, 0.08f, 2.4f, s_metal);
        Shape(PrimitiveType.Cone, "Pennant", look, pole + new Vector3(0f, 2.15f, -0.35f), new Vector3(0.08f, 0.7f, 0.4f), new Color(0.3f, 0.8f, 0.35f),
            QuaternionEx.Euler(-90f, 0f, 0f));
        return look.GameObject;
    }

    /// <summary>Shown when the player is near: the unlock button, the place-egg button and the egg picker.</summary>
    private static void NearCanvas(Corral corral)
    {
        // Low and at the gate, where the camera behind a rancher at the gate looks, and as near as the price sign.
        var canvas = WorldUi.Canvas("Near Canvas", corral.Transform, s_nearCanvasAt, new Vector2(900f, 560f), NearUnitsPerMetre);
        // Readable from the gate, yet at most about half the screen across, clear of the HUD at the sides.
        canvas.MinScreenScale = 0.6f;
        canvas.MaxScreenScale = 0.8f;
        corral.hiddenCanvas = canvas;
        var buttonAt = new Vector2(0f, -200f);
        corral.button = WorldUi.Button(canvas.Rect, "Unlock Button", "corral_unlock", "Unlock", buttonAt, new Vector2(380f, 110f), s_unlock);
        corral.openButton = WorldUi.Button(canvas.Rect, "Place Egg Button", "corral_place_egg", "Place egg", buttonAt, new Vector2(440f, 110f), s_place);
        corral.refusal = WorldUi.Refusal(corral.GameObject, corral.Transform, s_nearCanvasAt + new Vector3(0f, buttonAt.Y / NearUnitsPerMetre + 0.6f, 0f), WorldUi.CorralSignsGroup);

        var picker = UiParts.Image(canvas.Rect, "Egg Picker", s_panel, Sprites.RoundedRect);
        picker.Rect.Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, 40f), new Vector2(900f, 340f));
        picker.RaycastTarget = true;
        WorldUi.Label(picker.Rect, "Title", "Pick an egg", new Vector2(0f, 140f), new Vector2(600f, 50f), 40f).Localize("corral_pick_egg");
        var view = RectTransform.Create("Eggs", picker.Rect);
        view.Place(UiParts.Centre, UiParts.Centre, new Vector2(0f, -14f), new Vector2(880f, InventoryObjectTemplate.Size.Y + 12f));
        view.GameObject.AddComponent<RectMask>();
        var left = new Vector2(0f, 0.5f);
        var content = RectTransform.Create("Content", view).Place(left, left, Vector2.Zero, new Vector2(0f, InventoryObjectTemplate.Size.Y + 12f));
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = LayoutPadding.All(6f);
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Movement = ScrollMovement.Clamped;
        var empty = WorldUi.Label(picker.Rect, "No Eggs", "No eggs yet: buy one on the belt", new Vector2(0f, -14f), new Vector2(820f, 60f), 40f, s_gold)
            .Localize("corral_picker_empty");
        WorldUi.Label(picker.Rect, "Keys", "Arrows / d-pad: choose    E / A: place    Esc / B: close", new Vector2(0f, -145f), new Vector2(860f, 34f), 26f)
            .Localize("corral_picker_keys");
        var inventory = picker.GameObject.AddComponent<Inventory>();
        inventory.content = content;
        inventory.emptyNote = empty.GameObject;
        inventory.closeButton = PickerCloseButton(picker.Rect);
        KeyNavigation.Add(picker.GameObject, null);
        corral.inventory = inventory;
    }
}
