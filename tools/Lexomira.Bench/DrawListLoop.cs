using System.Diagnostics;
using FontStashSharp;
using Lexomira.Engine;
using Color = Microsoft.Xna.Framework.Color;
using RectF = Lexomira.Engine.RectF;
using Lexomira.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using static Lexomira.Bench.DrawList;
using EngineFontStyle = Lexomira.Engine.FontStyle;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Lexomira.Bench;

/// <summary>
/// A frame the game drew, drawn the plain MonoGame and FontStashSharp way with no engine: every place,
/// size, colour and font worked out once, before the first frame, so that a frame only hands the
/// sprite batch what it draws.
/// <para>
/// Both put everything on one page filled by FontStashSharp's packer: the glyphs of both fonts, every
/// rounded shape whole at the size it is drawn, and every picture at the size the game keeps it for
/// the size it is drawn.
/// <see cref="DrawListSide.Bare"/> keeps the frame's clips as the game must, and cuts on the processor as
/// the game does: a sprite along the window's axes is cut to the clip in force before the first frame,
/// and a glyph as FontStashSharp hands it over (see <see cref="SpriteCut"/>), so that a clip ends no
/// batch; only a turned sprite or line of text is drawn under a scissor set to the clip in force.
/// <see cref="DrawListSide.Floor"/> is the least the frame can cost through a sprite batch: one batch,
/// with the canvas as its only clip.
/// </para>
/// </summary>
internal sealed class DrawListLoop : BareGame
{
    private readonly DrawList _list;
    private readonly string _contentRoot;
    private readonly DrawListSide _side;
    private readonly List<Step> _steps = [];
    private readonly List<Texture2D> _textures = [];
    private SpriteBatch? _batch;
    private ClippedGlyphs? _glyphs;
    private FontSystem? _bold;
    private FontSystem? _regular;

    public DrawListLoop(DrawList list, string contentRoot, DrawListSide side, WindowSize window, int frames, FrameStats stats)
        : base(window, frames, stats)
    {
        _list = list;
        _contentRoot = contentRoot;
        _side = side;
        Window.Title = side == DrawListSide.Floor ? "Lexomira bench: floor" : "Lexomira bench: bare loop";
    }

