using Engine;

namespace Zarn.Core;

public sealed partial class CoroutineHandler
{
    /// <summary>The runner of routines that must end with the active scene; its object goes when the scene unloads.</summary>
    public sealed class ForThisScene : Behaviour
    {
        protected override void OnDestroy()
        {
            if (s_coroutinesOnScene.Holds(this))
                s_coroutinesOnScene.Clear();
        }
    }
}
