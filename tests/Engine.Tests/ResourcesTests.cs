/*
 * Checks Resources.Load for plain JSON objects and for text files. The constructor fills a
 * uniquely named temp folder with one good JSON file, one damaged one and a text file, then points
 * the static Resources.RootFolder at it; Dispose restores the old root before deleting the folder.
 */
using Engine;

namespace Engine.Tests;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "res-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Resources.RootFolder;

    public sealed class Config
    {
        public int Price;
        public List<string> Names = new();
    }

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Data"));
        // The keys are lower case while the fields of Config are not, so the load also relies on
        // names matching regardless of case.
        File.WriteAllText(Path.Combine(_folder, "Data", "Shop.json"), """{ "price": 25, "names": ["a", "b"] }""");
        // The JSON stops after the colon, so parsing has to fail.
        File.WriteAllText(Path.Combine(_folder, "Data", "Broken.json"), """{ "price": """);
        File.WriteAllText(Path.Combine(_folder, "Data", "Notes.txt"), "hello");
        Resources.RootFolder = _folder;
    }

    public void Dispose()
    {
        Resources.RootFolder = _previousRoot;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_configuration_loaded_twice_gives_independent_copies()
    {
        using var host = TestHost.Start();
        var first = Resources.Load<Config>("Data/Shop")!;
        var second = Resources.Load<Config>("Data/Shop")!;
        Assert.Equal(25, first.Price);
        // Adding to the first copy's list would show up in the second if the two loads shared one
        // cached object.
        first.Names.Add("c");
        Assert.Equal(["a", "b"], second.Names);
    }

    [Fact]
    public void Text_loads_as_a_text_asset_and_a_damaged_json_gives_null_with_a_log_line()
    {
        using var log = Log.Capture();
        using var host = TestHost.Start();
        Assert.Equal("hello", Resources.Load<TextAsset>("Data/Notes")!.Text);
        Assert.Null(Resources.Load<Config>("Data/Broken"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("Data/Broken"));
    }
}
