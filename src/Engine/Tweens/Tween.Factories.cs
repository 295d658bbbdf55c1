using System.Numerics;
using Engine.UI;

namespace Engine.Tweens;

public readonly partial struct Tween
{
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Create(TweenKind.Position, transform, new Vector4(to, 0f), duration);

    public static Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Create(TweenKind.LocalPosition, transform, new Vector4(to, 0f), duration);

    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Create(TweenKind.Scale, transform, new Vector4(to, 0f), duration);

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns to <paramref name="eulerAngles"/> (degrees); with <see cref="RotationMode.BeyondFullTurn"/> 360 on an axis is a whole turn.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        CreateRotation(TweenKind.Rotation, transform, eulerAngles, duration, mode);

    public static Tween LocalRotate(Transform transform, Vector3 eulerAngles, float duration, RotationMode mode = RotationMode.Shortest) =>
        CreateRotation(TweenKind.LocalRotation, transform, eulerAngles, duration, mode);

    /// <summary>Fades an image's or label's alpha (colour tags inside a label fade with it).</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Create(TweenKind.GraphicAlpha, graphic, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween Fade(CanvasGroup group, float alpha, float duration) =>
        Create(TweenKind.CanvasGroupAlpha, group, new Vector4(alpha, 0f, 0f, 0f), duration);

    public static Tween Colorize(Graphic graphic, Color to, float duration) =>
        Create(TweenKind.GraphicColor, graphic, new Vector4(to.R, to.G, to.B, to.A), duration);

    public static Tween AnchorMove(RectTransform rect, Vector2 to, float duration) =>
        Create(TweenKind.AnchoredPosition, rect, new Vector4(to, 0f, 0f), duration);

    /// <summary>
    /// Shakes the local position around where it was and returns there at the end: <paramref name="vibrato"/>
    /// moves a second, each turned by up to <paramref name="randomness"/> degrees from straight back,
    /// whole units when <paramref name="snapping"/>, shrinking to nothing when <paramref name="fadeOut"/>.
    /// </summary>
    public static Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        ArgumentOutOfRangeException.ThrowIfNegative(randomness);
        var tween = Create(TweenKind.ShakePosition, transform, Vector4.Zero, duration);
        var node = tween._node!;
        node.ShakeStrength = strength;
        node.Vibrato = vibrato;
        node.Randomness = MathF.Min(randomness, 180f);
        node.Snapping = snapping;
        node.FadeOut = fadeOut;
        node.Ease = Ease.Linear;
        return tween;
    }

    /// <summary>Counts from the getter's value (read when the tween starts) to <paramref name="to"/>, handing each step to the setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Create(TweenKind.FloatCounter, null, new Vector4(to, 0f, 0f, 0f), duration);
        tween._node!.FloatGetter = getter;
        tween._node.FloatSetter = setter;
        return tween;
    }

    /// <summary>Whole-number counter (steps are rounded): a coin label counting up.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Create(TweenKind.IntCounter, null, new Vector4(to, 0f, 0f, 0f), duration);
        tween._node!.IntEndInput = to;
        tween._node.IntGetter = getter;
        tween._node.IntSetter = setter;
        return tween;
    }

    /// <summary>Kills every running tween that drives <paramref name="target"/>; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return System.KillTarget(target, complete);
    }

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    private static Tween CreateRotation(TweenKind kind, Transform transform, Vector3 eulerAngles, float duration, RotationMode mode)
    {
        var tween = Create(kind, transform, new Vector4(eulerAngles, 0f), duration);
        tween._node!.RotationMode = mode;
        return tween;
    }

    private static Tween Create(TweenKind kind, object? target, Vector4 end, float duration)
    {
        if (kind != TweenKind.FloatCounter && kind != TweenKind.IntCounter)
            ArgumentNullException.ThrowIfNull(target);
        var node = System.Rent(kind, target, duration);
        node.EndInput = end;
        return new Tween(node);
    }
}
