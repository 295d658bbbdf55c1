using Engine;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>The menu's per-frame part: a "Clear data" press that was not confirmed runs out.</summary>
    internal sealed class MenuKeys : Behaviour
    {
        [NonCopied] public HiddenWindow? window;

        protected override void Update()
        {
            if (window is null)
                return;
            window.Tick();
        }
    }
}
