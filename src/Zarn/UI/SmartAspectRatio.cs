using Engine;

namespace Zarn.UI;

/// <summary>
/// Once, as it is created, corrects the orthographic size of the camera beside it for a screen whose
/// shape is far from the default aspect, then removes itself. The aspects run from the widest to the
/// narrowest; the first one the screen is at least as wide as decides how much of the default width
/// to keep.
/// </summary>
public partial class SmartAspectRatio : Behaviour
{
    public int defaultAspectX = 16;
    public int defaultAspectY = 9;

    public List<Aspect> aspects =
    [
        new(13, 6, 1f),
        new(37, 18, 1f),
        new(18, 9, 1f),
        new(16, 9, 0f),
        new(17, 10, 2f),
        new(16, 10, 2f),
        new(3, 2, 1f),
        new(4, 3, 1f),
    ];

    /// <summary>The orthographic size that keeps a share (<paramref name="fraction"/>: 0 none, 2 all) of the default aspect's width at <paramref name="aspect"/>.</summary>
    public static float SizeForAspect(float size, float aspect, float fraction, float defaultAspect) =>
        size * defaultAspect / ((defaultAspect - aspect) * (1f - 0.5f * fraction) + aspect);

    protected override void Awake()
    {
        var (w, h) = ((float)Screen.Width, (float)Screen.Height);
        // The ratio is long side over short side; the default aspect is width over height as the screen stands.
        var landscape = h < w;
        var ratio = landscape ? w / h : h / w;
        var wanted = landscape ? defaultAspectX / (float)defaultAspectY : defaultAspectY / (float)defaultAspectX;
        if (Mathf.Approximately(ratio, wanted))
            return;
        var rounded = MathF.Round(ratio * 100f, MidpointRounding.ToEven) / 100f;
        if (FirstFitting(rounded) is { } chosen && chosen.type != 0f && GetComponent<Camera>() is { } camera)
            camera.OrthographicSize = SizeForAspect(camera.OrthographicSize, camera.Aspect, chosen.type, wanted);
        Destroy(this);
    }

    private Aspect? FirstFitting(float ratio)
    {
        foreach (var aspect in aspects)
        {
            var threshold = MathF.Truncate(aspect.x / (float)aspect.y * 100f) / 100f;
            if (ratio > threshold || Mathf.Approximately(ratio, threshold))
                return aspect;
        }
        return null;
    }
}
