namespace Zarn.ADS.Mediation;

/// <summary>Where the mediation SDK places a banner; <see cref="Undefined"/> means no position was asked for.</summary>
public enum AdPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomCenter = 3,
    BottomLeft = 4,
    BottomRight = 5,
    MiddleCenter = 6,
    MiddleLeft = 7,
    MiddleRight = 8,
    Undefined = 9,
}
