/*
 * Builds a scroll bar along the canvas's right edge and keeps it in step with a ScrollRect both
 * ways. Create makes the track and handle and hands them to the behaviour on the track. From then
 * on the two sides meet in the ScrollRect's NormalizedPosition: presses and drags write it through
 * ScrollTo, and LateUpdate reads it back to size and place the handle.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// The menu's vertical scroll bar: a handle as tall as the visible share of the content, where the
    /// view stands; pressing or dragging on the bar scrolls there. Hidden while everything fits.
    /// </summary>
    internal sealed class MenuScrollBar : Behaviour, IPointerDownHandler, IDragHandler
    {
        private static readonly Color s_track = new(1f, 1f, 1f, 0.7f);
        private static readonly Color s_handle = new(0.63f, 1f, 0.63f, 1f);

        [NonCopied] private ScrollRect? _scroll;
        [NonCopied] private RectTransform? _handle;
        [NonCopied] private Image? _trackImage;
        [NonCopied] private Image? _handleImage;

        public static MenuScrollBar Create(RectTransform canvas, ScrollRect scroll, float width)
        {
            var track = RectTransform.Create("Scrollbar", canvas);
            track.AnchorMin = new Vector2(1f, 0f);
            track.AnchorMax = Vector2.One;
            track.Pivot = new Vector2(1f, 0.5f);
            track.SizeDelta = new Vector2(width, 0f);
            var trackImage = track.GameObject.AddComponent<Image>();
            trackImage.Color = s_track;
            var handle = RectTransform.Create("Handle", track);
            handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f, 1f);
            var handleImage = handle.GameObject.AddComponent<Image>();
            handleImage.Color = s_handle;
            // The handle ignores the pointer, so a press on it reaches the track, whose object
            // carries the handlers.
            handleImage.RaycastTarget = false;
            var bar = track.GameObject.AddComponent<MenuScrollBar>();
            bar._scroll = scroll;
            bar._handle = handle;
            bar._trackImage = trackImage;
            bar._handleImage = handleImage;
            return bar;
        }

        public void OnPointerDown(PointerEventData eventData) => ScrollTo(eventData.Position);

        public void OnDrag(PointerEventData eventData) => ScrollTo(eventData.Position);

        protected override void LateUpdate()
        {
            if (_scroll?.Content is not { } content || _scroll.Viewport is not { } view || _handle is null)
                return;
            var visible = view.Rect.Height;
            var total = content.SizeDelta.Y;
            var needed = total > visible + 1f;
            // Only the images are switched, not the object, so this method keeps running and shows
            // the bar again when the content grows.
            _trackImage!.Enabled = needed;
            _handleImage!.Enabled = needed;
            if (!needed)
                return;
            var track = ((RectTransform)Transform).Rect.Height;
            // With a track and view of 800 and content of 3200 the handle is 200 tall; at position
            // 0.25 its top lies 0.75 * 600 = 450 down. The minimum of 40 keeps it easy to grab.
            var height = MathF.Max(40f, track * visible / total);
            var fromTop = (1f - Math.Clamp(_scroll.NormalizedPosition.Y, 0f, 1f)) * (track - height);
            _handle.Pivot = new Vector2(0.5f, 1f);
            _handle.SizeDelta = new Vector2(((RectTransform)Transform).Rect.Width - 6f, height);
            _handle.AnchoredPosition = new Vector2(0f, -fromTop);
        }

        private void ScrollTo(Vector2 screenPoint)
        {
            if (_scroll is null || !((RectTransform)Transform).ScreenToLocal(screenPoint, out var local))
                return;
            var rect = ((RectTransform)Transform).Rect;
            // Counted from the bottom, as NormalizedPosition is: a press 200 above the foot of an
            // 800 track gives 0.25. A track without height counts as the top.
            var share = rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 1f;
            // Leftover scrolling speed would otherwise carry the view on from the position set
            // next.
            _scroll.StopMovement();
            _scroll.NormalizedPosition = new Vector2(0f, Math.Clamp(share, 0f, 1f));
        }
    }
}
