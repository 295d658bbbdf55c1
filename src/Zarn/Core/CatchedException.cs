using System.Collections;
using Engine;

namespace Zarn.Core;

/// <summary>
/// An exception the framework caught and logs instead of letting it travel on. The message names
/// where it was caught; the stack is the caught one, without the empty native frame markers.
/// </summary>
public sealed class CatchedException : Exception
{
    private const string NativeFrameMarker = " (at <00000000000000000000000000000000>:0)";

    public CatchedException(string prefix, Exception e)
        : base($"{prefix} {e?.GetType().Name} - {e?.Message}")
    {
        ArgumentNullException.ThrowIfNull(e);
        this.e = e;
    }

    public Exception e { get; }

    public override string StackTrace => (e.StackTrace ?? string.Empty).Replace(NativeFrameMarker, string.Empty, StringComparison.Ordinal) + "\n^^^";

    public override string? Source
    {
        get => e.Source;
        set => e.Source = value;
    }

    public override IDictionary Data => e.Data;

    /// <summary>Writes <paramref name="e"/> to the log as an exception entry, wrapped with <paramref name="prefix"/>.</summary>
    public static void Log(string prefix, Exception e) => Engine.Log.Exception(new CatchedException(prefix, e));
}
