using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Textured quads written straight into one vertex array, in window pixels, and drawn in runs: a run
/// ends where the texture changes, or where a turned quad that the clip cuts needs the scissor set to
/// it, and each run is one draw call, its quads indexed by indices made up front. A quad along the
/// window's axes is cut to the clip as it is written, and one wholly outside is left out. A frame made
/// anew is drawn from the array; drawn again unchanged, it is sent once to a vertex buffer of the device
/// and drawn from there, with nothing made or sent anew.
/// Blending, sampling and the projection are those of a premultiplied sprite batch.
/// The glyphs of the fonts come through here too, as FontStashSharp's renderer.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer, IDisposable
{
    // 16-bit indices reach four vertices short of 65536: a longer run is drawn in parts.
    private const int MostQuadsADraw = 16384;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly GraphicsDevice _device;
    private readonly SpriteEffect _effect;
    private readonly IndexBuffer _indices;
    private readonly List<Run> _runs = [];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4 * 1024];
    private DynamicVertexBuffer? _buffer;
    private int _quads;
    private XnaRectangle _clip;
    private XnaRectangle _frame;
    private readonly short[] _indexArray = new short[6 * MostQuadsADraw];
    private bool _sent;
    private bool _drawn;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new SpriteEffect(device);
        var indices = _indexArray;
        for (var q = 0; q < MostQuadsADraw; q++)
        {
            // The vertices of the last quads pass 32767: the same bits, read as unsigned.
            var v = unchecked((short)(4 * q));
            indices[6 * q] = v;
            indices[6 * q + 1] = unchecked((short)(v + 1));
            indices[6 * q + 2] = unchecked((short)(v + 2));
            indices[6 * q + 3] = unchecked((short)(v + 1));
            indices[6 * q + 4] = unchecked((short)(v + 3));
            indices[6 * q + 5] = unchecked((short)(v + 2));
        }
        _indices = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        _indices.SetData(indices);
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Quads written since <see cref="Clear"/>.</summary>
    public int Quads => _quads;

    /// <summary>Whether the quads written can be drawn again: every texture they take is still there.</summary>
    public bool CanRedraw
    {
        get
        {
            foreach (var run in _runs)
            {
                if (run.Texture.IsDisposed)
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Starts a new frame of quads, clipped to <paramref name="clip"/> until told otherwise; the clips set
    /// later lie within it.
    /// </summary>
    public void Clear(XnaRectangle clip)
    {
        _runs.Clear();
        _quads = 0;
        _clip = clip;
        _frame = clip;
        _sent = false;
        _drawn = false;
    }

    /// <summary>The window pixels that the quads from now on are cut to.</summary>
    public void SetClip(XnaRectangle clip) => _clip = clip;

    /// <summary>
    /// A quad of <paramref name="source"/> texels of <paramref name="texture"/>, <paramref name="size"/>
    /// pixels centred on <paramref name="center"/>, turned by <paramref name="radians"/> about its centre.
    /// </summary>
    public void Add(Texture2D texture, XnaRectangle source, Vector2 center, Vector2 size, float radians, XnaColor tint)
    {
        var half = size / 2f;
        if (radians == 0f)
        {
            Put(texture, source, center.X - half.X, center.Y - half.Y, size.X, size.Y, 0f, 1f, tint, 0f);
            return;
        }
        var (sin, cos) = MathF.SinCos(radians);
        // The top-left corner, turned about the centre.
        var x = center.X - half.X * cos + half.Y * sin;
        var y = center.Y - half.X * sin - half.Y * cos;
        Put(texture, source, x, y, size.X, size.Y, sin, cos, tint, 0f);
    }

    /// <summary>A glyph from the fonts: its top-left corner at <paramref name="position"/>, turned about it.</summary>
    public void Draw(Texture2D texture, XnaVector2 position, XnaRectangle? sourceRectangle, XnaColor color, float rotation, XnaVector2 scale, float depth)
    {
        var source = sourceRectangle ?? new XnaRectangle(0, 0, texture.Width, texture.Height);
        var (sin, cos) = rotation == 0f ? (0f, 1f) : MathF.SinCos(rotation);
        Put(texture, source, position.X, position.Y, source.Width * scale.X, source.Height * scale.Y, sin, cos, color, depth);
    }

    /// <summary>
    /// Writes the four corners of a quad whose top-left corner is at (x, y), w by h pixels along its own
    /// axes, turned by the angle whose sine and cosine are given. A quad along the window's axes is cut to
    /// the clip on the spot, its texture coordinates in proportion, so that it needs no scissor: the
    /// pixels it covers and the texels they sample are those the scissor would have let through. A
    /// turned quad that the clip cuts is left whole for the scissor to cut.
    /// </summary>
    private void Put(Texture2D texture, XnaRectangle source, float x, float y, float w, float h, float sin, float cos, XnaColor tint, float depth)
    {
        var tw = 1f / texture.Width;
        var th = 1f / texture.Height;
        var u0 = source.X * tw;
        var v0 = source.Y * th;
        var u1 = (source.X + source.Width) * tw;
        var v1 = (source.Y + source.Height) * th;
        // The quad's two sides as they lie on the window.
        var ax = w * cos;
        var ay = w * sin;
        var bx = -h * sin;
        var by = h * cos;
        if (sin == 0f)
        {
            if (!TryCut(new AlignedQuad(x, y, x + ax, y + by, u0, v0, u1, v1), _clip, out var cut))
                return;
            var at = Reserve(texture, null, MathF.Min(cut.X0, cut.X1), MathF.Min(cut.Y0, cut.Y1), MathF.Max(cut.X0, cut.X1), MathF.Max(cut.Y0, cut.Y1));
            var vertices = _vertices;
            vertices[at] = new VertexPositionColorTexture(new XnaVector3(cut.X0, cut.Y0, depth), tint, new XnaVector2(cut.U0, cut.V0));
            vertices[at + 1] = new VertexPositionColorTexture(new XnaVector3(cut.X1, cut.Y0, depth), tint, new XnaVector2(cut.U1, cut.V0));
            vertices[at + 2] = new VertexPositionColorTexture(new XnaVector3(cut.X0, cut.Y1, depth), tint, new XnaVector2(cut.U0, cut.V1));
            vertices[at + 3] = new VertexPositionColorTexture(new XnaVector3(cut.X1, cut.Y1, depth), tint, new XnaVector2(cut.U1, cut.V1));
        }
        else
        {
            var left = x + MathF.Min(MathF.Min(0f, ax), MathF.Min(bx, ax + bx));
            var right = x + MathF.Max(MathF.Max(0f, ax), MathF.Max(bx, ax + bx));
            var top = y + MathF.Min(MathF.Min(0f, ay), MathF.Min(by, ay + by));
            var bottom = y + MathF.Max(MathF.Max(0f, ay), MathF.Max(by, ay + by));
            if (_clip.Width <= 0 || _clip.Height <= 0 || right <= _clip.Left || left >= _clip.Right || bottom <= _clip.Top || top >= _clip.Bottom)
                return;
            var inside = Within(_clip, left, top, right, bottom);
            var at = Reserve(texture, inside ? null : _clip, left, top, right, bottom);
            var vertices = _vertices;
            vertices[at] = new VertexPositionColorTexture(new XnaVector3(x, y, depth), tint, new XnaVector2(u0, v0));
            vertices[at + 1] = new VertexPositionColorTexture(new XnaVector3(x + ax, y + ay, depth), tint, new XnaVector2(u1, v0));
            vertices[at + 2] = new VertexPositionColorTexture(new XnaVector3(x + bx, y + by, depth), tint, new XnaVector2(u0, v1));
            vertices[at + 3] = new VertexPositionColorTexture(new XnaVector3(x + ax + bx, y + ay + by, depth), tint, new XnaVector2(u1, v1));
        }
    }

    /// <summary>
    /// Makes room for one more quad, lying within (left, top) to (right, bottom), and returns where its
    /// vertices go. It joins the last run when that takes the same texture and lets the quad through: the
    /// scissor it needs (null when it needs none) or, needing none, one that holds it whole.
    /// </summary>
    private int Reserve(Texture2D texture, XnaRectangle? scissor, float left, float top, float right, float bottom)
    {
        var joins = _runs.Count > 0 && ReferenceEquals(texture, _runs[^1].Texture)
            && (scissor is { } needed ? _runs[^1].Clip == needed : Within(_runs[^1].Clip, left, top, right, bottom));
        if (!joins)
            _runs.Add(new Run(texture, scissor ?? (Within(_frame, left, top, right, bottom) ? _frame : _clip), _quads, 0));
        var at = 4 * _quads;
        if (at + 4 > _vertices.Length)
            Array.Resize(ref _vertices, _vertices.Length * 2);
        _quads++;
        var last = _runs[^1];
        _runs[^1] = last with { Quads = last.Quads + 1 };
        return at;
    }

    private static bool Within(XnaRectangle r, float left, float top, float right, float bottom) =>
        left >= r.Left && top >= r.Top && right <= r.Right && bottom <= r.Bottom;

    /// <summary>
    /// Cuts a quad along the window's axes to <paramref name="clip"/>, its texture coordinates in
    /// proportion to its sides; false when nothing of it is left. A quad wholly inside comes out as it was.
    /// </summary>
    internal static bool TryCut(in AlignedQuad quad, XnaRectangle clip, out AlignedQuad cut)
    {
        cut = quad;
        if (!TryCut(quad.X0, quad.X1, quad.U0, quad.U1, clip.Left, clip.Right, out var x0, out var x1, out var u0, out var u1)
            || !TryCut(quad.Y0, quad.Y1, quad.V0, quad.V1, clip.Top, clip.Bottom, out var y0, out var y1, out var v0, out var v1))
            return false;
        cut = new AlignedQuad(x0, y0, x1, y1, u0, v0, u1, v1);
        return true;
    }

    /// <summary>One side of a quad, from p0 (at t0 on the texture) to p1 (at t1), cut to low..high.</summary>
    private static bool TryCut(float p0, float p1, float t0, float t1, int low, int high, out float q0, out float q1, out float s0, out float s1)
    {
        (q0, q1, s0, s1) = (p0, p1, t0, t1);
        var min = MathF.Min(p0, p1);
        var max = MathF.Max(p0, p1);
        if (!(high > low && max > low && min < high && max > min))
            return false;
        if (min >= low && max <= high)
            return true;
        q0 = Math.Clamp(p0, low, high);
        q1 = Math.Clamp(p1, low, high);
        if (q0 != p0)
            s0 = t0 + (t1 - t0) * ((q0 - p0) / (p1 - p0));
        if (q1 != p1)
            s1 = t0 + (t1 - t0) * ((q1 - p0) / (p1 - p0));
        return true;
    }

    /// <summary>
    /// Draws the quads written since <see cref="Clear"/>. Drawn the first time, they go from the array
    /// as they are, as a sprite batch's do: a frame in which something moves is drawn once, and a copy
    /// into a buffer of its own would be one more. Drawn again, they are sent to the device's vertex
    /// buffer once and drawn from there from then on.
    /// </summary>
    public void Draw()
    {
        if (!AnyShown())
            return;
        var again = _drawn;
        _drawn = true;
        if (again && !_sent)
            Send();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.CurrentTechnique.Passes[0].Apply();
        if (again)
        {
            _device.SetVertexBuffer(_buffer);
            _device.Indices = _indices;
        }
        foreach (var run in _runs)
        {
            if (!run.Shown)
                continue;
            _device.ScissorRectangle = run.Clip;
            _device.Textures[0] = run.Texture;
            for (var done = 0; done < run.Quads; done += MostQuadsADraw)
            {
                var quads = Math.Min(MostQuadsADraw, run.Quads - done);
                if (again)
                    _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 4 * (run.First + done), 0, 2 * quads);
                else
                    _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 4 * (run.First + done), 4 * quads, _indexArray, 0, 2 * quads);
            }
        }
    }

    private bool AnyShown()
    {
        foreach (var run in _runs)
        {
            if (run.Shown)
                return true;
        }
        return false;
    }

    private void Send()
    {
        var count = 4 * _quads;
        if (_buffer is null || _buffer.VertexCount < count)
        {
            _buffer?.Dispose();
            _buffer = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, Math.Max(count, _vertices.Length), BufferUsage.WriteOnly);
        }
        _buffer.SetData(_vertices, 0, count, SetDataOptions.Discard);
        _sent = true;
    }

    public void Dispose()
    {
        _buffer?.Dispose();
        _indices.Dispose();
        _effect.Dispose();
    }

    /// <summary>
    /// A quad along the window's axes: the corner at (X0, Y0) shows the texel at (U0, V0), the one at
    /// (X1, Y1) the texel at (U1, V1); a flipped picture has X1 left of X0, or U1 left of U0.
    /// </summary>
    internal readonly record struct AlignedQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);

    /// <summary>Quads in a row that share a texture and a scissor.</summary>
    private readonly record struct Run(Texture2D Texture, XnaRectangle Clip, int First, int Quads)
    {
        /// <summary>Whether anything of it reaches the window: a clip of no area lets nothing through.</summary>
        public bool Shown => Quads > 0 && Clip.Width > 0 && Clip.Height > 0;
    }
}
