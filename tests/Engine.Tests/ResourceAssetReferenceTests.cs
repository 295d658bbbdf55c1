/*
 * Checks how Resources.Load fills fields whose type is marked [ResourceAsset], from either a path
 * string or an inline object. Each test writes small JSON files through Write into a temp folder
 * that the constructor makes the resource root, then loads them by path without the extension.
 * Resources.RootFolder is static state, so Dispose must put the earlier value back for other
 * tests.
 */
using Engine;

namespace Engine.Tests;

public sealed class ResourceAssetReferenceTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Resources.RootFolder;
    private readonly string _root = Directory.CreateTempSubdirectory("resources").FullName;

    public ResourceAssetReferenceTests() => Resources.RootFolder = _root;

    public void Dispose()
    {
        Resources.RootFolder = _previousRoot;
        Directory.Delete(_root, recursive: true);
    }

    [ResourceAsset]
    public sealed class Leaf
    {
        public string Name = "";
        public int Value;
    }

    public sealed class Holder
    {
        public Leaf? Single;
        public List<Leaf> Many = new();
        public Leaf[] Fixed = [];
    }

    [ResourceAsset]
    public sealed class Loop
    {
        public Loop? Next;
    }

    private void Write(string path, string json)
    {
        var file = Path.Combine(_root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void Paths_and_inline_objects_both_read_in_fields_lists_and_arrays()
    {
        Write("Data/A", """{ "Name": "a", "Value": 1 }""");
        Write("Data/Holder", """
            { "Single": "Data/A",
              "Many": [ "Data/A", { "Name": "inline", "Value": 2 }, null ],
              "Fixed": [ "Data/A" ] }
            """);

        var holder = Resources.Load<Holder>("Data/Holder")!;

        Assert.Equal("a", holder.Single!.Name);
        Assert.Equal(["a", "inline"], holder.Many.Take(2).Select(l => l.Name));
        // A JSON null in a list keeps its slot as a null element, so the list has three entries
        // and index 2 is valid.
        Assert.Null(holder.Many[2]);
        Assert.Equal(1, holder.Fixed.Single().Value);
    }

    [Fact]
    public void Every_reference_is_a_fresh_copy()
    {
        Write("Data/A", """{ "Name": "a" }""");
        Write("Data/Holder", """{ "Single": "Data/A", "Many": [ "Data/A" ] }""");

        var holder = Resources.Load<Holder>("Data/Holder")!;
        holder.Single!.Name = "changed";

        // The change made through Single reaches neither the list element read from the same path
        // nor a later direct load.
        Assert.Equal("a", holder.Many[0].Name);
        Assert.Equal("a", Resources.Load<Leaf>("Data/A")!.Name);
    }

    [Fact]
    public void A_missing_or_circular_reference_fails_the_whole_load_with_a_log_line()
    {
        Write("Data/Holder", """{ "Single": "Data/Nowhere" }""");
        // The asset names its own path, so following the reference without a cycle check would
        // never end.
        Write("Data/Loop", """{ "Next": "Data/Loop" }""");
        using var log = Log.Capture();

        Assert.Null(Resources.Load<Holder>("Data/Holder"));
        Assert.Null(Resources.Load<Loop>("Data/Loop"));

        Assert.True(log.ContainsText("No Leaf asset at 'Data/Nowhere'."), "missing reference named");
        Assert.True(log.ContainsText("refers to itself"), "cycle reported");
    }
}
