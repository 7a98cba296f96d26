using System.Diagnostics;
using FontStashSharp;
using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using static Lexomira.Bench.DrawList;
using EngineFontStyle = Lexomira.Engine.FontStyle;

namespace Lexomira.Bench;

/// <summary>
/// A recorded frame of the board drawn the plain MonoGame and FontStashSharp way, with no engine: every
/// place, size and colour worked out once, one sprite batch, the rounded shapes packed on one texture
/// that the bold font puts its glyphs on too, the regular font on an atlas of its own, and a texture with
/// rounded corners for each picture. The same quads, glyphs and pictures as the board's frame, so that
/// the board is held against the least that drawing it can cost.
/// </summary>
internal sealed class DrawListLoop : BareGame
{
    private const int PageSide = 1024;
    private readonly DrawList _list;
    private readonly string _contentRoot;
    private readonly List<Step> _steps = [];
    private readonly List<Texture2D> _textures = [];
    private SpriteBatch? _batch;
    private FontSystem? _bold;
    private FontSystem? _regular;

    public DrawListLoop(DrawList list, string contentRoot, WindowSize window, int frames, FrameStats stats)
        : base(window, frames, stats)
    {
        _list = list;
        _contentRoot = contentRoot;
    }

    protected override void LoadContent()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        _batch = new SpriteBatch(GraphicsDevice);
        var page = new Texture2D(GraphicsDevice, PageSide, PageSide);
        _textures.Add(page);
        page.SetData(new Color[PageSide * PageSide]);
        var shelf = new Shelf(page);
        var shapes = new Dictionary<(int, int, int), (Texture2D, Rectangle)>();
        var pictures = new Dictionary<(string, int), Texture2D>();
        var clips = new Stack<Rectangle>();
        var canvas = Pixels(box.CanvasArea);
        clips.Push(canvas);
        _steps.Add(Step.Clipping(canvas));
        var used = new Rectangle(0, 0, PageSide, 0);
        foreach (var call in _list.Calls.Where(c => c.Kind == CallKind.Quad && c.Picture is null))
            Shape(call);
        used.Height = shelf.UsedHeight;
        _bold = new FontSystem(new FontSystemSettings { ExistingTexture = page, ExistingTextureUsedSpace = used, TextureWidth = PageSide, TextureHeight = PageSide, PremultiplyAlpha = true });
        _bold.AddFont(File.ReadAllBytes(Path.Combine(_contentRoot, GameFonts.BoldFile)));
        _regular = new FontSystem(new FontSystemSettings { TextureWidth = PageSide, TextureHeight = PageSide, PremultiplyAlpha = true });
        _regular.AddFont(File.ReadAllBytes(Path.Combine(_contentRoot, GameFonts.RegularFile)));
        foreach (var call in _list.Calls)
        {
            switch (call.Kind)
            {
                case CallKind.Push:
                    var rect = Rectangle.Intersect(clips.Peek(), Pixels(box.ToWindow(new Engine.RectF(call.At.X, call.At.Y, call.Size.X, call.Size.Y))));
                    clips.Push(rect);
                    _steps.Add(Step.Clipping(rect));
                    break;
                case CallKind.Pop:
                    clips.Pop();
                    _steps.Add(Step.Clipping(clips.Peek()));
                    break;
                case CallKind.Text:
                    var fonts = call.Style == EngineFontStyle.Bold ? _bold : _regular;
                    var font = fonts.GetFont(MathF.Round(call.FontSize * box.Scale * call.Size.Y));
                    var at = box.ToWindow(call.At);
                    _steps.Add(new Step(null, default, new Vector2(at.X, at.Y), Vector2.Zero, Vector2.One, Radians(call), Tint(call.Color), default, font, call.Text));
                    break;
                default:
                    _steps.Add(call.Picture is null ? Shape(call) : Picture(call));
                    break;
            }
        }

