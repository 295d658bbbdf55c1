namespace Engine.Tweens;

/// <summary>A tween or a call placed on a sequence's timeline.</summary>
internal readonly record struct SequenceItem(float StartTime, TweenNode? Node, Action? Callback)
{
    public float EndTime => StartTime + (Node?.FullDuration ?? 0f);
}
