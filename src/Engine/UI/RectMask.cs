namespace Engine.UI;

/// <summary>Clips everything below to this rectangle (a scroll view's viewport); clipped parts are neither drawn nor hit.</summary>
public sealed class RectMask : Behaviour
{
}
