using Engine;
using RateMePlugin;

namespace Game.World;

/// <summary>The rate-me dialog as an overlay ("RateMeModuleRes/RateMeCanvas"), shown over whatever scene is up.</summary>
internal static class RateMeCanvasTemplate
{
    public static GameObject Build() => RateMeDialogBuilder.Build(RateMeModule.overlayTemplatePath).GameObject;
}
