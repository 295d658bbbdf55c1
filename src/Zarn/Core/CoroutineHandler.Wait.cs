using System.Collections;
using Engine;

namespace Zarn.Core;

public sealed partial class CoroutineHandler
{
    /// <summary>
    /// A routine that waits on one instruction and then calls a callback; when repeating, it waits
    /// again (an enumerator instruction is reset first) and calls again, until stopped.
    /// </summary>
    public sealed class Wait : IEnumerator
    {
        public Wait(object? instruction, Action? callback, bool repeating)
        {
            this.instruction = instruction;
            this.callback = callback;
            this.repeating = repeating;
        }

        public Wait(float delay, Action? callback, bool repeating, bool realtime)
            : this(realtime ? new WaitRealtime(delay) : new WaitForSeconds(delay), callback, repeating)
        {
        }

        public object? instruction { get; }

        public Action? callback { get; }

        public bool repeating { get; set; }

        public bool callAction { get; private set; }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!callAction)
            {
                callAction = true;
                Current = instruction;
                return true;
            }
            try
            {
                callback?.Invoke();
            }
            catch (Exception e)
            {
                CatchedException.Log("CoroutineHandler", e);
            }
            if (!repeating)
            {
                Current = null;
                return false;
            }
            ResetInstruction();
            Current = instruction;
            return true;
        }

        public void Reset()
        {
            ResetInstruction();
            callAction = false;
        }

        private void ResetInstruction()
        {
            if (instruction is not IEnumerator enumerator)
                return;
            try
            {
                enumerator.Reset();
            }
            catch (Exception)
            {
                // Many enumerators cannot be reset; they are yielded again as they stand.
            }
        }
    }
}
