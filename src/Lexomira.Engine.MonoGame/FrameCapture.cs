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
            using (var stream = File.Create(full))
                frame.SaveAsPng(stream, frame.Width, frame.Height);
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
