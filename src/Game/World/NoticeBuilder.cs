using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Zarn.UI;

namespace Game.World;

/// <summary>Notices over every screen, in the player's language, that outlive scene changes.</summary>
internal static class NoticeBuilder
{
    public const int SortingOrder = 90;

    private static readonly Color s_backing = new(0f, 0f, 0f, 0.75f);

    /// <summary>Another copy of the game holds the save folder: this one will not save.</summary>
    public static void SecondCopy()
    {
        var canvas = CanvasConstructor.CreateCanvas("Second Copy Notice", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var top = new Vector2(0.5f, 1f);
        var back = UiParts.Image(canvas, "Back", s_backing, Sprites.RoundedRect);
        back.Rect.Place(top, top, new Vector2(0f, -150f), new Vector2(1500f, 110f));
        UiParts.Label(back.Rect, "Text", "Another copy of Ruvizavo Ranch is running with this save folder: this copy will not save.",
            UiParts.Centre, Vector2.Zero, new Vector2(1440f, 96f), 34f).Localize("notice_second_copy");
        canvas.GameObject.AddComponent<SecondCopyNotice>();
    }
}
