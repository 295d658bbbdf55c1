namespace Zarn.Services;

/// <summary>The update plugin's static "check": looks for a newer version and reports to the listener, possibly on another thread.</summary>
public interface IAppUpdateBridge
{
    public const string package = "zer.izovoriduru.appupdate.";
    public const string className = package + "AppUpdateBridge";
    public const string listenerName = package + "AppUpdateListener";

    void Check(IAppUpdateListener listener);
}
