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
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    // Sampled every frame a clip plays: an array, read without an interface call.
    private readonly Keyframe[] _keys;

    public string TargetPath { get; }

    public TrackProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Duration => _keys[^1].Time;

    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time <= b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span <= 0f ? 1f : (time - a.Time) / span;
                return Vector4.Lerp(a.Value, b.Value, Easing.Apply(b.Ease, t));
            }
        }
        return keys[^1].Value;
    }
}
