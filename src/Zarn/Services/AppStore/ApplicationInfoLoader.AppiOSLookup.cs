namespace Zarn.AppStore;

public sealed partial class ApplicationInfoLoader
{
    /// <summary>The lookup service's answer: the matching records.</summary>
    public sealed class AppiOSLookup
    {
        public ApplicationInfo?[]? results;
    }
}
