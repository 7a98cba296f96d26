namespace Lexomira.Engine;

/// <summary>A named set of tracks and timed events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public bool Loop { get; set; }


    internal List<AnimationTrack> TrackList => _tracks;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The end of the last track or event, unless set longer.</summary>
    public float Duration
    {
        get
        {
            // Asked every frame a clip plays: worked out once a change to the clip.
            if (_duration is { } known)
                return known;
            var d = _length;
            foreach (var t in _tracks)
                d = MathF.Max(d, t.Duration);
            foreach (var e in _events)
                d = MathF.Max(d, e.Time);
            _duration = d;
            return d;
        }
        set
        {
            _length = value;
            _duration = null;
        }
    }

    private float _length;
    private float? _duration;

    public AnimationClip Track(string targetPath, TrackProperty property, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(targetPath, property, keys));
        _duration = null;
        return this;
    }

    public AnimationClip Track(TrackProperty property, params Keyframe[] keys) => Track(string.Empty, property, keys);

    public AnimationClip Event(float time, Action<GameObject> action)
    {
        _events.Add(new AnimationEvent(time, action));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        _duration = null;
        return this;
    }
}
