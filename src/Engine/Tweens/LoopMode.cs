namespace Engine.Tweens;

public enum LoopMode
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}