    /// <summary>The side of the page that everything fitted on.</summary>
    public int PageSide { get; private set; }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _glyphs = new ClippedGlyphs(_batch);
        // The smallest square page everything fits on, the glyphs drawn once to be sure of them.
        for (var side = 1024; ; side *= 2)
        {
            if (TryLoad(side) || side >= 8192)
            {
                PageSide = side;
                return;
            }
            Unload();
        }
    }

    private bool TryLoad(int side)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        var page = new Texture2D(GraphicsDevice, side, side);
        _textures.Add(page);
        page.SetData(new Color[side * side]);
        var packer = new FontAtlas(side, side, 256, page);
        var full = false;
        var solid = Put(page, packer, 3, 3, Enumerable.Repeat(Color.White, 9).ToArray(), ref full);
        solid = new Rectangle(solid.X + 1, solid.Y + 1, 1, 1);
        var shapes = new Dictionary<(int, int, int), Rectangle>();
        var pictures = new Dictionary<(string, int, int), (Texture2D, Rectangle)>();
        var settings = new FontSystemSettings { TextureWidth = side, TextureHeight = side, PremultiplyAlpha = true };
        _bold = new FontSystem(settings);
        _bold.AddFont(File.ReadAllBytes(Path.Combine(_contentRoot, GameFonts.BoldFile)));
        _bold.SetFontAtlas(packer);
        _regular = new FontSystem(settings);
        _regular.AddFont(File.ReadAllBytes(Path.Combine(_contentRoot, GameFonts.RegularFile)));
        _regular.SetFontAtlas(packer);

        var canvas = Pixels(box.CanvasArea);
        var clips = new Stack<Rectangle>();
        clips.Push(canvas);
        var set = canvas;
        _steps.Add(Step.Clipping(canvas));
        foreach (var call in _list.Calls)
        {
            switch (call.Kind)
            {
                case CallKind.Push:
                    clips.Push(Rectangle.Intersect(clips.Peek(), Pixels(box.ToWindow(new RectF(call.At.X, call.At.Y, call.Size.X, call.Size.Y)))));
                    break;
                case CallKind.Pop:
                    clips.Pop();
                    break;
                case CallKind.Text:
                    var fonts = call.Style == EngineFontStyle.Bold ? _bold : _regular;
                    var font = fonts.GetFont(PixelSizes.Bucket(call.FontSize * box.Scale * call.Size.Y));
                    var at = box.ToWindow(call.At);
                    var position = new Vector2(at.X, at.Y);
                    var measured = font.MeasureString(call.Text);
                    Add(new Step(null, default, position, Vector2.Zero, Vector2.One, Radians(call), Tint(call.Color), default, font, call.Text, clips.Peek()),
                        call.Degrees == 0f ? new RectF(position.X, position.Y, measured.X, measured.Y) : null);
                    break;
                default:
                    var step = call.Picture is null ? Shape(call) : Picture(call);
                    if (step is not null && call.Degrees == 0f && _side == DrawListSide.Bare)
                        step = Cut(step, clips.Peek());
                    if (step is not null)
                        Add(step, call.Degrees == 0f ? Bounds(step) : null);
                    break;
            }
        }
        if (full)
            return false;

        // The glyphs are made on their first draw: drawn once here, and the page checked to hold them all.
        _batch!.Begin();
        foreach (var step in _steps.Where(s => s.Font is not null))
            step.Font!.DrawText(_batch, step.Text, step.Position, step.Tint);
        _batch.End();
        return ReferenceEquals(_bold.CurrentAtlas, packer) && ReferenceEquals(_regular.CurrentAtlas, packer);

        // A sprite along the axes comes already cut to the clip in force, and a line of text along them
        // has its glyphs cut to it as they are drawn: either needs only a scissor that holds what is left
        // of it (for a line of text, the clip in force), the canvas when the one set does not. A turned
        // one needs the clip in force as its scissor.
        void Add(Step step, RectF? bounds)
        {
            if (_side == DrawListSide.Bare)
            {
                var clip = clips.Peek();
                var needed = bounds is not { } b ? clip
                    : (step.Font is null ? Within(b, set) : set.Contains(clip)) ? set
                    : canvas;
                if (needed != set)
                {
                    set = needed;
                    _steps.Add(Step.Clipping(needed));
                }
            }
            _steps.Add(step);
        }

        // The pixels a sprite along the axes covers.
        static RectF Bounds(Step step)
        {
            var at = step.Position - step.Origin * step.Scale;
            return new RectF(at.X, at.Y, step.Source.Width * step.Scale.X, step.Source.Height * step.Scale.Y);
        }

        // A sprite along the axes cut to the clip, its top-left corner then its position; null when nothing of it is left.
        static Step? Cut(Step step, Rectangle clip)
        {
            var position = step.Position - step.Origin * step.Scale;
            var source = step.Source;
            var scale = step.Scale;
            if (!SpriteCut.TryCut(ref position, ref source, ref scale, clip))
                return null;
            return step with { Position = position, Origin = Vector2.Zero, Source = source, Scale = scale };
        }

        Step? Shape(Call call)
        {
            var size = call.Size * box.Scale;
            if (size.X <= 0f || size.Y <= 0f || call.Color.A <= 0f)
                return null;
            var radius = (int)MathF.Round(MathF.Min(call.Radius * box.Scale, MathF.Min(size.X, size.Y) / 2f));
            if (radius < 1)
                return Placed(call, page, solid, size);
            var key = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), radius);
            if (!shapes.TryGetValue(key, out var source))
            {
                var alpha = RoundedCornerMask.BuildRect(key.Item1, key.Item2, radius, 0);
                shapes[key] = source = Put(page, packer, key.Item1, key.Item2, alpha.Select(a => new Color(a, a, a, a)).ToArray(), ref full);
            }
            return Placed(call, page, source, size);
        }

        Step? Picture(Call call)
        {
            var size = call.Size * box.Scale;
            if (size.X <= 0f || size.Y <= 0f || call.Color.A <= 0f)
                return null;
            var radius = MathF.Min(call.Radius * box.Scale, MathF.Min(size.X, size.Y) / 2f);
            var (width, height) = PngSize(call.Picture!);
            var sprite = new Sprite("", call.Picture!, width, height);
            var (texels, shrink) = ScenePictures.TextureOf(sprite, radius, size.X, size.Y);
            var key = (call.Picture!, texels, shrink);
            if (!pictures.TryGetValue(key, out var made))
            {
                var pixels = SpriteTextures.Decode(call.Picture!, texels, shrink, new Log(), out var w, out var h)
                    ?? throw new InvalidDataException($"cannot read the picture {call.Picture}");
                var colors = new Color[w * h];
                for (var i = 0; i < colors.Length; i++)
                    colors[i] = new Color(pixels[4 * i], pixels[4 * i + 1], pixels[4 * i + 2], pixels[4 * i + 3]);
                pictures[key] = made = (page, Put(page, packer, w, h, colors, ref full));
            }
            return Placed(call, made.Item1, made.Item2, size);
        }

        Step Placed(Call call, Texture2D texture, Rectangle source, System.Numerics.Vector2 size)
        {
            var c = box.ToWindow(call.At);
            return new Step(texture, source, new Vector2(c.X, c.Y), new Vector2(source.Width / 2f, source.Height / 2f),
                new Vector2(size.X / source.Width, size.Y / source.Height), Radians(call), Tint(call.Color), default, null, null, default);
        }
    }

    /// <summary>A block of texels on the page with a clear texel around it; a page too small says so through <paramref name="full"/>.</summary>
    private static Rectangle Put(Texture2D page, FontAtlas packer, int width, int height, Color[] pixels, ref bool full)
    {
        int x = 0, y = 0;
        if (full || !packer.AddRect(width + 2, height + 2, ref x, ref y))
        {
            full = true;
            return new Rectangle(0, 0, width, height);
        }
        var at = new Rectangle(x + 1, y + 1, width, height);
        page.SetData(0, at, pixels, 0, pixels.Length);
        return at;
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // The width and height of a PNG stand big-endian at bytes 16 and 20 of its header.
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
            stream.ReadExactly(header);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    private static bool Within(RectF inner, Rectangle outer) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    protected override void Update(GameTime gameTime)
    {
        Stats.BeginFrame();
        Stats.AddStep(0);
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        var batch = _batch!;
        var glyphs = _glyphs!;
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
                if (_side == DrawListSide.Bare)
                {
                    glyphs.Clip = step.Cut;
                    font.DrawText(glyphs, step.Text, step.Position, step.Tint, step.Radians, step.Origin, step.Scale);
                }
                else
                {
                    font.DrawText(batch, step.Text, step.Position, step.Tint, step.Radians, step.Origin, step.Scale);
                }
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

    private void Unload()
    {
        foreach (var texture in _textures)
            texture.Dispose();
        _textures.Clear();
        _steps.Clear();
        _bold?.Dispose();
        _regular?.Dispose();
    }

    protected override void UnloadContent()
    {
        Unload();
        base.UnloadContent();
    }

    private static float Radians(Call call) => call.Degrees * (MathF.PI / 180f);

    private static Rectangle Pixels(RectF r)
    {
        var left = (int)MathF.Floor(r.Left);
        var top = (int)MathF.Floor(r.Top);
        return new Rectangle(left, top, Math.Max(0, (int)MathF.Ceiling(r.Right) - left), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - top));
    }

    /// <summary>
    /// One thing to do in a frame: set a clip, draw a quad, or draw a line of text (its glyphs cut to
    /// <see cref="Cut"/> on the bare side).
    /// </summary>
    private sealed record Step(Texture2D? Texture, Rectangle Source, Vector2 Position, Vector2 Origin, Vector2 Scale, float Radians, Color Tint, Rectangle? Clip, SpriteFontBase? Font, string? Text, Rectangle Cut)
    {
        public static Step Clipping(Rectangle clip) => new(null, default, default, default, default, 0f, default, clip, null, null, default);
    }
}

/// <summary>Which loop draws the recorded frame: the bare loop, or the one-batch floor.</summary>
internal enum DrawListSide
{
    Bare,
    Floor,
}
