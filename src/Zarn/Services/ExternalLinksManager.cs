namespace Zarn.Services;

/// <summary>The registry of link views. The views order themselves through the ordered views, so it keeps nothing.</summary>
public static class ExternalLinksManager
{
    public static void AddLink(IExternalLinkView view)
    {
    }

    public static void DeleteLink(IExternalLinkView view)
    {
    }
}
