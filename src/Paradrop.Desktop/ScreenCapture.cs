using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Grab before EndDrawing (after flushing raylib's batch, or
/// the last 2D shapes are missing), save after it.
/// </summary>
internal sealed class ScreenCapture(string path)
{
    private Image image;

    public bool grabbed { get; private set; }

    public void Grab()
    {
        Rlgl.DrawRenderBatchActive();
        image = Raylib.LoadImageFromScreen();
        grabbed = true;
    }

    /// <summary>Writes the grabbed frame; false when it could not be written.</summary>
    public bool Save()
    {
        if (!grabbed)
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        grabbed = false;
        return ok;
    }
}
