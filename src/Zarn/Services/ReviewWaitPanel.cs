namespace Zarn.Services;

/// <summary>The please-wait panel while the review flow runs; disposing it closes it.</summary>
internal static class ReviewWaitPanel
{
    public static IDisposable? Show() => null;
}
