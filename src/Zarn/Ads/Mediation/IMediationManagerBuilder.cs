namespace Zarn.ADS.Mediation;

/// <summary>Configures and starts the SDK's main mediation manager. Each setter returns the builder.</summary>
public interface IMediationManagerBuilder
{
    /// <summary>The banner size of the SDK's preset; <see cref="AdSize.None"/> when the preset has none.</summary>
    AdSize PresetBannerSize { get; }

    AdTypeFlags PresetAllowedFormats { get; }

    IMediationManagerBuilder WithBannerSize(AdSize size);

    IMediationManagerBuilder WithEnabledAdTypes(AdTypeFlags types);

    /// <summary>Called once the manager has initialised; at once when it already has.</summary>
    IMediationManagerBuilder WithCompletionListener(Action listener);

    /// <summary>Initialises the main manager (the same one on every call) and returns it.</summary>
    /// <exception cref="NotSupportedException">The SDK does not run on this platform.</exception>
    IMediationManager Initialize();

    /// <summary>Builds the manager without initialising it again.</summary>
    IMediationManager Build();
}
