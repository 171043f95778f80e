using Platform.Core;
using Platform.Files;

namespace Platform.Raylib;

/// <summary>Writes what has been drawn so far this frame to a PNG file, in any folder.</summary>
internal static class Screenshot
{
    public static bool Save(string path, World world)
    {
        var full = Path.GetFullPath(path);
        // Raylib would open the name itself, FIFO or not: it encodes into memory and the game's own file writing takes it from there.
        Rlgl.DrawRenderBatchActive();
        var png = EncodeScreen();
        try
        {
            if (png is null) throw new IOException("the picture could not be encoded");
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            RegularFile.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The screenshot {full} could not be written: {e.Message}");
            return false;
        }
        world.Log.Info($"Screenshot written to {full}");
        return true;
    }

    /// <summary>What the screen shows now, as PNG; null when raylib cannot encode it.</summary>
    private static unsafe byte[]? EncodeScreen()
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            int size = 0;
            fixed (byte* fileType = ".png"u8)
            {
                byte* data = Rl.ExportImageToMemory(image, (sbyte*)fileType, &size);
                if (data is null) return null;
                var png = new ReadOnlySpan<byte>(data, size).ToArray();
                Rl.MemFree(data);
                return png;
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
