using System.Collections;

namespace Zarn.Scenes;

public abstract partial class LoadableObject
{
    /// <summary>Waits one frame at a time until the loadable is done.</summary>
    public sealed class WaitUntilDone : IEnumerator
    {
        public WaitUntilDone(ILoadable loadable)
        {
            ArgumentNullException.ThrowIfNull(loadable);
            this.loadable = loadable;
        }

        public ILoadable loadable { get; }

        public object? Current => null;

        public bool MoveNext() => !loadable.isDone;

        public void Reset()
        {
        }
    }
}
