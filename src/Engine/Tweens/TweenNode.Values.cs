/*
 * Turns eased progress into a value and writes it to the tween's target. ShowLocal calls Apply for
 * every kind but Sequence; the first call runs Capture, which stores the start and end, so later
 * calls only interpolate between them. Reset clears Captured, so a pooled node reads its next
 * target afresh. Rotations, whole-number counters and shakes work from fields of their own instead
 * of the shared Vector4 value.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tweens;

internal sealed partial class TweenNode
{
    /// <summary>Writes the value at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private void Apply(float eased, int loop)
    {
        // TweenSystem.Step skips nested nodes before its own destroyed check, so a sequence's
        // parts rely on this one. It must precede Capture, which reads the target.
        if (Target is EngineObject { IsDestroyed: true })
            return;
        Capture();
        var change = End - Start;
        // Incremental loops stack whole changes: from 2 to 5, halfway through loop 2, gives 2 +
        // 1.5 + 6 = 9.5.
        var value = Start + change * eased + (LoopMode == LoopMode.Incremental ? change * loop : Vector4.Zero);
        switch (Kind)
        {
            case TweenKind.Position:
                ((Transform)Target!).Position = AsVector3(value);
                break;
            case TweenKind.LocalPosition:
                ((Transform)Target!).LocalPosition = AsVector3(value);
                break;
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = AsVector3(value);
                break;
            case TweenKind.Rotation:
                ((Transform)Target!).Rotation = RotationAt(value, eased, loop);
                break;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalRotation = RotationAt(value, eased, loop);
                break;
            case TweenKind.GraphicColor:
                ((Graphic)Target!).Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case TweenKind.GraphicAlpha:
                var graphic = (Graphic)Target!;
                // Reads the colour back each time, so red, green and blue set elsewhere during the
                // fade are kept.
                graphic.Color = graphic.Color with { A = value.X };
                break;
            case TweenKind.CanvasGroupAlpha:
                ((CanvasGroup)Target!).Alpha = value.X;
                break;
            case TweenKind.AnchoredPosition:
                ((RectTransform)Target!).AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenKind.ShakePosition:
                ((Transform)Target!).LocalPosition = ShakeAt(eased);
                break;
            case TweenKind.FloatCounter:
                FloatSetter!(value.X);
                break;
            case TweenKind.IntCounter:
                IntSetter!(IntAt(eased, loop));
                break;
        }
    }

    /// <summary>The counter's whole number at this point, worked out in double precision so both ends come out exact.</summary>
    private int IntAt(float eased, int loop)
    {
        var change = IntEnd - IntStart;
        // Halves round away from zero: from 0 to 5 at 0.5 gives 2.5, shown as 3.
        var value = IntStart + (long)Math.Round(change * (double)eased, MidpointRounding.AwayFromZero)
            + (LoopMode == LoopMode.Incremental ? change * loop : 0L);
        // Incremental loops or a relative end can pass the int range; the long is clamped before
        // the cast so it cannot wrap.
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }

    private Quaternion RotationAt(Vector4 eulerValue, float eased, int loop)
    {
        // Interpolating the angles themselves keeps full turns: 0 to 720 degrees spins twice,
        // while the quaternions of both ends describe the same orientation.
        if (RotationMode == RotationMode.BeyondFullTurn)
            return QuaternionEx.Euler(AsVector3(eulerValue));
        // Slerp takes the shorter way round, so 0 to 270 degrees turns back by 90.
        var turn = Quaternion.Slerp(StartRotation, EndRotation, eased);
        if (LoopMode != LoopMode.Incremental || loop == 0)
            return turn;
        var step = Quaternion.Inverse(StartRotation) * EndRotation;
        var offset = Quaternion.Identity;
        for (var i = 0; i < loop; i++)
            offset *= step;
        return offset * turn;
    }

    /// <summary>Reads the start value the first time the tween plays, and turns a relative end into an absolute one.</summary>
    private void Capture()
    {
        if (Captured)
            return;
        // SeekSequence reads this flag too: during a part's delay it leaves the part alone until
        // it has been captured.
        Captured = true;
        Start = Kind switch
        {
            TweenKind.Position => AsVector4(((Transform)Target!).Position),
            TweenKind.LocalPosition or TweenKind.ShakePosition => AsVector4(((Transform)Target!).LocalPosition),
            TweenKind.Scale => AsVector4(((Transform)Target!).LocalScale),
            TweenKind.Rotation => AsVector4(((Transform)Target!).EulerAngles),
            TweenKind.LocalRotation => AsVector4(((Transform)Target!).LocalEulerAngles),
            TweenKind.GraphicColor => AsVector4(((Graphic)Target!).Color),
            TweenKind.GraphicAlpha => new Vector4(((Graphic)Target!).Color.A, 0f, 0f, 0f),
            TweenKind.CanvasGroupAlpha => new Vector4(((CanvasGroup)Target!).Alpha, 0f, 0f, 0f),
            TweenKind.AnchoredPosition => new Vector4(((RectTransform)Target!).AnchoredPosition, 0f, 0f),
            TweenKind.FloatCounter => new Vector4(FloatGetter!(), 0f, 0f, 0f),
            _ => Vector4.Zero,
        };
        End = Relative ? Start + EndInput : EndInput;
        if (Kind == TweenKind.IntCounter)
        {
            IntStart = IntGetter!();
            IntEnd = Relative ? IntStart + IntEndInput : IntEndInput;
        }
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            var transform = (Transform)Target!;
            StartRotation = Kind == TweenKind.Rotation ? transform.Rotation : transform.LocalRotation;
            // The relative turn is the right-hand factor, so it is about the target's own axes.
            EndRotation = Relative ? StartRotation * QuaternionEx.Euler(AsVector3(EndInput)) : QuaternionEx.Euler(AsVector3(EndInput));
        }
        // Rolled once per capture, so every loop replays the same path around Start.
        if (Kind == TweenKind.ShakePosition)
            BuildShake();
    }

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector4 AsVector4(Vector3 v) => new(v, 0f);

    private static Vector4 AsVector4(Color c) => new(c.R, c.G, c.B, c.A);
}
