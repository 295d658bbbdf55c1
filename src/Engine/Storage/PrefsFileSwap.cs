using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The settings file's quicker safe write, for saves after the first of a run: the new version goes
/// into a spare file of the store's own, overwritten in place and flushed to disk (its blocks are
/// reused, so the flush carries no block changes), and then names are swapped, each swap atomic:
/// the spare becomes the settings file, the settings file's old version the backup, the old backup
/// the next spare. The folder is flushed last, so the save is on disk, names included, when it
/// returns. Linux only (the swap is renameat2's RENAME_EXCHANGE).
/// </summary>
/// <remarks>
/// The spare is overwritten in place, so it must be a file of its own: a settings file and backup
/// that are one file under two names (what a crash between the backup link and the rename of the
/// replacing write leaves) would make it one with the settings file a save later. The store
/// therefore swaps only after a whole save of its own, which always leaves three separate files.
/// </remarks>
internal static partial class PrefsFileSwap
{
    private const int AtCurrentFolder = -100;
    private const uint RenameExchange = 2;
    private const int OpenReadOnlyCloseOnExec = 0x80000;
    private const int ErrorNoEntry = 2;
    private const int ErrorCrossDevice = 18;
    private const int ErrorInvalid = 22;
    private const int ErrorNotImplemented = 38;
    private const int ErrorNotSupported = 95;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    /// <summary>
    /// Writes <paramref name="bytes"/> as the settings file <paramref name="path"/> in <paramref name="folder"/> by the spare. Null when it changed no name
    /// and the caller should replace the file the usual way; <paramref name="unsupported"/> is set when
    /// the system or the file system cannot swap names at all.
    /// </summary>
    public static PrefsWriteNotes? TryWrite(string folder, string path, string backupPath, string sparePath, ReadOnlySpan<byte> bytes, ref bool unsupported)
    {
        if (!File.Exists(path))
            return null;
        Microsoft.Win32.SafeHandles.SafeFileHandle spare;
        try
        {
            spare = File.OpenHandle(sparePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        using (spare)
            PrefsFile.WriteThrough(spare, bytes);
        PrefsFile.FaultHook?.Invoke(PrefsSaveStage.TempWritten);
        var error = Exchange(sparePath, path);
        if (error != 0)
        {
            // The three files share a folder: a cross-device answer comes from a file system that cannot swap there.
            unsupported |= error is ErrorInvalid or ErrorNotImplemented or ErrorNotSupported or ErrorCrossDevice;
            return null;
        }
        PrefsFile.FaultHook?.Invoke(PrefsSaveStage.Replaced);
        var notes = KeepOldVersionAsBackup(backupPath, sparePath);
        PrefsFile.FaultHook?.Invoke(PrefsSaveStage.BackupWritten);
        FlushFolder(folder);
        return notes;
    }

    /// <summary>The spare now holds the settings file's old version: it becomes the backup, and the old backup the next spare.</summary>
    private static PrefsWriteNotes KeepOldVersionAsBackup(string backupPath, string sparePath)
    {
        // A folder in the backup's place must not be swapped into the spare's.
        if (Directory.Exists(backupPath))
            return PrefsWriteNotes.BackupSkipped;
        var error = File.Exists(backupPath) ? Exchange(sparePath, backupPath) : ErrorNoEntry;
        if (error != 0)
            File.Move(sparePath, backupPath, overwrite: true);
        return PrefsWriteNotes.None;
    }

    /// <summary>0, or the system's error number.</summary>
    private static int Exchange(string first, string second)
    {
        try
        {
            return RenameAt2(AtCurrentFolder, first, AtCurrentFolder, second, RenameExchange) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return ErrorNotImplemented;
        }
    }

    /// <summary>Makes the new names durable; a folder that cannot be opened for it is left to the system's own flush.</summary>
    private static void FlushFolder(string folder)
    {
        var handle = Open(folder, OpenReadOnlyCloseOnExec);
        if (handle < 0)
            return;
        var failed = FileSync(handle) != 0;
        var error = Marshal.GetLastPInvokeError();
        _ = Close(handle);
        if (failed)
            throw new IOException($"The folder {folder} could not be flushed to disk (error {error}).");
    }

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int oldFolder, string oldPath, int newFolder, string newPath, uint flags);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
