using Platform.Core;

namespace Platform.Raylib;

/// <summary>Writes what has been drawn so far this frame to a PNG file, in any folder.</summary>
internal static class Screenshot
{
    public static bool Save(string path, World world)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The screenshot folder for {full} cannot be made: {e.Message}");
            return false;
        }
        // Flush raylib's pending 2D batch so the picture holds everything drawn this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        bool written = Rl.ExportImage(image, full);
        Rl.UnloadImage(image);
        if (written) world.Log.Info($"Screenshot written to {full}");
        else world.Log.Error($"The screenshot {full} could not be written.");
        return written;
    }
}
