using System.Reflection;

namespace Engine;

/// <summary>Finds the marked start-up methods in the loaded assemblies that use the engine, and runs them.</summary>
internal static class StartupHooks
{
    public static IReadOnlyList<MethodInfo> Discover(RuntimeInitializeTiming timing)
    {
        var found = new List<(int Order, string Key, MethodInfo Method)>();
        foreach (var assembly in AssembliesUsingEngine())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var type in types)
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var attribute = method.GetCustomAttribute<RuntimeInitializeAttribute>();
                    if (attribute is null || attribute.Timing != timing)
                        continue;
                    if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                        throw new InvalidOperationException($"Start-up method {type.FullName}.{method.Name} must be static and take no parameters.");
                    found.Add((attribute.Order, $"{type.FullName}.{method.Name}", method));
                }
            }
        }
        return found.OrderBy(f => f.Order).ThenBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Method).ToList();
    }

    /// <summary>
    /// The loaded assemblies that use the engine, plus the ones they reference: a library such as
    /// the framework is loaded lazily, often not before its first hook would have to run.
    /// </summary>
    private static List<Assembly> AssembliesUsingEngine()
    {
        var engine = typeof(StartupHooks).Assembly;
        var engineName = engine.GetName().Name;
        var result = new List<Assembly> { engine };
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        var seen = new HashSet<string>(pending.Select(a => a.GetName().Name!), StringComparer.Ordinal);
        while (pending.TryDequeue(out var assembly))
        {
            var references = assembly.GetReferencedAssemblies();
            if (assembly == engine || !references.Any(a => a.Name == engineName))
                continue;
            result.Add(assembly);
            foreach (var reference in references)
            {
                if (reference.Name is null || !seen.Add(reference.Name))
                    continue;
                try
                {
                    pending.Enqueue(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A reference that is not shipped cannot hold hooks that run.
                }
            }
        }
        return result;
    }

    public static void Run(IEnumerable<MethodInfo> methods)
    {
        foreach (var method in methods)
        {
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e);
            }
        }
    }
}
