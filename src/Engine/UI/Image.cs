namespace Engine.UI;

/// <summary>A rectangle of colour, optionally showing a sprite tinted by the colour.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public bool FillFromEnd { get; set; }

    /// <summary>0..1, the part shown when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Scales a sliced sprite's borders (2 makes rounded corners twice as big).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect inside the rectangle (for icons).</summary>
    public bool PreserveAspect { get; set; }
}
