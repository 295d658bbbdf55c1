using System.Reflection;

namespace Zarn.Core;

/// <summary>Finds classes in the application's code modules by name; never fails.</summary>
public static class UsedAssemblies
{
    public const string main_assembly = "Game";
    public const string editor_assembly = "Zarn.Editor";
    public const string ads_editor_assembly = "Zarn.ADS.Editor";
    public const string asset_bundles_assembly = "Zarn.AssetBundles";
    public const string video_assembly = "Zarn.Video";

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
