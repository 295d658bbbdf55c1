namespace Zarn.Core;

/// <summary>
/// The framework keeps its state in statics, which outlive a runtime; each holder resets itself in
/// a state-reset hook of this order, so a new run (tests run several in one process) starts clean.
/// </summary>
internal static class FrameworkRun
{
    public const int ResetOrder = int.MinValue;
}
