using System.Collections;
using Zarn.Scenes;

namespace Zarn.Services;

public static partial class RemoteConfig
{
    /// <summary>
    /// The remote-configuration service: a loadable (identifier, done flag, progress) and a wait
    /// condition for routines (yield it: the routine waits while it is not done).
    /// </summary>
    public interface IService : ILoadable, IEnumerator
    {
        /// <summary>Listeners run once, on the main thread, after the first fetch of the run.</summary>
        event Action OnUpdated;

        string GetString(string key);

        int GetInt(string key);

        bool GetBool(string key);

        Dictionary<string, object?> GetDictionary(string key);
    }
}
