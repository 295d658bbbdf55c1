using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>
/// A panel that slides out from where it rests by its own size along <see cref="slide_direction"/>
/// and back (rest at local (0, 0); put it under a mask so it is hidden there), turning
/// <see cref="Rotator"/> as an open/closed mark. Opening scrolls its list of language toggles to
/// the current language.
/// </summary>
public class SlidingPanel : Behaviour
{
    public bool default_hidden = true;
    public bool sliderShown;
    public bool isMoving;
    public RectTransform? Slider;
    public RectTransform? Rotator;
    public ScrollRect? scroller;
    public Vector2 slide_direction = new(0f, -1f);
    public float sliderDeuration = 0.5f;

    [NonCopied] public readonly List<LangToggle> children = new();

    [NonCopied] private bool _initialized;
    [NonCopied] private Coroutine? _slide;
    [NonCopied] private Coroutine? _turn;
    [NonCopied] private Coroutine? _scroll;

    protected override void Awake()
    {
        Slider = Transform as RectTransform;
        if (scroller is null)
        {
            var found = new List<ScrollRect>();
            GetComponentsInChildren(found, includeInactive: true);
            scroller = found.Count > 0 ? found[0] : null;
        }
    }

    protected override void Start()
    {
        if (!_initialized)
            Init();
    }

    /// <summary>Collects the language toggles, puts the mark and the panel at rest; the panel hides when <see cref="default_hidden"/>.</summary>
    public virtual void Init()
    {
        _initialized = true;
        children.Clear();
        if (scroller?.Content is { } content)
        {
            var toggles = new List<LangToggle>();
            content.GetComponentsInChildren(toggles);
            children.AddRange(toggles);
        }
        else
        {
            ZarnDebug.Localization.Warning("SlidingPanel have no ScrollRect in childrens");
        }
        if (Rotator is not null)
            Rotator.LocalRotation = Quaternion.Identity;
        isMoving = false;
        sliderShown = !default_hidden;
        if (default_hidden && Slider is not null)
            Slider.LocalPosition = Vector3.Zero;
    }

    public Vector2 GetSlidingTarget(bool show, RectTransform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!show)
            return Vector2.Zero;
        var size = t.Size;
        return new Vector2(size.X * slide_direction.X, size.Y * slide_direction.Y);
    }

    /// <summary>Opens the panel when closed and closes it when open, from wherever a running slide has got to.</summary>
    public void ShowMenu()
    {
        if (!_initialized)
            Init();
        if (isMoving)
            StopAnimations();
        sliderShown = !sliderShown;
        if (sliderShown && scroller is not null && children.Count > 0)
        {
            var current = Languages.GetLanguage();
            if (children.Find(toggle => toggle.lang == current) is { } active)
                _scroll = StartCoroutine(ScrollNextFrame(GetScrollPos(active)));
        }
        isMoving = true;
        if (Rotator is { } rotator)
        {
            var from = rotator.LocalEulerAngles.Z;
            _turn = StartCoroutine(new DoSmoothInstruction(from, sliderShown ? 180f : 0f, sliderDeuration,
                angle => rotator.LocalRotation = QuaternionEx.AngleAxis(angle, Vector3.UnitZ)).OnComplete(Stopped));
        }
        if (Slider is { } slider)
        {
            var target = GetSlidingTarget(sliderShown, slider);
            _slide = StartCoroutine(new DoSmoothInstruction(slider.LocalPosition, new Vector3(target, 0f), sliderDeuration,
                position => slider.LocalPosition = position).OnComplete(Stopped));
        }
        else
        {
            isMoving = false;
        }
    }

    /// <summary>Where the list stands when <paramref name="active_item"/> is in view: its share of the way down the list.</summary>
    public float GetScrollPos(LangToggle active_item)
    {
        ArgumentNullException.ThrowIfNull(active_item);
        var index = children.IndexOf(active_item);
        return children.Count < 2 ? 1f : (float)Math.Max(index, 0) / (children.Count - 1);
    }

    public void ScrollToActive(float pos)
    {
        if (scroller is null)
            return;
        var now = scroller.NormalizedPosition;
        scroller.NormalizedPosition = scroller.Vertical ? new Vector2(now.X, 1f - pos) : new Vector2(pos, now.Y);
    }

    private IEnumerator ScrollNextFrame(float pos)
    {
        yield return null;
        ScrollToActive(pos);
    }

    private void StopAnimations()
    {
        StopCoroutine(_slide);
        StopCoroutine(_turn);
        StopCoroutine(_scroll);
    }

    private void Stopped() => isMoving = false;
}
