using System.Numerics;

namespace Lexomira.Engine;

/// <summary>A value at a time; the ease shapes the way from the previous key to this one.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear)
{
    public static Keyframe At(float time, float x, Ease ease = Ease.Linear) => new(time, new Vector4(x, 0, 0, 0), ease);

    public static Keyframe At(float time, float x, float y, Ease ease = Ease.Linear) => new(time, new Vector4(x, y, 0, 0), ease);

    public static Keyframe At(float time, Color c, Ease ease = Ease.Linear) => new(time, new Vector4(c.R, c.G, c.B, c.A), ease);
}
