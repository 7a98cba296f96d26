using System.Numerics;

namespace Lexomira.Engine;

/// <summary>One property of one object over time. The target is a path below the animated object; empty for the object itself.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string targetPath, TrackProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        TargetPath = targetPath;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string TargetPath { get; }

    public TrackProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys { get; }

    public float Duration => Keys[^1].Time;

    public Vector4 Sample(float time)
    {
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time <= b.Time)
            {
                var a = Keys[i - 1];
                var span = b.Time - a.Time;
                var t = span <= 0f ? 1f : (time - a.Time) / span;
                return Vector4.Lerp(a.Value, b.Value, Easing.Apply(b.Ease, t));
            }
        }
        return Keys[^1].Value;
    }
}
