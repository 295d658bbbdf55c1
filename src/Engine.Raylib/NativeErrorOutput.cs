using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Catches what native libraries print straight onto standard error while a call runs (the sound
/// system of a machine without a sound card prints dozens of lines), so that the game can say it in
/// one line of its own. Only on Linux and macOS; elsewhere the call simply runs.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;

    /// <summary>Runs <paramref name="call"/> with standard error sent to a scratch file; returns what was written there.</summary>
    public static string Capture(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            call();
            return string.Empty;
        }
        var scratch = Path.Combine(Path.GetTempPath(), $"native-stderr-{Environment.ProcessId}-{Guid.NewGuid():N}");
        int saved;
        try
        {
            saved = Dup(StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            call();
            return string.Empty;
        }
        if (saved < 0)
        {
            call();
            return string.Empty;
        }
        try
        {
            using (var file = File.Create(scratch))
            {
                Console.Error.Flush();
                if (Dup2((int)file.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
                {
                    call();
                    return string.Empty;
                }
                try
                {
                    call();
                }
                finally
                {
                    Dup2(saved, StandardError);
                }
            }
            return File.ReadAllText(scratch);
        }
        finally
        {
            Close(saved);
            File.Delete(scratch);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
