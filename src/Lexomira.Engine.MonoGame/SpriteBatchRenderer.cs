using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Draws the engine's quads and text with one sprite batch, in window pixels through the letterbox.
/// Plain rectangles, rounded shapes, the glyphs of both fonts and the pictures of a scene come from one
/// atlas page, so the batch flushes only for a picture too large for the page or for a clip that cuts
/// what is drawn; a rounded rectangle is one quad. Text is rasterised at the size it has on screen, so
/// it stays crisp in a window of any size.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    // Past this many shapes (a long run of window resizes) the page is made afresh.
    private const int MaxShapes = 128;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasPage _page;
    private readonly ShapeMasks _shapes;
    private readonly SpriteTextures _textures;
    private readonly GameFonts? _fonts;
    private readonly List<XnaRectangle> _clips = [];
    private readonly List<(Sprite, int, int)> _wanted = [];
    private Letterbox _box;
    private bool _begun;

    // The clip the batch in force was begun with: a clip pushed is set only once something drawn
    // inside it is cut by it, and a clip popped only once something is drawn outside the one set.
    private XnaRectangle _set;

    public SpriteBatchRenderer(GraphicsDevice device, GameFonts? fonts, Log log)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        var pp = device.PresentationParameters;
        var (width, height) = AtlasPage.SizeFor(Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight).Scale);
        _page = new AtlasPage(device, width, height);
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

    /// <summary>Starts a frame; nothing is drawn outside the canvas area of the letterbox.</summary>
    public void Begin(Letterbox box)
    {
        // A long run of resizing piles up sizes; start the page afresh between frames.
        if ((_fonts?.SizeCount ?? 0) > GameFonts.MaxSizes || _shapes.Count > MaxShapes)
            ResetPage();
        _box = box;
        DrawCalls = 0;
        _clips.Clear();
        _clips.Add(ToPixels(box.CanvasArea));
        _set = _clips[0];
        BeginBatch();
    }

    public void End()
    {
        if (_begun)
            _batch.End();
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
        ScenePictures.Collect(runtime, box.Scale, _wanted);
        // The pictures of scenes gone hold room on the page that this one wants: the page starts afresh.
        if (!_textures.Prepare(_wanted))
        {
            ResetPage();
            _textures.Prepare(_wanted);
        }
        StartTrace.Mark("pictures decoded and uploaded");
        Begin(box);
        _clips[0] = XnaRectangle.Empty;
        _set = XnaRectangle.Empty;
        _device.ScissorRectangle = XnaRectangle.Empty;
        try
        {
            runtime.RenderEverything(this);
        }
        finally
        {
            End();
        }
        return _wanted.Count;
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
        // A turned quad stays inside the circle through its corners.
        var half = radians == 0f ? s / 2f : new Vector2(s.Length() / 2f);
        Fit(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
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
        if (rotationDegrees == 0f)
        {
            // Room enough for the line without measuring it: no glyph of the game's fonts is wider than
            // its size, and none reaches more than a quarter of it past its line.
            var em = size * stretch.Y;
            var left = at.X - o.X * stretch.X;
            var top = at.Y - o.Y * stretch.Y;
            Fit(left - em / 4f, top - em / 4f, left + text.Length * size * stretch.X + em / 4f, top + em * 1.5f);
        }
        else
        {
            FitCut();
        }
        font.DrawText(
            _batch,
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
    }

    public void PopClip()
    {
        if (_clips.Count > 1)
            _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>
    /// Makes the clip in force right for something drawn within the window pixels from (left, top) to
    /// (right, bottom): it stays when what is drawn lies inside both the clip in force and the one set,
    /// and is set otherwise.
    /// </summary>
    private void Fit(float left, float top, float right, float bottom)
    {
        var clip = _clips[^1];
        if (_set == clip)
            return;
        if (Inside(clip) && Inside(_set))
            return;
        _set = clip;
        RestartBatch();

        bool Inside(XnaRectangle r) => left >= r.Left && top >= r.Top && right <= r.Right && bottom <= r.Bottom;
    }

    /// <summary>Sets the clip in force for something drawn whose extent is not known.</summary>
    private void FitCut()
    {
        if (_set == _clips[^1])
            return;
        _set = _clips[^1];
        RestartBatch();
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

    private void Draw(Texture2D texture, XnaRectangle? source, Vector2 center, Vector2 size, float radians, XnaColor tint)
    {
        var w = source?.Width ?? texture.Width;
        var h = source?.Height ?? texture.Height;
        _batch.Draw(
            texture,
            new XnaVector2(center.X, center.Y),
            source,
            tint,
            radians,
            new XnaVector2(w / 2f, h / 2f),
            new XnaVector2(size.X / w, size.Y / h),
            SpriteEffects.None,
            0f);
    }

    private void ResetPage()
    {
        _page.Reset();
        _shapes.Clear();
        _textures.PageReset();
        _fonts?.Reset(_page);
    }

    private void BeginBatch()
    {
        _device.ScissorRectangle = _set;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
        _begun = true;
    }

    private void RestartBatch()
    {
        if (_begun)
            _batch.End();
        BeginBatch();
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
