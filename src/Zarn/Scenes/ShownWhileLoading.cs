using Engine;

namespace Zarn.Scenes;

/// <summary>
/// Shows <see cref="target"/> (a loading bar and its percentage) only while a scene change runs, so
/// a screen that stays up after a load never shows a bar stuck at 100 %.
/// </summary>
public sealed class ShownWhileLoading : Behaviour
{
    public GameObject? target;

    protected override void Update()
    {
        if (target is null)
            return;
        var loading = SceneLoaderBase.IsLoadingLevel();
        if (target.ActiveSelf != loading)
            target.SetActive(loading);
    }
}
