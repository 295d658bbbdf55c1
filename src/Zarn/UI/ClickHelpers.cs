using Engine;
using Engine.UI;

namespace Zarn.UI;

/// <summary>What the button and toggle helpers do alike when they are created.</summary>
internal static class ClickHelpers
{
    public static void Prepare(Component helper, RectTransform? rect, bool centerPivot)
    {
        if (helper.GetComponent<Animator>() is { } animator)
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        if (centerPivot && rect is not null)
            RectTransformUtils.CenterPivot(rect);
    }
}
