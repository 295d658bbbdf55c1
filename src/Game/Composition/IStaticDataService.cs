namespace Game.Composition;

public interface IStaticDataService
{
    /// <summary>The game's copy of the configuration root; null until <see cref="LoadConfigs"/> has run.</summary>
    PublicConfigsProvider? Configs { get; set; }

    /// <summary>Loads a fresh copy of the configuration root, replacing any earlier one.</summary>
    void LoadConfigs();
}
