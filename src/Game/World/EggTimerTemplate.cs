using System.Numerics;
using Engine;
using Engine.UI;
using Game.Economy;

namespace Game.World;

/// <summary>
/// The hatching timer of an egg in a corral: a countdown with a filling bar over the egg, and the
/// hatch button shown near it once the egg is ready. Hidden until the egg is placed in a corral.
/// </summary>
internal static class EggTimerTemplate
{
    private const float CanvasUnitsPerMetre = 200f;

    private static readonly Color s_track = new(0.08f, 0.09f, 0.13f, 0.75f);
    private static readonly Color s_fill = new(0.45f, 0.9f, 0.4f);
    private static readonly Color s_hatch = new(0.98f, 0.62f, 0.2f);

    /// <summary>Adds the timer under the egg's root, <paramref name="height"/> above its pivot.</summary>
    public static EggTimer Build(Transform eggRoot, float height)
    {
        ArgumentNullException.ThrowIfNull(eggRoot);
        var go = new GameObject("Egg Timer", eggRoot);
        go.SetActive(false);
        var touch = go.AddComponent<SphereCollider>();
        touch.Radius = 1.2f;
        var timer = go.AddComponent<EggTimer>();

        // In a corral the egg stands twice its template size (see the corral's egg point), and so do these.
        var canvas = WorldUi.Canvas("Timer Canvas", go.Transform, new Vector3(0f, height, 0f), new Vector2(240f, 110f), CanvasUnitsPerMetre);
        WorldUi.KeepReadable(canvas, 52f);
        timer.permanentCanvas = canvas;
        timer.timer = WorldUi.Label(canvas.Rect, "Countdown", "", new Vector2(0f, 22f), new Vector2(240f, 60f), 52f).MadeInLanguage();
        timer.slider = WorldUi.Bar(canvas.Rect, "Progress", new Vector2(0f, -32f), new Vector2(200f, 26f), s_track, s_fill);

        var near = WorldUi.Canvas("Hatch Canvas", go.Transform, new Vector3(0f, height + 0.55f, 0f), new Vector2(300f, 80f), CanvasUnitsPerMetre);
        WorldUi.KeepReadable(near, 36f);
        timer.hiddenCanvas = near;
        timer.button = WorldUi.Button(near.Rect, "Hatch Button", "egg_hatch", "Hatch", Vector2.Zero, new Vector2(280f, 72f), s_hatch);
        return timer;
    }
}
