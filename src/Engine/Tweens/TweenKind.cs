/*
 * Tells a tween node which value to capture and write, or to play items.
 */
namespace Engine.Tweens;

internal enum TweenKind
{
    Sequence,
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    GraphicColor,
    GraphicAlpha,
    CanvasGroupAlpha,
    AnchoredPosition,
    ShakePosition,
    FloatCounter,
    IntCounter,
}
