using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Draws the engine's quads and text with one sprite batch, in window pixels through the letterbox.
/// Text is rasterised at the size it has on screen, so it stays crisp in a window of any size.
/// A clip ends the batch, narrows the scissor rectangle and begins a new one.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly RoundedCornerTextures _corners;
    private readonly SpriteTextures _textures;
    private readonly GameFonts? _fonts;
    private readonly List<XnaRectangle> _clips = [];
    private Letterbox _box;
    private bool _begun;

    public SpriteBatchRenderer(GraphicsDevice device, GameFonts? fonts, Log log)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
        _corners = new RoundedCornerTextures(device);
        _textures = new SpriteTextures(device, log);
    }

    /// <summary>Quads and text runs drawn since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame; nothing is drawn outside the canvas area of the letterbox.</summary>
    public void Begin(Letterbox box)
    {
        _corners.Trim();
        _fonts?.Trim();
        _box = box;
        DrawCalls = 0;
        _clips.Clear();
        _clips.Add(ToPixels(box.CanvasArea));
        BeginBatch();
    }

    public void End()
    {
        if (_begun)
            _batch.End();
        _begun = false;
        _clips.Clear();
    }

    public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius)
    {
        if (size.X <= 0f || size.Y <= 0f || color.A <= 0f)
            return;
        var tint = Premultiplied(color);
        var c = _box.ToWindow(center);
        var s = size * _box.Scale;
        var radians = rotationDegrees * MathF.PI / 180f;
        DrawCalls++;
        if (sprite is not null)
        {
            if (_textures.Get(sprite) is { } texture)
                Draw(texture, null, c, s, radians, tint);
            return;
        }
        var radius = MathF.Min(cornerRadius * _box.Scale, MathF.Min(s.X, s.Y) / 2f);
        if (radius < 0.75f)
            Draw(_white, null, c, s, radians, tint);
        else
            DrawRounded(c, s, radius, radians, tint);
    }

    public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float rotationDegrees, Vector2 origin)
    {
        if (_fonts is null || text.Length == 0 || color.A <= 0f)
            return;
        var pixels = fontSize * _box.Scale * scale.Y;
        if (pixels < 1f || scale.X <= 0f)
            return;
        var size = PixelSizes.Bucket(pixels);
        var font = _fonts.Get(style, size);
        var k = fontSize * _box.Scale / size;
        var p = _box.ToWindow(topLeft);
        DrawCalls++;
        font.DrawText(
            _batch,
            text,
            new XnaVector2(p.X, p.Y),
            Premultiplied(color),
            rotationDegrees * MathF.PI / 180f,
            new XnaVector2(origin.X, origin.Y) / (k == 0f ? 1f : k),
            new XnaVector2(k * scale.X, k * scale.Y));
    }

    public void PushClip(RectF rect)
    {
        var outer = _clips[^1];
        _clips.Add(XnaRectangle.Intersect(outer, ToPixels(_box.ToWindow(rect))));
        RestartBatch();
    }

    public void PopClip()
    {
        if (_clips.Count > 1)
            _clips.RemoveAt(_clips.Count - 1);
        RestartBatch();
    }

    private void DrawRounded(Vector2 c, Vector2 s, float radius, float radians, XnaColor tint)
    {
        var r = PixelSizes.Bucket(radius);
        var texture = _corners.Get(r);
        var k = radius / r;
        var span = RoundedCornerMask.CornerSpan(r);
        var spanPx = span * k;
        var inner = new Vector2(MathF.Max(0f, s.X - 2f * radius), MathF.Max(0f, s.Y - 2f * radius));
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);

        // Offsets of the slice centres from the quad's centre, before turning; the corner slices reach
        // one margin past the quad, where their soft edge fades out.
        var edgeX = inner.X / 2f + spanPx / 2f;
        var edgeY = inner.Y / 2f + spanPx / 2f;
        var lowSpan = span + 1;
        Slice(texture, new XnaRectangle(0, 0, span, span), new Vector2(-edgeX, -edgeY), new Vector2(spanPx, spanPx));
        Slice(texture, new XnaRectangle(lowSpan, 0, span, span), new Vector2(edgeX, -edgeY), new Vector2(spanPx, spanPx));
        Slice(texture, new XnaRectangle(0, lowSpan, span, span), new Vector2(-edgeX, edgeY), new Vector2(spanPx, spanPx));
        Slice(texture, new XnaRectangle(lowSpan, lowSpan, span, span), new Vector2(edgeX, edgeY), new Vector2(spanPx, spanPx));
        if (inner.X > 0f)
        {
            Slice(texture, new XnaRectangle(span, 0, 1, span), new Vector2(0f, -edgeY), new Vector2(inner.X, spanPx));
            Slice(texture, new XnaRectangle(span, lowSpan, 1, span), new Vector2(0f, edgeY), new Vector2(inner.X, spanPx));
        }
        if (inner.Y > 0f)
        {
            Slice(texture, new XnaRectangle(0, span, span, 1), new Vector2(-edgeX, 0f), new Vector2(spanPx, inner.Y));
            Slice(texture, new XnaRectangle(lowSpan, span, span, 1), new Vector2(edgeX, 0f), new Vector2(spanPx, inner.Y));
        }
        // The middle texel is solid too; taking the centre from the same texture keeps the batch unbroken.
        if (inner.X > 0f && inner.Y > 0f)
            Slice(texture, new XnaRectangle(span, span, 1, 1), Vector2.Zero, inner);

        void Slice(Texture2D t, XnaRectangle? source, Vector2 offset, Vector2 size)
        {
            var at = new Vector2(c.X + offset.X * cos - offset.Y * sin, c.Y + offset.X * sin + offset.Y * cos);
            Draw(t, source, at, size, radians, tint);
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

    private void BeginBatch()
    {
        _device.ScissorRectangle = _clips[^1];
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
        _white.Dispose();
        _corners.Dispose();
        _textures.Dispose();
    }
}
