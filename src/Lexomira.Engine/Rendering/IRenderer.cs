using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// What the engine asks of a drawing backend, in canvas pixels (1080 by 1920, y down).
/// Calls arrive in draw order; later calls cover earlier ones.
/// </summary>
public interface IRenderer
{
    /// <summary>
    /// A rectangle of <paramref name="size"/> centred on <paramref name="center"/>, turned by
    /// <paramref name="rotationDegrees"/> clockwise, filled with <paramref name="sprite"/> tinted by
    /// <paramref name="color"/>, or with the plain colour when the sprite is null.
    /// A corner radius above zero rounds the corners, of a plain colour and of a sprite alike.
    /// <paramref name="restSize"/> is the size the quad has when no clip plays on it: shapes are made at
    /// that size and scaled, so an intro, a press or a pulse makes no new ones.
    /// </summary>
    void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize);

    /// <summary>
    /// One line of text with its top-left corner at <paramref name="topLeft"/>, of <paramref name="fontSize"/>
    /// canvas pixels scaled by <paramref name="scale"/>. <paramref name="restScale"/> is the scale the text has
    /// when no clip plays on it: glyphs are made at that size, so a press or a pulse makes no new ones.
    /// </summary>
    void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin);

    /// <summary>Limits drawing to the rectangle (intersected with any enclosing one) until the matching pop.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
