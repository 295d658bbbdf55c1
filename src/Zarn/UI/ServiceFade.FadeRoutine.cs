using System.Collections;
using Engine;
using Zarn.Core;

namespace Zarn.UI;

public partial class ServiceFade
{
    /// <summary>A running fade: stepped once a frame on the persistent runner, calling back exactly once.</summary>
    public abstract class FadeRoutine : IEnumerator
    {
        private Action? _callback;
        private bool _started;

        private protected FadeRoutine(ServiceFade fade, Action? callback)
        {
            Fade = fade;
            _callback = callback;
        }

        public Coroutine? job { get; internal set; }

        public object? Current => null;

        private protected ServiceFade Fade { get; }

        public abstract bool MoveNext();

        public void Reset() => throw new NotSupportedException();

        /// <summary>Stops where the fade stands and calls back at once.</summary>
        internal void Interrupt()
        {
            CoroutineHandler.Stop(job);
            CallBackOnce();
        }

        /// <summary>False on the first step, which runs inside the call that started the fade; true after.</summary>
        private protected bool Started()
        {
            var started = _started;
            _started = true;
            return started;
        }

        /// <summary>The end of the fade: hidden when it cleared the screen, then the callback.</summary>
        private protected bool Finish(float target)
        {
            if (target < TransparentBelow && EngineObject.IsAlive(Fade))
                Fade.Hide();
            CallBackOnce();
            return false;
        }

        private void CallBackOnce()
        {
            var callback = _callback;
            _callback = null;
            RunCallback(callback);
        }
    }
}
