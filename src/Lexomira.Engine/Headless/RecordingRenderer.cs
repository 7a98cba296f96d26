/*
 * Appends each draw call as a record in call order; quads and texts go to separate lists, so the
 * order between a quad and a text is not kept.
 */
using System.Numerics;

namespace Lexomira.Engine.Headless;

/// <summary>Keeps the draw calls of the last frame; tests read what a player would have seen.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<DrawnQuad> Quads { get; } = [];

    public List<DrawnText> Texts { get; } = [];

    /// <summary>
    /// Pushes minus pops, so balanced clips bring it back to zero; Clear does not touch it.
    /// </summary>
    public int ClipDepth { get; private set; }

    public void Clear()
    {
        Quads.Clear();
        Texts.Clear();
    }

    /// <summary>
    /// Rotation is not recorded, so a turned quad reads like an upright one.
    /// </summary>
    public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize) =>
        Quads.Add(new DrawnQuad(center, size, sprite, color, cornerRadius, restSize));

    /// <summary>
    /// Records the font size as passed; style, both scales, rotation and origin are dropped.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin) =>
        Texts.Add(new DrawnText(text, topLeft, fontSize, color));

    public void PushClip(RectF rect) => ClipDepth++;

    public void PopClip() => ClipDepth--;
}

public readonly record struct DrawnQuad(Vector2 Center, Vector2 Size, Sprite? Sprite, Color Color, float CornerRadius = 0f, Vector2 RestSize = default);

public readonly record struct DrawnText(string Text, Vector2 TopLeft, float FontSize, Color Color);
