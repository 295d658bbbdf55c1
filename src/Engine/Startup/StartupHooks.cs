using System.Reflection;

namespace Engine;

/// <summary>Finds the marked start-up methods in the loaded assemblies that use the engine, and runs them.</summary>
internal static class StartupHooks
{
    public static IReadOnlyList<MethodInfo> Discover(RuntimeInitializeTiming timing)
    {
        var engine = typeof(StartupHooks).Assembly.GetName().Name;
        var found = new List<(int Order, string Key, MethodInfo Method)>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != typeof(StartupHooks).Assembly && !assembly.GetReferencedAssemblies().Any(a => a.Name == engine))
                continue;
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
