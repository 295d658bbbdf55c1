using System.Collections;
using System.Numerics;
using Engine;

namespace Zarn.Core;

/// <summary>
/// A routine that moves a float (kept in X) or a vector towards a target at constant speed, one step
/// a frame, reporting each value; optionally looping or going back and forth.
/// </summary>
public sealed class DoSmoothInstruction : IEnumerator
{
    private const float ReachedSquaredDistance = 9.9999994e-11f;

    public DoSmoothInstruction(float current, float target, float duration, Action<float>? onChange)
        : this(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), duration, likeVector: false)
    {
        changeFloat = onChange;
    }

    public DoSmoothInstruction(Vector3 current, Vector3 target, float duration, Action<Vector3>? onChange)
        : this(current, target, duration, likeVector: true)
    {
        changeVector = onChange;
    }

    private DoSmoothInstruction(Vector3 current, Vector3 target, float duration, bool likeVector)
    {
        startValue = current;
        this.target = target;
        this.likeVector = likeVector;
        if (duration > 0f)
        {
            this.current = current;
            multiplier = Vector3.Distance(current, target) / duration;
        }
        else
        {
            this.current = target;
        }
    }

    public Vector3 startValue { get; private set; }

    public Vector3 current { get; private set; }

    public Vector3 target { get; private set; }

    /// <summary>Units per second; 0 when the value starts at the target.</summary>
    public float multiplier { get; }

    public bool likeVector { get; }

    public bool unscaledTime { get; set; }

    /// <summary>Extra passes left; negative for endless.</summary>
    public int loopCount { get; set; }

    public bool likeYoyo { get; set; }

    public Action? complete { get; set; }

    public Action<float>? changeFloat { get; set; }

    public Action<Vector3>? changeVector { get; set; }

    public object? Current => null;

    /// <summary>Adds <paramref name="action"/> to what runs when the last pass ends.</summary>
    public DoSmoothInstruction OnComplete(Action action)
    {
        complete += action;
        return this;
    }

    public DoSmoothInstruction SetUnscaleTime(bool unscale)
    {
        unscaledTime = unscale;
        return this;
    }

    /// <summary><paramref name="count"/> passes in all (0 or 1: one, negative: endless); yoyo goes back instead of restarting.</summary>
    public DoSmoothInstruction SetLoop(int count, bool yoyo)
    {
        loopCount = count > 0 ? count - 1 : count;
        likeYoyo = yoyo;
        return this;
    }

    /// <summary>Runs from the target back to the start value.</summary>
    public DoSmoothInstruction From()
    {
        (current, target) = (target, current);
        return this;
    }

    public bool MoveNext()
    {
        if (multiplier != 0f)
            current = StepTowardsTarget((unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * multiplier);
        changeFloat?.Invoke(current.X);
        changeVector?.Invoke(current);
        if (Vector3.DistanceSquared(current, target) >= ReachedSquaredDistance)
            return true;
        if (loopCount == 0)
        {
            complete?.Invoke();
            return false;
        }
        if (likeYoyo)
            (startValue, target) = (target, startValue);
        else
            current = startValue;
        if (loopCount > 0)
            loopCount--;
        return true;
    }

    public void Reset()
    {
    }

    private Vector3 StepTowardsTarget(float step)
    {
        if (!likeVector)
            return current with { X = Mathf.MoveTowards(current.X, target.X, step) };
        var remaining = Vector3.Distance(current, target);
        if (remaining == 0f || step >= remaining)
            return target;
        return current + (target - current) / remaining * step;
    }
}
