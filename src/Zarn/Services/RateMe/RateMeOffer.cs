using Zarn.Core;
using Zarn.Scenes;
using Zarn.Services;

namespace RateMePlugin;

/// <summary>
/// The game's rate-me offer: the dialog in "RateMeScene" after the project settings' scenes
/// (<c>rate_me_after_end</c>, empty by default, so the offer stays inactive). A store test with no
/// scenes set offers it on leaving the ranch, so the whole flow can be played on the desktop.
/// </summary>
[InitializeSceneOffer]
public sealed class RateMeOffer : RataMeBaseOffer
{
    private static readonly string[] s_storeTestScenes = [nameof(SceneLoader.Scenes.GameScene)];

    public IReadOnlyCollection<string> rate_me_after_end =>
        ZarnSettings.settings.rate_me_after_end is { Length: > 0 } scenes ? scenes
        : StorePlatform.IsTestStore ? s_storeTestScenes
        : [];

    public override string OfferScene() => nameof(SceneLoader.Scenes.RateMeScene);

    public override IReadOnlyCollection<string> ScenesList() => rate_me_after_end;
}
