using Raylib_cs;

namespace Throng.Desktop.Window;

/// <summary>Writes the picture drawn so far this frame to a PNG, creating its folders.</summary>
internal static class Screenshot
{
    public static void Save(string path, TextWriter error)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Screenshot not written: {e.Message}");
            return;
        }
        // Draws are batched: flush them so the read-back sees the whole picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) error.WriteLine($"Screenshot not written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
