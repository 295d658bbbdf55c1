using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Audio;
using Zarn.Core;
using Zarn.UI;

namespace RateMePlugin;

/// <summary>
/// The rate-me panel: while shown its background darkens over a second, it speaks the dialog's line
/// and takes part in the ordered views, shrinking away while a view of higher order is on top.
/// </summary>
public sealed class PanelScript : Behaviour, IOrderedView
{
    public const float target_alpha = 100f / 255f;
    public const float fadeSeconds = 1f;

    public Image? background;

    public int order;

    /// <summary>What shrinks while covered; the panel's own object when not set.</summary>
    public Transform? body;

    [NonCopied]
    private Coroutine? _fade;
    [NonCopied]
    private Coroutine? _voice;

    public void OnVisibilityChanged(bool visible)
    {
        var target = body ?? Transform;
        target.LocalScale = visible ? Vector3.One : Vector3.Zero;
    }

    protected override void Awake() => background ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (background is { } image)
        {
            image.Color = image.Color.WithAlpha(0f);
            _fade = CoroutineHandler.Start(new DoSmoothInstruction(0f, target_alpha, fadeSeconds, alpha => SetAlpha(alpha)).SetUnscaleTime(true));
        }
        OrderedViewsManager.AddView(this, order);
        // A panel shown while its scene loads speaks once sounds may start again.
        _voice = CoroutineHandler.Start(SpeakWhenAllowed());
    }

    protected override void OnDisable()
    {
        CoroutineHandler.Stop(_fade);
        CoroutineHandler.Stop(_voice);
        _fade = _voice = null;
        RateMeModule.PlaySound(false);
        OrderedViewsManager.RemoveView(this);
    }

    private static IEnumerator SpeakWhenAllowed()
    {
        while (!AudioControllerBase.IsValidPlay())
            yield return null;
        RateMeModule.PlaySound(true);
    }

    private void SetAlpha(float alpha)
    {
        if (background is { } image && !image.IsDestroyed)
            image.Color = image.Color.WithAlpha(alpha);
    }
}
