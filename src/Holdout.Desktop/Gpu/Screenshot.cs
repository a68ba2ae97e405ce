using Raylib_cs;

namespace Holdout.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame (call before <c>EndDrawing</c>).</summary>
public static class Screenshot
{
    /// <summary>Writes a PNG, making its folder if needed; false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Batched 2D draws since the last flush would otherwise be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
