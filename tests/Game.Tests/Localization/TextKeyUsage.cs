/*
 * Builds a map from each text key to the first place it was found, for comparison with the text
 * tables. OfGameAssemblies starts it from static fields and alias names; callers then add literals
 * from the sources and, while a host runs, the keys held by live objects and templates. Marked
 * fields go through AddValue, which unpacks collections down to strings, and all routes end in
 * Add.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Zarn.Localization;

namespace Game.Tests.Localization;

/// <summary>
/// Every text key the game can ask for, with where it was found: fields marked as text keys (on
/// types, and on the components of live objects and registered templates), the names of the
/// aliases of <see cref="LanguageText"/>, and literal keys handed to a lookup in the sources.
/// </summary>
internal sealed partial class TextKeyUsage
{
    /// <summary>
    /// Ordinal, so keys that differ only in case stay separate entries.
    /// </summary>
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Keys => _keys;

    public static TextKeyUsage OfGameAssemblies()
    {
        var usage = new TextKeyUsage();
        // Each type here only serves to name the assembly it lives in.
        foreach (var assembly in new[] { typeof(LocalizationManager).Assembly, typeof(Game.World.GameScenes).Assembly })
            foreach (var type in assembly.GetTypes())
                usage.AddStaticFields(type);
        // The alias names themselves are the keys, not their numeric values.
        foreach (var alias in Enum.GetNames<LanguageText.AliasNames>())
            usage.Add(alias, nameof(LanguageText.AliasNames));
        return usage;
    }

    /// <summary>Keys of the components of every live object and every registered template; needs a running host.</summary>
    public void AddObjects()
    {
        AddLiveObjects();
        AddTemplates();
    }

    /// <summary>
    /// Sees only the objects that exist now, inactive ones included, so it has to be called again
    /// once another scene is loaded.
    /// </summary>
    public void AddLiveObjects()
    {
        foreach (var component in EngineObject.FindObjectsByType<Component>(includeInactive: true))
            AddInstanceFields(component, component.GameObject.Name);
    }

    private void AddTemplates()
    {
        foreach (var path in Resources.TemplatePaths())
        {
            if (Resources.Load<GameObject>(path) is not { } template)
                continue;
            var components = new List<Component>();
            template.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components)
                AddInstanceFields(component, path + ": " + component.GameObject.Name);
        }
    }

    public void AddSources(string sourceFolder)
    {
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
            foreach (Match match in LiteralLookup().Matches(File.ReadAllText(file)))
                Add(match.Groups[1].Value, Path.GetRelativePath(sourceFolder, file));
    }

    private void AddStaticFields(Type type)
    {
        // DeclaredOnly leaves inherited fields to the visit of their own type. A field whose type
        // still has open generic parameters is passed over, since it has no value to read.
        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            if (field.IsDefined(typeof(LocalizedTextKeyAttribute)) && !field.FieldType.ContainsGenericParameters)
                AddValue(field.GetValue(null), type.Name + "." + field.Name);
    }

    private void AddInstanceFields(Component component, string where)
    {
        // Climbs the base types because GetFields does not return a base class's private fields;
        // DeclaredOnly keeps a field from being met twice on the way up.
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(LocalizedTextKeyAttribute)))
                    AddValue(field.GetValue(component), where + " (" + type.Name + "." + field.Name + ")");
    }

    private void AddValue(object? value, string where)
    {
        // The order of cases matters. A string is itself enumerable and would fall apart into
        // characters, and a dictionary would yield pairs, while only its values are keys. Nested
        // collections are unpacked by recursion, so a map holding the list ["a", "b"] adds "a" and
        // "b"; null and other types add nothing.
        switch (value)
        {
            case string key:
                Add(key, where);
                break;
            case IDictionary map:
                foreach (var key in map.Values)
                    AddValue(key, where);
                break;
            case IEnumerable keys:
                foreach (var key in keys)
                    AddValue(key, where);
                break;
        }
    }

    private void Add(string key, string where)
    {
        // An empty string means no key was set. TryAdd keeps the first place found, so collecting
        // the same objects twice changes nothing.
        if (key.Length > 0)
            _keys.TryAdd(key, where);
    }

    /// <summary>
    /// The closing quote must be followed by a comma or a bracket, so only whole literals count:
    /// Localize("shop") gives shop, while Localize("item_" + id) gives nothing.
    /// </summary>
    [GeneratedRegex("""(?:LocalizationManager\.GetString(?:OrBuiltIn)?|\.Localize)\(\s*"((?:[^"\\]|\\.)+)"\s*[,)]""")]
    private static partial Regex LiteralLookup();
}
