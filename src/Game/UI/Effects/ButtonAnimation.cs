/*
 * Scales the rectangle to the squash scale on pointer down and to exactly one on pointer up,
 * whatever its scale was before.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI;

/// <summary>A squash on press and back on release.</summary>
public sealed class ButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector3 _squashScale = new(1.5f, 0.5f, 1f);
    public float _squashDuration = 0.3f;
    public RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform ??= Transform as RectTransform;

    public void OnPointerDown(PointerEventData eventData) => ScaleTo(_squashScale);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(Vector3.One);

    private void ScaleTo(Vector3 scale)
    {
        if (_rectTransform is null)
            return;
        // A quick release would otherwise leave two tweens pulling at the same scale.
        Tween.KillTweensOf(_rectTransform);
        // Each direction takes half the duration, 0.15 s for 0.3, in unscaled time.
        Tween.Scale(_rectTransform, scale, _squashDuration / 2f).WithEase(Ease.OutQuad).UseUnscaledTime().LinkTo(GameObject);
    }
}
