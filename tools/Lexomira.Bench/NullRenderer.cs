using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Bench;

/// <summary>Takes the draw calls and does nothing with them but count, so the engine's own cost shows.</summary>
internal sealed class NullRenderer : IRenderer
{
    public int Calls { get; private set; }

    public void DrawQuad(Vector2 center, Vector2 size, float rotationDegrees, Sprite? sprite, Color color, float cornerRadius, Vector2 restSize) => Calls++;

    public void DrawText(string text, Vector2 topLeft, float fontSize, FontStyle style, Color color, Vector2 scale, float restScale, float rotationDegrees, Vector2 origin) => Calls++;

    public void PushClip(RectF rect) => Calls++;

    public void PopClip() => Calls++;
}
