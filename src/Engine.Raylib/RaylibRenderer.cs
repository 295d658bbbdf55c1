/*
 * Keeps a list of passes sorted by Order and runs them once per Render call between raylib's
 * BeginDrawing and EndDrawing. A screenshot request only stores a path, which the next Render
 * consumes after the last pass has drawn. The renderer disposes the passes still in its list.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>Draws a frame as the ordered passes, then the host's notices, and writes requested screenshots.</summary>
public sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly List<IRaylibPass> _passes = new();
    private string? _screenshotPath;

    public RlColor ClearColor { get; set; } = new(135, 196, 235, 255);

    public void AddPass(IRaylibPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        _passes.Add(pass);
        // Sorting here spares Render the work. List.Sort is unstable, so passes with equal Order
        // may run in either order.
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// Dispose no longer reaches a removed pass, so releasing it falls to the caller.
    /// </summary>
    public bool RemovePass(IRaylibPass pass) => _passes.Remove(pass);

    public T? FindPass<T>() where T : class, IRaylibPass => _passes.OfType<T>().FirstOrDefault();

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void Render(Runtime runtime)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ClearColor);
        // A pass must not add or remove passes while drawing: changing the list breaks this
        // enumeration.
        foreach (var pass in _passes)
        {
            // Caught per pass, so one failure leaves the later passes and EndDrawing to run.
            try
            {
                pass.Draw(runtime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (_screenshotPath is { } path)
        {
            // Cleared before writing, so a failed write is not retried every frame.
            _screenshotPath = null;
            WriteScreenshot(path);
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Releases the passes' graphics resources; called by the host before the window closes.</summary>
    public void Dispose()
    {
        foreach (var pass in _passes)
            (pass as IDisposable)?.Dispose();
        _passes.Clear();
    }

    private static void WriteScreenshot(string path)
    {
        // A bare file name resolves against the working directory.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib_cs.Raylib.ExportImage(image, path))
                Log.Info($"Screenshot written to {path}");
            else
                Log.Error($"Screenshot could not be written to {path}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
