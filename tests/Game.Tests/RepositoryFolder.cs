namespace Game.Tests;

/// <summary>The checkout the tests were built from, for checks that read the sources or the authored files.</summary>
internal static class RepositoryFolder
{
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "RuvizavoRanch.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("The repository root (with RuvizavoRanch.slnx) is not above the test folder.");
    }
}
