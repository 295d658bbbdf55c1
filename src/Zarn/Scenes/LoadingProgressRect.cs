using System.Numerics;
using Engine;
using Engine.UI;

namespace Zarn.Scenes;

/// <summary>Grows its rectangle from the left edge with the scene loader's progress; zero width when enabled.</summary>
public sealed class LoadingProgressRect : Behaviour
{
    public RectTransform? transform { get; private set; }

    protected override void Awake() => transform = Transform as RectTransform;

    protected override void OnEnable()
    {
        Show(0f);
        SceneLoaderBase.OnLoadProgressChange += Show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= Show;

    private void Show(float progress)
    {
        if (transform is not null)
            transform.AnchorMax = new Vector2(progress, 1f);
    }
}
