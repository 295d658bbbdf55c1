/*
 * Copies each progress value the loader reports into an image's fill amount, listening only while
 * enabled so the static event holds no disabled indicator.
 */
using Engine;
using Engine.UI;

namespace Zarn.Scenes;

/// <summary>Fills its image with the scene loader's progress; empty when enabled.</summary>
public sealed class LoadingIndicator : Behaviour
{
    public Image? indicator { get; private set; }

    protected override void Awake() => indicator = GetComponent<Image>();

    protected override void OnEnable()
    {
        Show(0f);
        SceneLoaderBase.OnLoadProgressChange += Show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= Show;

    private void Show(float progress)
    {
        // Without an Image on the same object, reports are ignored.
        if (indicator is not null)
            indicator.FillAmount = progress;
    }
}
