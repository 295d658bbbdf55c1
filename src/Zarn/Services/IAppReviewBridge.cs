namespace Zarn.Services;

/// <summary>The review plugin's static "launch": starts the platform's review flow and reports to the listener, possibly on another thread.</summary>
public interface IAppReviewBridge
{
    public const string nativePackage = "zer.izovoriduru.review.";
    public const string className = nativePackage + "AppReviewBridge";
    public const string listenerName = nativePackage + "AppReviewListener";

    void Launch(IAppReviewListener listener);
}
