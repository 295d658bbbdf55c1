/*
 * Collects the enabled formats and completion listeners for the run's single manager and hands
 * both over in Initialize. Builders share that manager, so formats passed after its initialisation
 * has begun are ignored, while listeners are still queued, or called at once if it has finished.
 */
using Zarn.ADS.Mediation;

namespace Zarn.ADS.TestAds;

/// <summary>The test service's manager builder: its preset comes from the options; the manager is the run's one.</summary>
internal sealed class TestAdsBuilder(TestAdsManager manager, TestAdsOptions options) : IMediationManagerBuilder
{
    private readonly List<Action> _listeners = new();
    private AdTypeFlags _enabled = options.Formats;

    public AdSize PresetBannerSize => options.BannerSize;

    public AdTypeFlags PresetAllowedFormats => options.Formats;

    /// <summary>
    /// The size is dropped here; the manager's banner starts with the options' size and changes
    /// through GetBannerView.
    /// </summary>
    public IMediationManagerBuilder WithBannerSize(AdSize size) => this;

    public IMediationManagerBuilder WithEnabledAdTypes(AdTypeFlags types)
    {
        _enabled = types;
        return this;
    }

    public IMediationManagerBuilder WithCompletionListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        return this;
    }

    public IMediationManager Initialize()
    {
        // The manager copies the list and this builder never clears it, so a second call registers
        // the same listeners again.
        manager.Initialize(_enabled, _listeners);
        return manager;
    }

    public IMediationManager Build() => manager;
}
