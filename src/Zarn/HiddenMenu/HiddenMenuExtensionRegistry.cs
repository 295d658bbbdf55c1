using System.Reflection;
using Engine;
using Zarn.Core;

namespace Zarn;

/// <summary>
/// Finds the developer-menu extensions: every public static operation of every public class of the
/// given modules that carries <see cref="HiddenMenuExtensionAttribute"/>, sorted by priority, highest
/// first. An operation that cannot take what its kind hands over, and a module or type that fails to
/// load, is reported and skipped.
/// </summary>
public static class HiddenMenuExtensionRegistry
{
    /// <summary>The extensions of the application's own modules (the framework's, the game's, the optional ones).</summary>
    public static List<HiddenMenuExtensionEntry> FindInOwnModules() => Find(UsedAssemblies.OwnModules());

    public static List<HiddenMenuExtensionEntry> Find(IEnumerable<Assembly> modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        var found = new List<HiddenMenuExtensionEntry>();
        foreach (var module in modules)
        {
            foreach (var type in PublicClasses(module))
            {
                MethodInfo[] operations;
                try
                {
                    operations = type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);
                }
                catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
                {
                    Log.Exception("Hidden menu could not read " + type.FullName, e);
                    continue;
                }
                foreach (var operation in operations)
                {
                    if (operation.GetCustomAttribute<HiddenMenuExtensionAttribute>() is not { } mark)
                        continue;
                    var entry = new HiddenMenuExtensionEntry(mark.type, mark.priority, operation);
                    if (HiddenMenuExtensionEntry.HasShape(mark.type, operation))
                        found.Add(entry);
                    else
                        HiddenMenuExtensionEntry.ReportFailure(mark.type, entry.Target, new ArgumentException(
                            "The operation does not take what a " + mark.type + " extension is handed."));
                }
            }
        }
        // Highest first; a stable sort keeps equal priorities in the order the modules were read.
        return found.OrderByDescending(e => e.priority).ToList();
    }

    private static IEnumerable<Type> PublicClasses(Assembly module)
    {
        Type?[] types;
        try
        {
            types = module.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            Log.Exception("Hidden menu could not load every type of " + module.GetName().Name, e);
            types = e.Types;
        }
        return types.Where(t => t is { IsClass: true, IsVisible: true }).Cast<Type>();
    }
}
