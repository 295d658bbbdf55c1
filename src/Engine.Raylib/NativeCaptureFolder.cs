namespace Engine.Raylib;

/// <summary>
/// The native library has a capture of its own that cannot be switched off at run time: F12 writes
/// screenshotNNN.png and Ctrl+F12 records screenrecNNN.gif into the working directory it saw when the
/// window opened, counting from 000 again every run. The window is opened from this scratch folder
/// instead (the working directory is put back at once) and those files are deleted, so the only
/// screenshots that stay are the game's own in the data folder.
/// </summary>
/// <remarks>
/// The native side keeps that folder in the buffer its GetWorkingDirectory fills, so calling that
/// function (or loading OBJ models through it) later would point its capture back at the working directory.
/// </remarks>
internal sealed class NativeCaptureFolder
{
    private static readonly string[] s_nativeFiles = ["screenshot*.png", "screenrec*.gif"];

    private readonly string _path;

    private NativeCaptureFolder(string path) => _path = path;

    /// <summary>Runs <paramref name="openWindow"/> from <paramref name="folder"/>; null when the folder cannot be made, and the window opened where we are.</summary>
    public static NativeCaptureFolder? OpenWindowIn(string folder, Action openWindow)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scratch folder {folder} could not be made ({e.Message}); F12 may also leave screenshotNNN.png files in {Environment.CurrentDirectory}.");
            openWindow();
            return null;
        }
        var capture = new NativeCaptureFolder(folder);
        // Left over from a run that did not close cleanly.
        capture.Empty();
        var previous = Environment.CurrentDirectory;
        Directory.SetCurrentDirectory(folder);
        try
        {
            openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
        return capture;
    }

    /// <summary>Deletes what the native capture wrote; called on F12, when the native file is already written.</summary>
    public void Empty()
    {
        try
        {
            foreach (var pattern in s_nativeFiles)
            {
                foreach (var file in Directory.EnumerateFiles(_path, pattern))
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may be emptying the same folder; what is left goes next time.
        }
    }
}
