using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// The window's picture writer: a tree asked for is drawn at the next draw, offscreen at the canvas's own
/// size, saved as a new PNG file and put on the desktop's clipboard; the outcome goes back to the main thread.
/// </summary>
internal sealed class DesktopPictureWriter : IPictureWriter
{
    private readonly Queue<(GameObject Picture, string Path, Action<PictureWritten> Done)> _pending = new();
    private readonly Runtime _runtime;
    private readonly Log _log;

    public DesktopPictureWriter(Runtime runtime, Log log)
    {
        _runtime = runtime;
        _log = log;
    }

    public bool Pending => _pending.Count > 0;

    public void Write(GameObject picture, string path, Action<PictureWritten> done) => _pending.Enqueue((picture, path, done));

    /// <summary>
    /// Draws every picture asked for since the last draw, and saves each on a worker thread: encoding a
    /// canvas-sized picture would hold the frame for longer than a player should see the window stand still.
    /// The outcome is handed to the main thread.
    /// </summary>
    public void Flush(GraphicsDevice device, SpriteBatchRenderer renderer)
    {
        while (_pending.TryDequeue(out var request))
        {
            var (pixels, problem) = Drawn(device, renderer, request.Picture, request.Path);
            if (pixels is null)
            {
                _runtime.MainThread.Post(() => request.Done(new PictureWritten(request.Path, false, false, problem)));
                continue;
            }
            var (path, done) = (request.Path, request.Done);
            Task.Run(() =>
            {
                var outcome = Saved(pixels, path);
                _runtime.MainThread.Post(() => done(outcome));
            });
        }
    }

    /// <summary>The picture drawn at the canvas's size, as RGBA rows; null with the reason when it could not be.</summary>
    private (byte[]? Pixels, string? Problem) Drawn(GraphicsDevice device, SpriteBatchRenderer renderer, GameObject picture, string path)
    {
        if (picture.IsDestroyed)
            return (null, "the picture was gone before it was drawn");
        var width = (int)Canvas.Width;
        var height = (int)Canvas.Height;
        try
        {
            using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            device.SetRenderTarget(target);
            device.Clear(Microsoft.Xna.Framework.Color.Transparent);
            renderer.Begin(Letterbox.Fit(width, height));
            try
            {
                _runtime.RenderPicture(picture, renderer);
            }
            finally
            {
                renderer.End();
                device.SetRenderTarget(null);
            }
            var pixels = new byte[width * height * 4];
            target.GetData(pixels);
            return (pixels, null);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            _log.Error($"the picture {path} was not drawn: {e.Message}");
            return (null, e.Message);
        }
    }

    private PictureWritten Saved(byte[] pixels, string path)
    {
        try
        {
            // A new file only: a picture never takes the place of one the player has.
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                PngEncoder.Write(stream, pixels, (int)Canvas.Width, (int)Canvas.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _log.Error($"the picture {path} was not written: {e.Message}");
            return new PictureWritten(path, false, false, e.Message);
        }
        _log.Info($"picture written to {path}");
        return new PictureWritten(path, true, DesktopClipboard.TryPutPng(path, _log), null);
    }
}
