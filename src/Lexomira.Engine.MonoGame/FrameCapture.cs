using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Engine.MonoGame;

/// <summary>Writes a rendered frame to a PNG file.</summary>
internal static class FrameCapture
{
    public static bool TrySave(RenderTarget2D frame, string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Written as a new file beside it and renamed over: a link at the path is replaced, never
            // written through to the file it names.
            var temporary = full + ".tmp";
            File.Delete(temporary);
            try
            {
                var pixels = new byte[frame.Width * frame.Height * 4];
                frame.GetData(pixels);
                using (var stream = DataFiles.CreateNew(temporary))
                    PngEncoder.Write(stream, pixels, frame.Width, frame.Height);
                File.Move(temporary, full, overwrite: true);
            }
            finally
            {
                File.Delete(temporary);
            }
            log.Info($"Screenshot written to {full} ({frame.Width}x{frame.Height})");
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
