using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Saves what has been drawn this frame as a PNG at any path (TakeScreenshot would drop the folder). The picture is
/// first copied into a plain texture: with MSAA the window's own buffer holds samples, and reading it directly gives
/// the unsmoothed picture on some drivers, while the copy (<see cref="FramebufferBlit"/>) resolves the samples as the
/// swap to the screen does.
/// </summary>
static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Resolved();
            bool saved = image.Width > 0 && image.Height > 0 && RL.ExportImage(image, full);
            RL.UnloadImage(image);
            if (saved) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Screenshot could not be saved to {full}");
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The window's picture as the screen shows it, samples resolved.</summary>
    static Image Resolved()
    {
        Rlgl.DrawRenderBatchActive();
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        var copy = RL.LoadRenderTexture(width, height);
        try
        {
            FramebufferBlit.FromWindow(copy.Id, width, height);
            var image = RL.LoadImageFromTexture(copy.Texture);
            // textures are stored bottom row first
            RL.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            RL.UnloadRenderTexture(copy);
        }
    }
}
