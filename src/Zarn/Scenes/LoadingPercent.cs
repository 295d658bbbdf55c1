using Engine;
using Engine.UI;
using Zarn.Localization;

namespace Zarn.Scenes;

/// <summary>Writes the scene loader's progress as a percentage with one decimal in the culture of the game's language; empty when enabled.</summary>
public sealed class LoadingPercent : Behaviour
{
    public Label? percent_field { get; private set; }

    protected override void Awake() => percent_field = GetComponent<Label>();

    protected override void OnEnable()
    {
        if (percent_field is not null)
            percent_field.Text = string.Empty;
        SceneLoaderBase.OnLoadProgressChange += Show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= Show;

    private void Show(float progress)
    {
        if (percent_field is not null)
            percent_field.Text = progress.ToString("P1", LanguageCulture.Current);
    }
}
