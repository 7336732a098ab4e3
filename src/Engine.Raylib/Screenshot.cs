/*
 * Flushes pending draws, reads the framebuffer into a CPU image and exports it, so it must run
 * before EndDrawing swaps the buffers; failures are logged and returned as false.
 */
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>Saves what has been drawn this frame as a PNG at any path (TakeScreenshot would drop the folder).</summary>
static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            // A root path yields null here; the resulting ArgumentNullException is an
            // ArgumentException, so the catch returns false.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // rlgl holds vertices back until a flush; without this, the last batched shapes would
            // be missing from the pixels read.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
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
}
