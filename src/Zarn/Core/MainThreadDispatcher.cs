namespace Zarn.Core;

/// <summary>The entry that platform callbacks use to get back onto the main thread.</summary>
public sealed class MainThreadDispatcher : NextFrameCall
{
    public static void Enqueue(Action action) => Add(action);
}
