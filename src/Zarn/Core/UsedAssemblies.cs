using System.Reflection;

namespace Zarn.Core;

/// <summary>
/// The application's own code modules: the framework, the game's module named in the project settings
/// (<c>game_assembly_name</c>) and the framework's optional modules. Finds classes in them by name; never fails.
/// </summary>
public static class UsedAssemblies
{
    public const string editor_assembly = "Zarn.Editor";
    public const string ads_editor_assembly = "Zarn.ADS.Editor";
    public const string asset_bundles_assembly = "Zarn.AssetBundles";
    public const string video_assembly = "Zarn.Video";

    private static readonly string[] s_optionalModules = [editor_assembly, ads_editor_assembly, asset_bundles_assembly, video_assembly];

    /// <summary>The game's own module as the project settings name it; empty when the settings name none.</summary>
    public static string main_assembly => ZarnSettings.settings.game_assembly_name;

    /// <summary>
    /// The framework's module, then the game's and the optional modules that can be loaded, each once.
    /// The platform's, the standard library's and the packages' modules are never among them.
    /// </summary>
    public static IReadOnlyList<Assembly> OwnModules()
    {
        var modules = new List<Assembly> { typeof(UsedAssemblies).Assembly };
        foreach (var name in s_optionalModules.Prepend(main_assembly))
        {
            if (TryLoad(name) is { } module && !modules.Contains(module))
                modules.Add(module);
        }
        return modules;
    }

    /// <summary>The classes of the named module; none when it cannot be loaded.</summary>
    public static Type[] TryGetTypes(string assembly_name)
    {
        var assembly = TryLoad(assembly_name);
        if (assembly is null)
            return [];
        try
        {
            return assembly.GetTypes().Where(t => t.IsClass).ToArray();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is { IsClass: true }).ToArray()!;
        }
    }

    public static Type? TryGetType(string assembly_name, string type_name)
    {
        if (string.IsNullOrEmpty(type_name))
            return null;
        try
        {
            return TryLoad(assembly_name)?.GetType(type_name, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static Assembly? TryLoad(string assembly_name)
    {
        if (string.IsNullOrEmpty(assembly_name))
            return null;
        try
        {
            // By name only: modules are found where the application's own are, never from a path.
            return Assembly.Load(new AssemblyName(assembly_name));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }
}
