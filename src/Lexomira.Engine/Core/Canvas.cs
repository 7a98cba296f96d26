using System.Numerics;

namespace Lexomira.Engine;

/// <summary>The reference canvas every scene is laid out on.</summary>
public static class Canvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>
    /// Canvas pixels in one world unit. At 300 a move of 10 units a second crosses the 1080-pixel
    /// board in about a third of a second.
    /// </summary>
    public const float PixelsPerUnit = 300f;

    public static Vector2 Size => new(Width, Height);
}
