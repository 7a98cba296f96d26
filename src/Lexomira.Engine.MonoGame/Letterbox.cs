using System.Numerics;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// How the portrait canvas sits in a window of any shape: scaled uniformly to fit, centred, with
/// bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, int WindowWidth, int WindowHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / Canvas.Width, h / Canvas.Height);
        var offset = new Vector2((w - Canvas.Width * scale) / 2f, (h - Canvas.Height * scale) / 2f);
        return new Letterbox(scale, offset, w, h);
    }

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public RectF ToWindow(RectF canvasRect) =>
        new(canvasRect.X * Scale + Offset.X, canvasRect.Y * Scale + Offset.Y, canvasRect.Width * Scale, canvasRect.Height * Scale);

    /// <summary>The part of the window the canvas covers.</summary>
    public RectF CanvasArea => ToWindow(new RectF(0, 0, Canvas.Width, Canvas.Height));
}
