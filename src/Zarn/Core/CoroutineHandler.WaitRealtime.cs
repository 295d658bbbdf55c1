using System.Collections;
using Engine;

namespace Zarn.Core;

public sealed partial class CoroutineHandler
{
    /// <summary>Waits <see cref="delay"/> seconds of real time from its creation or its last reset.</summary>
    public sealed class WaitRealtime : CustomYieldInstruction, IEnumerator
    {
        public WaitRealtime(float delay)
        {
            this.delay = delay;
            waitTime = Time.UnscaledTime + delay;
        }

        public float delay { get; }

        public float waitTime { get; set; }

        public override bool KeepWaiting => Time.UnscaledTime < waitTime;

        public object? Current => null;

        public bool MoveNext() => KeepWaiting;

        public void Reset() => waitTime = Time.UnscaledTime + delay;
    }
}
