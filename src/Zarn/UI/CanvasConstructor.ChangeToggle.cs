/*
 * Ties a toggle to its flag image: the constructor subscribes to the toggle, and each change it
 * reports redraws the flag and is then passed on through OnChangeEvent. Show only draws, so
 * AddToggle can set the first state without raising the event.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Zarn.UI;

public sealed partial class CanvasConstructor
{
    /// <summary>Shows a toggle's state as a flag over its left (on) or right (off) half and reports changes.</summary>
    public sealed class ChangeToggle
    {
        private static readonly Color s_onColor = new(150f / 255f, 220f / 255f, 160f / 255f);
        private static readonly Color s_offColor = new(215f / 255f, 160f / 255f, 160f / 255f);

        internal ChangeToggle(Image background, Label label, Toggle toggle)
        {
            this.background = background;
            this.label = label;
            this.toggle = toggle;
            toggle.OnValueChanged.AddListener(OnValueChanged);
        }

        /// <summary>The flag image.</summary>
        public Image background { get; }

        public Label label { get; }

        public Toggle toggle { get; }

        public event Action<ChangeToggle, bool>? OnChangeEvent;

        internal void Show(bool isOn)
        {
            var rect = background.Rect;
            rect.AnchorMin = new Vector2(isOn ? 0f : 0.5f, 0f);
            rect.AnchorMax = new Vector2(isOn ? 0.5f : 1f, 1f);
            // With no extra size or offset, the flag fills exactly the half its anchors span.
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            background.Color = isOn ? s_onColor : s_offColor;
        }

        private void OnValueChanged(bool isOn)
        {
            // Redrawn first, so subscribers find the flag already matching the new state.
            Show(isOn);
            OnChangeEvent?.Invoke(this, isOn);
        }
    }
}
