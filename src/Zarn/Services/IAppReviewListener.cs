namespace Zarn.Services;

/// <summary>The review plugin's callbacks; they may come on the plugin's own thread.</summary>
public interface IAppReviewListener
{
    void OnComplete();

    void OnFailed();
}
