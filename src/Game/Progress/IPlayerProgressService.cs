namespace Game.Progress;

public interface IPlayerProgressService
{
    /// <summary>The current progress; null until the progress-loading state sets it.</summary>
    PlayerProgress? Progress { get; set; }
}
