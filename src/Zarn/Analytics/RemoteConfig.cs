using Engine;
using Zarn.Core;
using Zarn.Scenes;

namespace Zarn.Services;

/// <summary>
/// Reads remote configuration values, each with a default that applies on any failure. The service
/// is made by type name on first use, so this layer does not link the service client; a platform
/// without the client gets the stand-by service. Main thread only.
/// </summary>
public static partial class RemoteConfig
{
    public const string ServiceTypeName = "Zarn.CloudServices.ConfigService, Zarn";

    private static IService? service;

    public static bool IsUpdated => service is { isDone: true };

    public static IService GetService() => service ??= CreateService();

    /// <summary>Calls <paramref name="callback"/> at once when the service is done, else once its first fetch completes.</summary>
    public static void Update(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var current = GetService();
        if (current.isDone)
            callback();
        else
            current.OnUpdated += callback;
    }

    /// <summary>Makes the next scene change wait for the first fetch.</summary>
    public static void UpdateWhileSceneLoading() => SceneLoaderBase.AddLoadable(GetService());

    public static string GetString(string key, string defaultValue, bool throwOnNotFound = false) =>
        Read(key, defaultValue, throwOnNotFound, static (s, k) => s.GetString(k));

    public static int GetInt(string key, int defaultValue, bool throwOnNotFound = false) =>
        Read(key, defaultValue, throwOnNotFound, static (s, k) => s.GetInt(k));

    public static bool GetBool(string key, bool defaultValue, bool throwOnNotFound = false) =>
        Read(key, defaultValue, throwOnNotFound, static (s, k) => s.GetBool(k));

    public static Dictionary<string, object?> GetDictionary(string key, Dictionary<string, object?> defaultValue, bool throwOnNotFound = false) =>
        Read(key, defaultValue, throwOnNotFound, static (s, k) => s.GetDictionary(k));

    private static T Read<T>(string key, T defaultValue, bool throwOnNotFound, Func<IService, string, T> read)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            return read(GetService(), key);
        }
        catch (Exception) when (!throwOnNotFound)
        {
            return defaultValue;
        }
    }

    private static IService CreateService()
    {
        if (PlatformServices.RemoteConfigClient is null)
            return new InvalidService();
        try
        {
            var type = Type.GetType(ServiceTypeName, throwOnError: true)!;
            return (IService)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return new InvalidService();
        }
    }

    [RuntimeInitialize(RuntimeInitializeTiming.ResetState, Order = FrameworkRun.ResetOrder)]
    private static void BeginRun() => service = null;
}
