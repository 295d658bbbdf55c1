namespace Engine;

/// <summary>
/// A wait of one's own that a routine may yield: it resumes on the first frame where
/// <see cref="KeepWaiting"/> is false. A value type can be one too (it is boxed when yielded).
/// </summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
