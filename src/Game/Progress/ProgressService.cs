/*
 * Holds the current progress in memory, null until something sets it.
 */
namespace Game.Progress;

public sealed class ProgressService : IPlayerProgressService
{
    public PlayerProgress? Progress { get; set; }
}
