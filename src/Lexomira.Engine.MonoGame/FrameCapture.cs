/*
 * Reads a render target's pixels back and writes them as a PNG through DataFiles.Replace, turning
 * an exception into a logged error and a false result.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Engine.MonoGame;

/// <summary>Writes a rendered frame to a PNG file.</summary>
internal static class FrameCapture
{
    public static bool TrySave(RenderTarget2D frame, string path, Log log)
    {
        try
        {
            // The path is made absolute first, so a bare file name still yields a folder to
            // create.
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var pixels = new byte[frame.Width * frame.Height * 4];
            frame.GetData(pixels);
            DataFiles.Replace(full, stream => PngEncoder.Write(stream, pixels, frame.Width, frame.Height), durable: false);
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
