/*
 * Shows and hides a popup either at once or with tweens. One handle holds the running show or hide
 * sequence and another the endless ray spin; each new show or hide kills the earlier sequence
 * first, so two never drive the same fade and scales. ShowPanel resets to the hidden state and
 * animates from there, while HidePanel animates from whatever state the panel is in. The fade, ray
 * and panel are each optional.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Scripts.Additional.Extensions;

namespace Game.UI;

/// <summary>
/// A popup's rig: a darkening fade that blocks touches while shown, the panel body scaling in with
/// an overshoot, and a ray spinning behind it. Plays on real time, so a paused game still animates it.
/// </summary>
public sealed class PanelAnimations : Behaviour
{
    public const float ShownFadeAlpha = 0.9f;
    public const float ShownRayScale = 5f;

    public Image? fade;
    public Image? ray;
    public Transform? panel;
    public float fadeDuration = 0.5f;
    public float panelScaleDuration = 0.5f;
    public float rayScaleDuration = 0.3f;

    /// <summary>Seconds for one full turn of the ray.</summary>
    public float rayRotationSpeed = 100f;

    [NonCopied] private Tween _rayRotationTween;
    [NonCopied] private Tween _sequence;

    /// <summary>
    /// Raised when the sequence of ShowPanel ends; FastShow does not raise it.
    /// </summary>
    public event Action? OnShowCompleted;

    public void FastHide()
    {
        _sequence.KillIfValid();
        if (fade is not null)
        {
            fade.Color = fade.Color.WithAlpha(0f);
            fade.RaycastTarget = false;
        }
        SetScale(panel, 0f);
        SetScale(ray?.Transform, 0f);
    }

    public void FastShow()
    {
        _sequence.KillIfValid();
        if (fade is not null)
        {
            fade.Color = fade.Color.WithAlpha(ShownFadeAlpha);
            fade.RaycastTarget = true;
        }
        SetScale(panel, 1f);
        SetScale(ray?.Transform, ShownRayScale);
        // Has to follow SetScale, which kills the tweens of the ray's transform and would end a
        // spin started earlier.
        StartRaySpin();
    }

    public void ShowPanel()
    {
        // Gives the tweens a known start, alpha 0 and scale 0, even when a hide was interrupted
        // halfway.
        FastHide();
        StartRaySpin();
        if (fade is not null)
            fade.RaycastTarget = true;
        var sequence = Tween.Sequence();
        if (fade is not null)
            sequence.At(0f, Tween.Fade(fade, ShownFadeAlpha, fadeDuration));
        if (panel is not null)
            sequence.At(0f, Tween.Scale(panel, 1f, panelScaleDuration).WithEase(Ease.OutBack));
        if (ray is not null)
            sequence.At(0f, Tween.Scale(ray.Transform, ShownRayScale, rayScaleDuration).WithEase(Ease.OutBack));
        _sequence = sequence.WhenComplete(() => OnShowCompleted?.Invoke()).UseUnscaledTime().LinkTo(GameObject);
    }

    /// <summary>The ray goes first, then the panel and the fade together; <paramref name="onCompleted"/> runs at the end.</summary>
    public void HidePanel(Action? onCompleted)
    {
        _rayRotationTween.KillIfValid();
        _sequence.KillIfValid();
        // Touches pass through as soon as hiding starts, not when the fade has gone.
        if (fade is not null)
            fade.RaycastTarget = false;
        var sequence = Tween.Sequence();
        if (ray is not null)
            sequence.Then(Tween.Scale(ray.Transform, 0f, rayScaleDuration).WithEase(Ease.InBack));
        else
            sequence.Wait(rayScaleDuration);
        if (panel is not null)
            sequence.Then(Tween.Scale(panel, 0f, panelScaleDuration).WithEase(Ease.InBack));
        if (fade is not null)
            sequence.With(Tween.Fade(fade, 0f, fadeDuration));
        if (onCompleted is not null)
            sequence.WhenComplete(onCompleted);
        _sequence = sequence.UseUnscaledTime().LinkTo(GameObject);
    }

    protected override void OnDestroy()
    {
        _rayRotationTween.KillIfValid();
        _sequence.KillIfValid();
    }

    private void StartRaySpin()
    {
        _rayRotationTween.KillIfValid();
        if (ray is null || rayRotationSpeed <= 0f)
            return;
        // A relative turn of 360 degrees ends where it began, so with linear easing the endless
        // restart shows no jump.
        _rayRotationTween = Tween.LocalRotate(ray.Transform, new Vector3(0f, 0f, 360f), rayRotationSpeed, RotationMode.BeyondFullTurn)
            .AsRelative().WithEase(Ease.Linear).WithLoops(-1, LoopMode.Restart).UseUnscaledTime().LinkTo(GameObject);
    }

    private static void SetScale(Transform? transform, float scale)
    {
        if (transform is null)
            return;
        // A tween still running on this transform would overwrite the scale set below.
        Tween.KillTweensOf(transform);
        transform.LocalScale = new Vector3(scale);
    }
}
