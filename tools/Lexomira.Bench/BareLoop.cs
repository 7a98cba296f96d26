/*
 * Draws the benchmark scene straight through MonoGame and times it with the counters inherited
 * from BareGame. LoadContent does the layout once, in window pixels, and leaves a list of tiles
 * with their textures and text origins ready; it has to run before the first Draw. After that
 * Update only advances the clock and the shared pulse, and Draw replays the list. Update opens
 * each frame in Stats and EndFrame closes it, so the two must stay paired.
 */
using System.Diagnostics;
using FontStashSharp;
using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lexomira.Bench;

/// <summary>
/// The benchmark scene drawn the plainest way MonoGame and FontStashSharp allow, with no engine: the
/// tiles' places worked out once, one sprite batch, one rounded-square texture for borders and faces,
/// the font's own atlas for the letters and a texture per photo. What the engine's frame is held against.
/// </summary>
internal sealed class BareLoop : BareGame
{
    private readonly string _contentRoot;
    private readonly List<Tile> _tiles = [];
    private SpriteBatch? _batch;
    private Texture2D? _white;
    private Texture2D? _rounded;
    private FontSystem? _fontSystem;
    private SpriteFontBase? _font;
    private Letterbox _box;
    private Rectangle _view;
    private double _time;
    private float _pulse = 1f;

    public BareLoop(string contentRoot, WindowSize window, int frames, FrameStats stats)
        : base(window, frames, stats)
    {
        _contentRoot = contentRoot;
    }

    protected override void LoadContent()
    {
        // The layout follows the back buffer the device really has, not the window size asked for.
        var pp = GraphicsDevice.PresentationParameters;
        _box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
        // The mask is built at its on-screen size in whole pixels. Draw divides by the texture's
        // width to undo the rounding: a cell of 80.4 gives a side of 80 and a scale of 1.005.
        var side = (int)MathF.Round(BenchmarkScene.Cell * _box.Scale);
        var alpha = RoundedCornerMask.BuildRect(side, side, BenchmarkScene.BorderRadius * _box.Scale, 0);
        _rounded = new Texture2D(GraphicsDevice, side, side);
        // Coverage goes into all four channels, making premultiplied white, so one texture can
        // take the border's tint and the face's.
        _rounded.SetData(alpha.Select(a => new Color(a, a, a, a)).ToArray());
        _fontSystem = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
        _fontSystem.AddFont(File.ReadAllBytes(Path.Combine(_contentRoot, GameFonts.BoldFile)));
        // The letters are rasterised at window scale, which is why Draw scales them by the pulse
        // alone.
        _font = _fontSystem.GetFont(BenchmarkScene.LetterSize * _box.Scale);
        // Ordinal order gives each photo the same index on every machine, and PhotoOf picks by
        // index.
        var photos = Directory.GetFiles(Path.Combine(_contentRoot, BenchmarkScene.PhotoFolder), "*.png").Order(StringComparer.Ordinal)
            .Select(f =>
            {
                using var stream = File.OpenRead(f);
                return Texture2D.FromStream(GraphicsDevice, stream, DefaultColorProcessors.PremultiplyAlpha);
            })
            .ToArray();
        var viewRect = _box.ToWindow(new Engine.RectF(BenchmarkScene.ViewInset, BenchmarkScene.ViewInset, Engine.Canvas.Width - 2 * BenchmarkScene.ViewInset, Engine.Canvas.Height - 2 * BenchmarkScene.ViewInset));
        _view = new Rectangle((int)viewRect.X, (int)viewRect.Y, (int)MathF.Ceiling(viewRect.Width), (int)MathF.Ceiling(viewRect.Height));
        const int columns = BenchmarkScene.Columns;
        var rowWidth = columns * BenchmarkScene.Cell + (columns - 1) * BenchmarkScene.Spacing;
        // The board's width cancels out: the sum comes to (canvas width - row width) / 2, so the
        // row is centred on the canvas.
        var left = BenchmarkScene.ViewInset + (BenchmarkScene.BoardWidth - rowWidth) / 2f + (Engine.Canvas.Width - 2 * BenchmarkScene.ViewInset - BenchmarkScene.BoardWidth) / 2f;
        for (var i = 0; i < BenchmarkScene.Tiles; i++)
        {
            var step = BenchmarkScene.Cell + BenchmarkScene.Spacing;
            // Tiles run row by row: with 4 columns, tile 6 lands in column 2 of row 1, both
            // counted from 0.
            var centre = new System.Numerics.Vector2(left + i % columns * step + BenchmarkScene.Cell / 2f, BenchmarkScene.ViewInset + i / columns * step + BenchmarkScene.Cell / 2f);
            var text = BenchmarkScene.SliceOf(i, photos.Length);
            var size = text is null ? Vector2.Zero : _font.MeasureString(text);
            // A tile has either text or a photo, never both. The text's origin takes half the line
            // height, not the measured height, so every letter sits on the same line whatever its
            // shape.
            _tiles.Add(new Tile(
                ToXna(_box.ToWindow(centre)),
                text,
                new Vector2(size.X / 2f, _font.LineHeight / 2f),
                text is null ? photos[BenchmarkScene.PhotoOf(i, photos.Length)] : null,
                BenchmarkScene.Pulses(i)));
        }
    }

