using System.Collections;
using Engine;
using Engine.UI;

namespace Zarn.Core;

public static partial class Utils
{
    /// <summary>
    /// A routine that fades <paramref name="group"/> to <paramref name="target"/> alpha over
    /// <paramref name="duration"/> seconds of real time, so it also runs during a pause. With
    /// <paramref name="toggle_object"/> the object is switched on for a fade in and off after a fade out.
    /// </summary>
    public static IEnumerator FadeAction(CanvasGroup group, float target, float duration, Action? callback = null, bool toggle_object = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Fade(group, Mathf.Clamp01(target), duration, callback, toggle_object);
    }

    private static IEnumerator Fade(CanvasGroup group, float target, float duration, Action? callback, bool toggle_object)
    {
        if (target > 0.99f && toggle_object)
            group.GameObject.SetActive(true);
        if (duration <= 0f)
        {
            group.Alpha = target;
        }
        else
        {
            var speed = MathF.Abs(target - group.Alpha) / duration;
            while (true)
            {
                group.Alpha = Mathf.MoveTowards(group.Alpha, target, Time.UnscaledDeltaTime * speed);
                if (group.Alpha == target)
                    break;
                yield return null;
                if (!EngineObject.IsAlive(group))
                    yield break;
            }
        }
        if (toggle_object && target < 0.01f)
            group.GameObject.SetActive(false);
        callback?.Invoke();
    }
}
