using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Composition;
using Game.Economy;
using Zarn.Localization;
using Monitor = Game.Economy.Monitor;

namespace Game.World;

/// <summary>
/// Puts the shop into the ranch's places: the conveyor along the belt with its removal zone at the
/// far end, the starter-egg stand, and the monitor's two countdowns on its screen.
/// </summary>
internal static class ShopBuilder
{
    /// <summary>Seconds between eggs and the time an egg takes along the belt: slow enough to walk beside it.</summary>
    public const float SpawnInterval = 2.5f;
    public const float MoveDuration = 14f;

    public const int AngelDiamondMinutes = 4;
    public const int SpikeElectricMinutes = 9;

    /// <summary>A countdown's egg: its type and mutation names.</summary>
    [LocalizedTextKey]
    public const string EggNameKey = "monitor_egg_name";
    public const string EggNameFormat = "{0} {1}";

    public static Conveyor Build(GameLevel refs)
    {
        ArgumentNullException.ThrowIfNull(refs);
        var start = refs.ConveyorStart ?? throw new InvalidOperationException("The level has no conveyor start.");
        var end = refs.ConveyorEnd ?? throw new InvalidOperationException("The level has no conveyor end.");

        var go = new GameObject("Conveyor", start.Parent);
        go.SetActive(false);
        var conveyor = go.AddComponent<Conveyor>();
        conveyor.spawnPoint = start;
        conveyor.movePoint = end;
        conveyor.tutorSpawnPoint = refs.StarterEggStand;
        conveyor.eggTemplate = Resources.Load<GameObject>(GameAssetPath.ConveyorEgg);
        conveyor.spawnInterval = SpawnInterval;
        conveyor.moveDuration = MoveDuration;
        conveyor.triggerZone = RemovalZone(end);
        conveyor.monitor = refs.Monitor is { } face ? CountdownScreen(face) : null;
        go.SetActive(true);
        return conveyor;
    }

    private static BoxCollider RemovalZone(Transform end)
    {
        var zone = new GameObject("Removal Zone", end);
        zone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 2f, 0.6f);
        box.IsTrigger = true;
        return box;
    }

    private static Monitor CountdownScreen(Transform face)
    {
        var canvas = Canvas.Create("Monitor Canvas", CanvasRenderMode.WorldSpace, parent: face);
        canvas.Transform.LocalPosition = Vector3.Zero;
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.Rect.SizeDelta = new Vector2(640f, 230f);
        // The countdowns are the belt's own sign: egg labels make room for them, never cover them.
        canvas.DeclutterGroup = WorldUi.EggLabelsGroup;
        canvas.DeclutterAnchored = true;
        // Set up before it wakes: the countdowns take their minutes when it does.
        var countdowns = new GameObject("Countdowns", face);
        countdowns.SetActive(false);
        var monitor = countdowns.AddComponent<Monitor>();
        monitor.lTimerMinuts = AngelDiamondMinutes;
        monitor.MTimerMinuts = SpikeElectricMinutes;
        monitor.lTimer = Row(canvas.Rect, EggType.Angel, EggMutation.Diamond, new Color(1f, 0.9f, 0.45f), 1f);
        monitor.MTimer = Row(canvas.Rect, EggType.Spike, EggMutation.Electric, new Color(1f, 0.45f, 0.35f), 0f);
        countdowns.SetActive(true);
        return monitor;
    }

    /// <summary>One countdown: the special egg it brings on the left, its time on the right.</summary>
    private static Label Row(RectTransform canvas, EggType type, EggMutation mutation, Color colour, float height)
    {
        var anchor = new Vector2(0.5f, height);
        var row = RectTransform.Create(type + " Row", canvas).Place(anchor, anchor, new Vector2(0f, height > 0.5f ? -12f : 12f), new Vector2(620f, 100f));
        row.Pivot = anchor;
        var back = UiParts.Image(row, "Back", new Color(0.02f, 0.1f, 0.16f, 0.8f), Sprites.RoundedRect);
        back.Rect.FillParent();
        var name = UiParts.Label(row, "Egg", type + " " + mutation, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(330f, 90f), 38f);
        name.FontStyle = FontStyle.Bold;
        name.Color = colour;
        // A longer name takes a second line.
        name.WrapWords = true;
        LanguageTextBinding.Show(name, () => string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetString(EggNameKey, EggNameFormat),
            EconomyTexts.TypeName(type), EconomyTexts.MutationName(mutation)));
        name.Alignment = TextAnchor.MiddleLeft;
        var time = UiParts.Label(row, "Time", string.Empty, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(290f, 90f), 38f);
        time.WrapWords = false;
        time.FontStyle = FontStyle.Bold;
        time.Alignment = TextAnchor.MiddleRight;
        return time;
    }
}
