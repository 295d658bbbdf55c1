using System.Collections;
using Engine;

namespace Zarn.Core;

public static partial class PauseManager
{
    /// <summary>While paused, puts the time scale back to 0 after every physics step, so nothing else restarts game time.</summary>
    public sealed class UpdateTimeScale : IEnumerator
    {
        private readonly WaitForFixedUpdate fixedDelay = new();

        public object? Current => fixedDelay;

        public bool MoveNext()
        {
            if (!s_pauseState)
                return false;
            Time.TimeScale = 0f;
            return true;
        }

        public void Reset()
        {
        }
    }
}
