/*
 * Stands in as the remote-configuration service when RemoteConfig finds no platform client or
 * cannot create the real service. Each read throws, which RemoteConfig.Read turns into the
 * caller's default unless the caller asked for the exception.
 */
using System.Collections;

namespace Zarn.Services;

public static partial class RemoteConfig
{
    /// <summary>The stand-by service of a platform without remote configuration: done at once, every key unknown.</summary>
    public sealed class InvalidService : IService
    {
        public string identifier => "RemoteConfig update";

        public bool isDone => true;

        public float progress => 1f;

        public object? Current => null;

        /// <summary>
        /// Listeners can be ignored because isDone is already true: RemoteConfig.Update then calls
        /// its callback directly and does not subscribe.
        /// </summary>
        public event Action OnUpdated
        {
            add { }
            remove { }
        }

        public string? GetProgressBytesString() => string.Empty;

        public string GetString(string key) => throw NotFound(key);

        public int GetInt(string key) => throw NotFound(key);

        public bool GetBool(string key) => throw NotFound(key);

        public Dictionary<string, object?> GetDictionary(string key) => throw NotFound(key);

        /// <summary>
        /// False at once, so a routine that yields this service does not wait.
        /// </summary>
        public bool MoveNext() => false;

        public void Reset()
        {
        }

        public IEnumerator GetEnumerator() => this;

        public void Dispose()
        {
        }

        private static KeyNotFoundException NotFound(string key) => new($"No remote configuration value '{key}' on this platform.");
    }
}