        Step Shape(Call call)
        {
            var size = call.Size * box.Scale;
            var radius = (int)MathF.Round(MathF.Min(call.Radius * box.Scale, MathF.Min(size.X, size.Y) / 2f));
            var key = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), radius);
            if (!shapes.TryGetValue(key, out var shape))
                shapes[key] = shape = MakeShape(shelf, key.Item1, key.Item2, radius);
            return Placed(call, shape.Item1, shape.Item2, size);
        }

        Step Picture(Call call)
        {
            var size = call.Size * box.Scale;
            var radius = (int)MathF.Round(MathF.Min(call.Radius * box.Scale, MathF.Min(size.X, size.Y) / 2f));
            var key = (call.Picture!, radius);
            if (!pictures.TryGetValue(key, out var texture))
                pictures[key] = texture = MakePicture(call.Picture!, radius / size.X);
            return Placed(call, texture, texture.Bounds, size);
        }

        Step Placed(Call call, Texture2D texture, Rectangle source, System.Numerics.Vector2 size)
        {
            var c = box.ToWindow(call.At);
            return new Step(texture, source, new Vector2(c.X, c.Y), new Vector2(source.Width / 2f, source.Height / 2f),
                new Vector2(size.X / source.Width, size.Y / source.Height), Radians(call), Tint(call.Color), default, null, null);
        }
    }

    /// <summary>A rounded rectangle on the page when there is room, else on a texture of its own.</summary>
    private (Texture2D, Rectangle) MakeShape(Shelf shelf, int width, int height, int radius)
    {
        var alpha = RoundedCornerMask.BuildRect(Math.Max(1, width), Math.Max(1, height), radius, 0);
        var pixels = alpha.Select(a => new Color(a, a, a, a)).ToArray();
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        if (shelf.TryAdd(w, h, out var at))
        {
            shelf.Page.SetData(0, at, pixels, 0, pixels.Length);
            return (shelf.Page, at);
        }
        var own = new Texture2D(GraphicsDevice, w, h);
        own.SetData(pixels);
        _textures.Add(own);
        return (own, own.Bounds);
    }

    /// <summary>The picture with corners of <paramref name="radius"/> times its width cut away.</summary>
    private Texture2D MakePicture(string path, float radius)
    {
        using var stream = File.OpenRead(path);
        var texture = Texture2D.FromStream(GraphicsDevice, stream, DefaultColorProcessors.PremultiplyAlpha);
        if (radius > 0f)
        {
            var pixels = new Color[texture.Width * texture.Height];
            texture.GetData(pixels);
            var mask = RoundedCornerMask.BuildRect(texture.Width, texture.Height, radius * texture.Width, 0);
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] *= mask[i];
            texture.SetData(pixels);
        }
        _textures.Add(texture);
        return texture;
    }

    protected override void Update(GameTime gameTime)
    {
        Stats.BeginFrame();
        Stats.AddStep(0);
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        var batch = _batch!;
        GraphicsDevice.Clear(DesktopHost.BarColor);
        var begun = false;
        foreach (var step in _steps)
        {
            if (step.Clip is { } clip)
            {
                if (begun)
                    batch.End();
                GraphicsDevice.ScissorRectangle = clip;
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
                begun = true;
            }
            else if (step.Font is { } font)
            {
                font.DrawText(batch, step.Text, step.Position, step.Tint, step.Radians, step.Origin, step.Scale);
            }
            else
            {
                batch.Draw(step.Texture, step.Position, step.Source, step.Tint, step.Radians, step.Origin, step.Scale, SpriteEffects.None, 0f);
            }
        }
        if (begun)
            batch.End();
        EndFrame(started, gameTime);
    }

    protected override void UnloadContent()
    {
        foreach (var texture in _textures)
            texture.Dispose();
        _bold?.Dispose();
        _regular?.Dispose();
        base.UnloadContent();
    }

    private static float Radians(Call call) => call.Degrees * (MathF.PI / 180f);

    private static Rectangle Pixels(Engine.RectF r)
    {
        var left = (int)MathF.Floor(r.Left);
        var top = (int)MathF.Floor(r.Top);
        return new Rectangle(left, top, Math.Max(0, (int)MathF.Ceiling(r.Right) - left), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - top));
    }

    /// <summary>One thing to do in a frame: set a clip, draw a quad, or draw a line of text.</summary>
    private sealed record Step(Texture2D? Texture, Rectangle Source, Vector2 Position, Vector2 Origin, Vector2 Scale, float Radians, Color Tint, Rectangle? Clip, SpriteFontBase? Font, string? Text)
    {
        public static Step Clipping(Rectangle clip) => new(null, default, default, default, default, 0f, default, clip, null, null);
    }

    /// <summary>Rows of blocks, left to right and top to bottom, with a clear texel between them.</summary>
    private sealed class Shelf(Texture2D page)
    {
        private int _x;
        private int _y;
        private int _row;

        public Texture2D Page { get; } = page;

        public int UsedHeight => _y + _row;

        public bool TryAdd(int width, int height, out Rectangle at)
        {
            at = default;
            if (width + 1 > PageSide)
                return false;
            if (_x + width + 1 > PageSide)
            {
                _x = 0;
                _y += _row;
                _row = 0;
            }
            if (_y + height + 1 > PageSide / 2)
                return false;
            at = new Rectangle(_x, _y, width, height);
            _x += width + 1;
            _row = Math.Max(_row, height + 1);
            return true;
        }
    }
}
