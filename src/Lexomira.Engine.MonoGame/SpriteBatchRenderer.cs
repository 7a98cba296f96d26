using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Draws the engine's quads and text as one batch of quads of its own (see <see cref="QuadBatch"/>), in
/// window pixels through the letterbox. Plain rectangles, rounded shapes, the glyphs of both fonts and
/// the pictures of a scene come from one atlas page, and the batch cuts what a clip cuts as it is
/// written, so a new draw call starts only for a picture too large for the page or for a turned quad
/// that a clip cuts; a rounded rectangle is one quad. Text is
/// rasterised at the size it has on screen, so it stays crisp in a window of any size.
/// A frame of a scene in which nothing changed since the last frame made (the runtime's
/// <see cref="Runtime.ChangeStamp"/> is the same, and so is the letterbox) is drawn again from the
/// vertices made then, without walking the tree.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    // Past this many shapes (a long run of window resizes) the page is made afresh.
    private const int MaxShapes = 128;
    private readonly QuadBatch _batch;
    private readonly AtlasPage _page;
    private readonly ShapeMasks _shapes;
    private readonly SpriteTextures _textures;
    private readonly GameFonts? _fonts;
    private readonly Log _log;
    private readonly List<XnaRectangle> _clips = [];
    private readonly List<(Sprite, int, int)> _wanted = [];
    private Letterbox _box;
    private bool _begun;

    // What the quads in the batch show, when they are a whole frame of the runtime's scene.
    private bool _frameMade;
    private long _madeStamp;

    // Whether the page was made afresh in this scene for a shape that found no room.
    private bool _afreshForMiss;
    private Letterbox _madeBox;

    public SpriteBatchRenderer(GraphicsDevice device, GameFonts? fonts, Log log)
    {
        _fonts = fonts;
        _log = log;
        _batch = new QuadBatch(device);
        var pp = device.PresentationParameters;
        var (width, height) = AtlasPage.SizeFor(Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight).Scale);
        _page = new AtlasPage(device, width, height / 2, height);
        _shapes = new ShapeMasks(_page);
        _fonts?.UsePage(_page);
        _textures = new SpriteTextures(device, _page, log);
    }

    /// <summary>Pictures decoded ahead, which the next <see cref="Prepare"/> uploads without reading their files again.</summary>
    internal DecodedPictures? DecodedAhead
    {
        set => _textures.Ahead = value;
    }

    /// <summary>Quads and text runs drawn since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The quads, glyphs included, that the last frame sent to the graphics device.</summary>
    public int Quads => _batch.Quads;

    /// <summary>
    /// Whether the frame just drawn wants drawing again on a page made afresh: a shape found no room, or a
    /// glyph did while the page has yet to grow.
    /// </summary>
    public bool WantsFrameAgain => (_shapes.Missed || (_page.CanGrow && _fonts?.Spilled == true)) && !_afreshForMiss;

    /// <summary>
    /// Draws the runtime's scene into the window: again from the vertices of the last frame made when
    /// nothing changed since, made anew otherwise.
    /// </summary>
    public void DrawFrame(Runtime runtime, Letterbox box)
    {
        var stamp = runtime.ChangeStamp;
        if (_frameMade && stamp == _madeStamp && box == _madeBox && _batch.CanRedraw)
        {
            _batch.Draw();
            return;
        }
        Begin(box);
        try
        {
            runtime.Render(this);
            // Read before drawing: a change made while drawing leaves the next frame to be made anew.
            (_frameMade, _madeStamp, _madeBox) = (true, stamp, box);
        }
        finally
        {
            End();
        }
    }

    /// <summary>Starts a frame; nothing is drawn outside the canvas area of the letterbox.</summary>
    public void Begin(Letterbox box)
    {
        // The page starts afresh between frames after a long run of resizing piled up sizes, or once a
        // scene after a shape found it full and was drawn square (the pictures of scenes gone hold it;
        // what this scene shows is made again as it is drawn, and may not fit either, hence only once).
        var missed = WantsFrameAgain;
        if ((_fonts?.SizeCount ?? 0) > GameFonts.MaxSizes || _shapes.Count > MaxShapes || missed)
            ResetPage();
        _afreshForMiss |= missed;
        _box = box;
        _frameMade = false;
        DrawCalls = 0;
        _clips.Clear();
        _clips.Add(ToPixels(box.CanvasArea));
        _batch.Clear(_clips[0]);
        _begun = true;
    }

    public void End()
    {
        if (_begun)
            _batch.Draw();
        _begun = false;
        _clips.Clear();
    }

    /// <summary>
    /// Readies what the runtime's scene draws before its first frame: every picture of the scene, shown
    /// or not, is decoded at the size it is drawn and uploaded, and the glyphs and shapes of everything
    /// active, faded out or scrolled away too, are made by a pass that draws the scene with nothing let
    /// through to the window.
    /// Returns how many pictures the scene has.
    /// </summary>
    public int Prepare(Runtime runtime, Letterbox box)
    {
        _afreshForMiss = false;
        ScenePictures.Collect(runtime, box.Scale, _wanted);
        // The pictures of scenes gone hold room on the page that this one wants, or the page has yet to
        // grow to hold them: the page starts afresh.
        if (!_textures.Prepare(_wanted))
        {
            ResetPage();
            _textures.Prepare(_wanted);
        }
        StartTrace.Mark("pictures decoded and uploaded");
        MakeGlyphsAndShapes(runtime, box);
        // Nor did the scene's glyphs or shapes fit on the page as it started: it grows, and the scene is
        // made again on it.
        if (_page.CanGrow && (_shapes.Missed || _fonts?.Spilled == true))
        {
            ResetPage();
            _textures.Prepare(_wanted);
            MakeGlyphsAndShapes(runtime, box);
        }
        return _wanted.Count;
    }

    /// <summary>Draws the whole scene with nothing let through to the window, making its glyphs and shapes.</summary>
    private void MakeGlyphsAndShapes(Runtime runtime, Letterbox box)
    {
        Begin(box);
        // A clip of no area: the batch draws none of it.
        _clips[0] = XnaRectangle.Empty;
        _batch.SetClip(XnaRectangle.Empty);
        try
        {
            runtime.RenderEverything(this);
        }
        finally
        {
            End();
        }
    }

    public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize)
    {
        if (size.X <= 0f || size.Y <= 0f || color.A <= 0f)
            return;
        var tint = Premultiplied(color);
        var c = _box.ToWindow(center);
        var s = size * _box.Scale;
        var radians = rotationDegrees == 0f ? 0f : rotationDegrees * (MathF.PI / 180f);
        var radius = MathF.Min(cornerRadius * _box.Scale, MathF.Min(s.X, s.Y) / 2f);
        // Shapes come in the sizes the quad has at rest; a clip's scale stretches them.
        var rest = restSize.X > 0f ? restSize.X * _box.Scale / s.X : 1f;
        DrawCalls++;
        if (sprite is not null)
        {
            // Chosen by the size at rest, so a clip's scale does not make new copies as it plays.
            var (texels, shrink) = ScenePictures.TextureOf(sprite, radius * rest, s.X * rest, s.Y * rest);
            if (_textures.Get(sprite, texels, shrink) is { } picture)
                Draw(picture.Texture, picture.Source, c, s, radians, tint);
            return;
        }
        if (radius * rest < 0.75f)
            Draw(_shapes.Texture, _shapes.Solid, c, s, radians, tint);
        else if (!TryDrawWhole(c, s, radius, rest, radians, tint))
            DrawNineSlice(c, s, radius, rest, radians, tint);
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin)
    {
        if (_fonts is null || text.Length == 0 || color.A <= 0f)
            return;
        if (fontSize * _box.Scale * scale.Y < 1f || scale.X <= 0f)
            return;
        var size = PixelSizes.Bucket(fontSize * _box.Scale * (restScale > 0f ? restScale : scale.Y));
        var font = _fonts.Get(style, size);
        var k = fontSize * _box.Scale / size;
        var p = _box.ToWindow(topLeft);
        DrawCalls++;
        var at = new XnaVector2(p.X, p.Y);
        var o = new XnaVector2(origin.X, origin.Y) / (k == 0f ? 1f : k);
        var stretch = new XnaVector2(k * scale.X, k * scale.Y);
        font.DrawText(
            (FontStashSharp.Interfaces.IFontStashRenderer)_batch,
            text,
            at,
            Premultiplied(color),
            rotationDegrees == 0f ? 0f : rotationDegrees * (MathF.PI / 180f),
            o,
            stretch);
    }

    public void PushClip(RectF rect)
    {
        var outer = _clips[^1];
        _clips.Add(XnaRectangle.Intersect(outer, ToPixels(_box.ToWindow(rect))));
        _batch.SetClip(_clips[^1]);
    }

    public void PopClip()
    {
        if (_clips.Count > 1)
            _clips.RemoveAt(_clips.Count - 1);
        _batch.SetClip(_clips[^1]);
    }

    /// <summary>A rounded rectangle drawn as one quad of a whole shape; false when it is too large to keep whole.</summary>
    private bool TryDrawWhole(Vector2 c, Vector2 s, float radius, float rest, float radians, XnaColor tint)
    {
        if (!ShapeMasks.FitsWhole(s.X * rest, s.Y * rest))
            return false;
        int width, height, texels;
        if (MathF.Abs(s.X - s.Y) <= 0.5f && s.X * rest <= ShapeMasks.LargestLadderSquare)
        {
            // A square tile's side is on the ladder of sizes, so that a resized window reuses a few.
            width = height = PixelSizes.Bucket(s.X * rest);
            texels = (int)MathF.Round(radius * width / s.X);
        }
        else
        {
            // Any other shape at the size it has at rest, to the texel: stretched, its corners would blur.
            width = Math.Max(1, (int)MathF.Round(s.X * rest));
            height = Math.Max(1, (int)MathF.Round(s.Y * rest));
            texels = (int)MathF.Round(radius * MathF.Max(width / s.X, height / s.Y), MidpointRounding.AwayFromZero);
        }
        var kx = s.X / width;
        var ky = s.Y / height;
        if (_shapes.Whole(width, height, texels) is not { } source)
            return false;
        // The clear margin reaches past the shape, where its soft edge fades out.
        var margin = 2 * RoundedCornerMask.Margin;
        Draw(_shapes.Texture, source, c, new Vector2((width + margin) * kx, (height + margin) * ky), radians, tint);
        return true;
    }

    private void DrawNineSlice(Vector2 c, Vector2 s, float radius, float rest, float radians, XnaColor tint)
    {
        var r = PixelSizes.Bucket(radius * rest);
        if (_shapes.Corner(r) is not { } mask)
        {
            Draw(_shapes.Texture, _shapes.Solid, c, s, radians, tint);
            return;
        }
        var k = radius / r;
        var span = RoundedCornerMask.CornerSpan(r);
        var spanPx = span * k;
        var inner = new Vector2(MathF.Max(0f, s.X - 2f * radius), MathF.Max(0f, s.Y - 2f * radius));
        var (sin, cos) = radians == 0f ? (0f, 1f) : MathF.SinCos(radians);
        var texture = _shapes.Texture;
        int x0 = mask.X, y0 = mask.Y, low = span + 1;

        // Offsets of the slice centres from the quad's centre, before turning; the corner slices reach
        // one margin past the quad, where their soft edge fades out.
        var edgeX = inner.X / 2f + spanPx / 2f;
        var edgeY = inner.Y / 2f + spanPx / 2f;
        var corner = new Vector2(spanPx, spanPx);
        Slice(new XnaRectangle(x0, y0, span, span), new Vector2(-edgeX, -edgeY), corner);
        Slice(new XnaRectangle(x0 + low, y0, span, span), new Vector2(edgeX, -edgeY), corner);
        Slice(new XnaRectangle(x0, y0 + low, span, span), new Vector2(-edgeX, edgeY), corner);
        Slice(new XnaRectangle(x0 + low, y0 + low, span, span), new Vector2(edgeX, edgeY), corner);
        if (inner.X > 0f)
        {
            Slice(new XnaRectangle(x0 + span, y0, 1, span), new Vector2(0f, -edgeY), new Vector2(inner.X, spanPx));
            Slice(new XnaRectangle(x0 + span, y0 + low, 1, span), new Vector2(0f, edgeY), new Vector2(inner.X, spanPx));
        }
        if (inner.Y > 0f)
        {
            Slice(new XnaRectangle(x0, y0 + span, span, 1), new Vector2(-edgeX, 0f), new Vector2(spanPx, inner.Y));
            Slice(new XnaRectangle(x0 + low, y0 + span, span, 1), new Vector2(edgeX, 0f), new Vector2(spanPx, inner.Y));
        }
        if (inner.X > 0f && inner.Y > 0f)
            Slice(new XnaRectangle(x0 + span, y0 + span, 1, 1), Vector2.Zero, inner);

        void Slice(XnaRectangle source, Vector2 offset, Vector2 size)
        {
            var at = new Vector2(c.X + offset.X * cos - offset.Y * sin, c.Y + offset.X * sin + offset.Y * cos);
            Draw(texture, source, at, size, radians, tint);
        }
    }

    private void Draw(Texture2D texture, XnaRectangle? source, Vector2 center, Vector2 size, float radians, XnaColor tint) =>
        _batch.Add(texture, source ?? new XnaRectangle(0, 0, texture.Width, texture.Height), center, size, radians, tint);

    /// <summary>Starts the page afresh, at its full height when it was smaller.</summary>
    private void ResetPage()
    {
        _frameMade = false;
        if (_page.CanGrow)
        {
            _page.Grow();
            _log.Info($"Shared texture page grown to {_page.Width}x{_page.Height}");
        }
        else
            _page.Reset();
        _shapes.Clear();
        _textures.PageReset();
        _fonts?.Reset(_page);
    }

    private static XnaRectangle ToPixels(RectF r)
    {
        var left = (int)MathF.Floor(r.Left);
        var top = (int)MathF.Floor(r.Top);
        var right = (int)MathF.Ceiling(r.Right);
        var bottom = (int)MathF.Ceiling(r.Bottom);
        return new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    public void Dispose()
    {
        End();
        _batch.Dispose();
        _page.Dispose();
        _textures.Dispose();
    }
}
