using Engine;

namespace Zarn.Core;

public static partial class Utils
{
    /// <summary>The length in seconds of the animator's clip of that name; 0 (with an error line) when it has none.</summary>
    public static float GetClipLength(Animator animator, string clipName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(clipName);
        if (animator.TryGetClipLength(clipName, out var seconds))
            return seconds;
        Log.Error("Animator [" + animator.GameObject.Name + "] have no clip with name: " + clipName, animator);
        return 0f;
    }
}
