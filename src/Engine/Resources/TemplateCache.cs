/*
 * Keeps built templates by path, so a builder runs only until it first succeeds and later calls
 * get the same object.
 */
namespace Engine;

/// <summary>The templates built in this runtime, each built once on first load.</summary>
internal sealed class TemplateCache
{
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    public GameObject? Get(string path, Func<GameObject>? build)
    {
        if (_built.TryGetValue(path, out var template))
            return template;
        if (build is null)
            return null;
        using (Runtime.Current.Objects.BeginTemplate())
            template = build();
        // Checked before the store, so a rejected template isn't cached and the next call builds
        // again.
        if (!template.IsTemplate)
            throw new InvalidOperationException($"The builder of template '{path}' must create its objects while building (it returned a scene object).");
        _built[path] = template;
        return template;
    }
}
