using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Engine;

/// <summary>Finds the marked start-up methods in the loaded assemblies that use the engine, and runs them.</summary>
internal static class StartupHooks
{
    private static readonly Lock s_lock = new();
    // Assemblies never unload: while as many use the engine as at the last look, the same hooks are found.
    private static (int UsingEngine, ILookup<RuntimeInitializeTiming, MethodInfo> Methods)? s_found;
    private static bool s_programLoaded;

    public static IReadOnlyList<MethodInfo> Discover(RuntimeInitializeTiming timing)
    {
        lock (s_lock)
        {
            LoadProgramAssemblies();
            var usingEngine = AssembliesUsingEngine();
            if (s_found is not { } known || known.UsingEngine != usingEngine.Length)
                s_found = known = (usingEngine.Length, Find(usingEngine));
            return known.Methods[timing].ToList();
        }
    }

    /// <summary>Looks for the hooks on a worker thread, so that the first <see cref="Discover"/> finds them ready (or waits for the look to end).</summary>
    public static void DiscoverAhead() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            Discover(RuntimeInitializeTiming.ResetState);
        }
        catch (Exception)
        {
            // Whatever stopped this look (a malformed hook, a type that fails to load), the start's own look meets it on the main thread and reports it.
        }
    }, null);

    private static Assembly[] AssembliesUsingEngine()
    {
        var engine = typeof(StartupHooks).Assembly;
        var engineName = engine.GetName().Name;
        return AppDomain.CurrentDomain.GetAssemblies().Where(a => a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engineName)).ToArray();
    }

    /// <summary>Every timing's hooks in one pass over the methods: by order, then by name.</summary>
    private static ILookup<RuntimeInitializeTiming, MethodInfo> Find(Assembly[] usingEngine)
    {
        var found = new List<(RuntimeInitializeTiming Timing, int Order, string Key, MethodInfo Method)>();
        foreach (var assembly in usingEngine)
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
                    if (attribute is null)
                        continue;
                    if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                        throw new InvalidOperationException($"Start-up method {type.FullName}.{method.Name} must be static and take no parameters.");
                    found.Add((attribute.Timing, attribute.Order, $"{type.FullName}.{method.Name}", method));
                }
            }
        }
        return found.OrderBy(f => f.Order).ThenBy(f => f.Key, StringComparer.Ordinal).ToLookup(f => f.Timing, f => f.Method);
    }

    // The program's folder does not change while it runs; reading it once is enough.
    private static readonly Lazy<string[]> s_programAssembliesUsingEngine = new(FindProgramAssembliesUsingEngine);

    /// <summary>
    /// Loads the program's assemblies that use the engine, once: a library such as the framework loads lazily, often
    /// not before its first hook has to run.
    /// </summary>
    private static void LoadProgramAssemblies()
    {
        if (s_programLoaded)
            return;
        s_programLoaded = true;
        foreach (var path in s_programAssembliesUsingEngine.Value)
        {
            try
            {
                Assembly.Load(AssemblyName.GetAssemblyName(path));
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                Log.Warning($"Start-up hooks of {Path.GetFileName(path)} were not looked for: {e.Message}");
            }
        }
    }

    /// <summary>The files beside the program whose metadata references the engine, read without loading them.</summary>
    private static string[] FindProgramAssembliesUsingEngine()
    {
        var engineName = typeof(StartupHooks).Assembly.GetName().Name!;
        var loadable = LoadableByName();
        var found = new List<string>();
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
        {
            if (loadable is not null && !loadable.Contains(Path.GetFullPath(path)))
                continue;
            try
            {
                using var stream = File.OpenRead(path);
                using var pe = new PEReader(stream);
                if (!pe.HasMetadata)
                    continue;
                var metadata = pe.GetMetadataReader();
                foreach (var handle in metadata.AssemblyReferences)
                {
                    if (metadata.StringComparer.Equals(metadata.GetAssemblyReference(handle).Name, engineName))
                    {
                        found.Add(path);
                        break;
                    }
                }
            }
            catch (Exception e) when (e is IOException or BadImageFormatException or UnauthorizedAccessException)
            {
                // Not a managed assembly we can read: it holds no hooks.
            }
        }
        return found.ToArray();
    }

    /// <summary>
    /// The files the program's dependency list names, the only ones a load by name can find; null when the host gives
    /// no list. Any other file in the folder (a test assembly beside a copy of the game, a leftover) is no part of the program.
    /// </summary>
    private static HashSet<string>? LoadableByName()
    {
        if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is not string list)
            return null;
        var comparer = OperatingSystem.IsWindows() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;
        return list.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Select(Path.GetFullPath).ToHashSet(comparer);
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
