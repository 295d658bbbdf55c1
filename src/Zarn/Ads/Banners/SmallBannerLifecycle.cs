using Engine;
using Zarn.ADS.Core;
using Zarn.ADS.Mediation;
using Zarn.Core;

namespace Zarn.ADS;

/// <summary>The game's banner rules: none in the rate-me scene, at the top centre on the title screen, else at the bottom centre.</summary>
public sealed class SmallBannerLifecycle : SmallBannerAdLifecycle
{
    public SmallBannerLifecycle(BaseBannerLifecycle previous)
        : base(previous)
    {
    }

    public HashSet<string> not_allowed_scenes { get; } = ["RateMeScene"];

    public Dictionary<string, AdPosition> position_override_scenes { get; } = new() { ["MainMenu"] = AdPosition.TopCenter };

    public override bool IsVisibleOnScene(string scene_name) =>
        !not_allowed_scenes.Contains(scene_name) && base.IsVisibleOnScene(scene_name);

    public override AdPosition GetPositionOnScene(string scene_name) =>
        position_override_scenes.TryGetValue(scene_name, out var position) ? position : base.GetPositionOnScene(scene_name);

    /// <summary>Start-up function: the game's lifecycle takes over from the ads manager's default one.</summary>
    [RuntimeInitialize(RuntimeInitializeTiming.AfterSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SmallBannerLifecycle));
        _ = new SmallBannerLifecycle(AdsManager.smallBannerLifecycle);
    }
}
