/*
 * Builds the test overlay's interface and places it on the screen. Build creates every part once
 * and must run before Layout, which relies on those fields being set. Update calls Layout when the
 * screen size changes, which includes the first frame because _screen starts at zero, and
 * DragButton calls it for every drag step. All parts are placed relative to _buttonPosition except
 * the information text and the full-screen log, so moving the button moves the slider and the
 * error row too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn;

public sealed partial class HiddenInformation
{
    public sealed partial class TestHelper
    {
        private static readonly Vector2 s_topLeft = new(0f, 1f);

        [NonCopied] private readonly List<Label> _labels = new();

        // Pixels on a canvas of its own: the layout is in shares of the screen, whatever the game's canvases do.
        private void Build()
        {
            var canvas = Canvas.Create("Test Helper", CanvasRenderMode.ScreenSpaceOverlay, SortingOrder, ServiceContainerTransform());
            // One canvas unit is one pixel here, so Layout can use the screen size and DragButton
            // the pointer's delta without converting them.
            canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            _canvas = canvas.Rect;

            // Text alone over the game, outlined by its shadow: nothing of the game is hidden behind a panel.
            _info = Area("Information", _canvas);
            _infoText = TextIn(_info, TextAnchor.UpperLeft);

            _button = Area("Main Button", _canvas);
            var buttonImage = _button.GameObject.AddComponent<Image>();
            buttonImage.Color = CanvasConstructor.ControlColor;
            buttonImage.Sprite = Sprites.RoundedRect;
            buttonImage.Type = ImageType.Sliced;
            _button.GameObject.AddComponent<MainButtonDrag>().helper = this;
            _buttonText = TextIn(_button, TextAnchor.MiddleCenter);
            // TextIn sets light text with a black shadow for reading over the game; on the
            // button's own background it becomes plain black.
            _buttonText.Color = Color.Black;
            _buttonText.ShadowColor = null;

            _scaleArea = Area("Time Scale", _canvas);
            _scaleText = TextIn(_scaleArea, TextAnchor.UpperCenter);
            // The slider counts whole steps of 0.5, from 0 to 6, so position 3 means a scale of
            // 1.5. SetTimeScale writes the stepped value back without notifying, which keeps this
            // callback from calling itself.
            _scaleSlider = CanvasConstructor.AddSlider(_scaleArea, 0f, MaxTimeScale / TimeScaleStep, Time.TimeScale / TimeScaleStep, wholeNumbers: true,
                value => SetTimeScale(value * TimeScaleStep));
            var sliderRect = (RectTransform)_scaleSlider.Transform;
            sliderRect.AnchorMin = Vector2.Zero;
            sliderRect.AnchorMax = new Vector2(1f, 0.5f);
            sliderRect.SizeDelta = Vector2.Zero;
            // Refresh rewrites this label only when slider and time scale differ, so the first
            // text has to be set here.
            ShowScale(Time.TimeScale);

            _errorsRow = Area("Errors", _canvas);
            var row = CanvasConstructor.AddHorizontal(_errorsRow);
            row.Padding = LayoutPadding.All(0f);
            row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
            ((RectTransform)row.Transform).FillParent();
            var errors = CanvasConstructor.AddButton(row.Transform, "", () => OpenErrorsLog(!openErrorsLog));
            errors.GetComponent<Image>()!.Color = s_errorButton;
            _errorsText = errors.GetComponentInChildren<Label>();
            CanvasConstructor.AddButton(row.Transform, LocalizationManager.GetString("devmenu_helper_copy", "Click to copy"), CopyErrors);

            _logView = RectTransform.Create("Errors Log", _canvas).FillParent();
            _logView.GameObject.AddComponent<Image>().Color = s_logBackground;
            // A click (not a drag) on the log closes it; the wheel and drags scroll it.
            _logView.GameObject.AddComponent<PointerClickHandler>().OnClick(_ => OpenErrorsLog(false));
            var scroll = CanvasConstructor.AddRectView(_logView, 0f, out var content);
            _logContent = content;
            _logText = CanvasConstructor.AddText(content, Vector2.Zero, Vector2.One, 0f);
            // The margin takes 20 off the height, the same 20 that FillLog adds to the content, so
            // the lines keep their full room.
            _logText.Rect.SizeDelta = new Vector2(-40f, -20f);
            _logText.Color = Color.White;
            _logText.Alignment = TextAnchor.UpperLeft;
            // Logged messages may hold angle brackets; they are shown as written instead of being
            // read as markup.
            _logText.RichText = false;
            _logText.AutoSize = false;
            _logText.RaycastTarget = false;
            var viewImage = scroll.GetComponent<Image>()!;
            viewImage.Color = Color.Clear;
            // The view's picture and the text let the pointer through, so they don't take the
            // closing click from the log's background.
            viewImage.RaycastTarget = false;
            // Comes last because it needs the parts assigned: with no errors yet, it writes the
            // zero count and hides the error row and the log.
            ShowErrorsButton();
        }

        private void Layout(Vector2 screen)
        {
            // Remembered so that Update lays out again only after a change, and so that a drag can
            // reuse the size.
            _screen = screen;
            // Taking the longer and the shorter side keeps the button's size when the screen
            // turns: 1920 x 1080 and 1080 x 1920 both give about 125 x 65.
            var size = new Vector2(0.065f * MathF.Max(screen.X, screen.Y), 0.06f * MathF.Min(screen.X, screen.Y));
            // Until the first drag the button returns to the left edge at half height; afterwards
            // the chosen place is kept and only clamped to the screen. The inner Max keeps the
            // upper limit from going negative on a screen smaller than the button.
            if (!_buttonMoved)
                _buttonPosition = new Vector2(0.01f * screen.X, 0.5f * screen.Y);
            _buttonPosition = Vector2.Clamp(_buttonPosition, Vector2.Zero, Vector2.Max(Vector2.Zero, screen - size));
            var font = size.Y * 0.5f;
            Put(_button!, _buttonPosition, size);
            Put(_info!, new Vector2(5f, 0f), screen * 0.5f);
            // Starts half a button height above the button and is one and a half tall, so both end
            // at the same lower edge; the error row follows 0.2 of a height below.
            Put(_scaleArea!, _buttonPosition + new Vector2(size.X * 1.1f, -size.Y * 0.5f), new Vector2(size.X * 3f, size.Y * 1.5f));
            Put(_errorsRow!, _buttonPosition + new Vector2(0f, size.Y * 1.2f), new Vector2(size.X * 3.5f, size.Y));
            // Inactive labels are included, since ShowParts may have hidden their parts and they
            // need the new size when shown again.
            _canvas!.GameObject.GetComponentsInChildren(_labels, true);
            foreach (var label in _labels)
                label.FontSize = font;
            // Must follow the loop, which also sets this label. A button height of 64.8 gives 32.4
            // for the others and about 29 here; small screens stop at 16.
            _logText!.FontSize = MathF.Max(16f, font * 0.9f);
            // The content's height is worked out from the font size, so an open log is measured
            // again; a closed one is filled when OpenErrorsLog shows it.
            if (openErrorsLog)
                FillLog();
        }

        /// <summary>The main button follows a drag, keeping where it was grabbed.</summary>
        internal void DragButton(Vector2 pointerDelta)
        {
            if (_button is null)
                return;
            drag = true;
            // From here on Layout no longer resets the button to its default place.
            _buttonMoved = true;
            // Screen y grows upwards, the layout's downwards from the top.
            _buttonPosition += new Vector2(pointerDelta.X, -pointerDelta.Y);
            Layout(_screen);
        }

        internal void EndDrag() => drag = false;

        private static RectTransform Area(string name, RectTransform parent)
        {
            // Anchors and pivot share the top left corner, which is what lets Put treat a position
            // as the distance of the part's own corner from the screen's.
            var rect = RectTransform.Create(name, parent);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = s_topLeft;
            return rect;
        }

        private static void Put(RectTransform rect, Vector2 fromTopLeft, Vector2 size)
        {
            rect.SizeDelta = size;
            // Anchored y grows upwards, so 200 down from the top becomes -200.
            rect.AnchoredPosition = new Vector2(fromTopLeft.X, -fromTopLeft.Y);
        }

        private static Label TextIn(RectTransform parent, TextAnchor alignment)
        {
            var label = CanvasConstructor.AddText(parent, Vector2.Zero, Vector2.One, 0f);
            label.Rect.SizeDelta = new Vector2(-10f, -6f);
            label.Color = s_info;
            label.ShadowColor = Color.Black;
            label.Alignment = alignment;
            label.AutoSize = false;
            label.RaycastTarget = false;
            return label;
        }

        /// <summary>
        /// The canvas hangs under the service container, and OnAgentDestroy destroys it explicitly.
        /// </summary>
        private static Transform ServiceContainerTransform() => Core.ServiceContainer.gameObject.Transform;

        /// <summary>The main button's pointer part: a click toggles the overlay, a drag moves the button.</summary>
        internal sealed class MainButtonDrag : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
        {
            [NonCopied] public TestHelper? helper;

            public void OnPointerClick(PointerEventData eventData) => helper?.Toggle();

            /// <summary>
            /// A zero step marks the drag as begun and the button as moved without shifting it.
            /// </summary>
            public void OnBeginDrag(PointerEventData eventData) => helper?.DragButton(Vector2.Zero);

            public void OnDrag(PointerEventData eventData) => helper?.DragButton(eventData.Delta);

            public void OnEndDrag(PointerEventData eventData) => helper?.EndDrag();
        }
    }
}