    protected override void Update(GameTime gameTime)
    {
        Stats.BeginFrame();
        var started = Stopwatch.GetTimestamp();
        // A fixed step instead of the elapsed time, so the pulse depends on the number of updates
        // and not on the machine's speed: 60 updates make one second.
        _time += 1.0 / 60.0;
        _pulse = BenchmarkScene.PulseScale(_time);
        Stats.AddStep(Stopwatch.GetTimestamp() - started);
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        var batch = _batch!;
        GraphicsDevice.Clear(DesktopHost.BarColor);
        // The backdrop below covers the whole window, and this clip keeps it off the letterbox
        // bars, which stay in the clear colour.
        GraphicsDevice.ScissorRectangle = new Rectangle((int)_box.Offset.X, (int)_box.Offset.Y, (int)(Engine.Canvas.Width * _box.Scale), (int)(Engine.Canvas.Height * _box.Scale));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
        batch.Draw(_white, new Rectangle(0, 0, _box.WindowWidth, _box.WindowHeight), Tint(BenchmarkScene.Backdrop));
        // A deferred batch reaches the device only at End, under the scissor in force then, so the
        // backdrop must be ended before the clip moves to the view.
        batch.End();
        GraphicsDevice.ScissorRectangle = _view;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
        var border = Tint(BenchmarkScene.Border);
        var face = Tint(BenchmarkScene.Face);
        var ink = Tint(BenchmarkScene.Ink);
        var cell = BenchmarkScene.Cell * _box.Scale;
        var faceSide = (BenchmarkScene.Cell - 2 * BenchmarkScene.FaceInset) * _box.Scale;
        var rounded = _rounded!;
        var middle = new Vector2(rounded.Width / 2f, rounded.Height / 2f);
        foreach (var tile in _tiles)
        {
            var k = tile.Pulses ? _pulse : 1f;
            batch.Draw(rounded, tile.Centre, null, border, 0f, middle, cell * k / rounded.Width, SpriteEffects.None, 0f);
            if (tile.Photo is { } photo)
            {
                // The photo replaces face and letter and lies over the border drawn just before.
                // Its scale comes from the width alone, so its proportions are kept.
                batch.Draw(photo, tile.Centre, null, Color.White, 0f, new Vector2(photo.Width / 2f, photo.Height / 2f), faceSide * k / photo.Width, SpriteEffects.None, 0f);
                continue;
            }
            batch.Draw(rounded, tile.Centre, null, face, 0f, middle, faceSide * k / rounded.Width, SpriteEffects.None, 0f);
            // Scaling about the text's middle makes the letter grow in place with its tile.
            _font!.DrawText(batch, tile.Text, tile.Centre, ink, 0f, tile.TextMiddle, new Vector2(k, k));
        }
        batch.End();
        // Called after End, so that the time measured includes the batch's submission.
        EndFrame(started, gameTime);
    }

    private static Vector2 ToXna(System.Numerics.Vector2 v) => new(v.X, v.Y);

    private sealed record Tile(Vector2 Centre, string? Text, Vector2 TextMiddle, Texture2D? Photo, bool Pulses);
}
