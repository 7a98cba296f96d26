using System.Numerics;

namespace Lexomira.Engine;

/// <summary>
/// Plays named clips on its object. Playing a clip starts it from its beginning, also when it is
/// already playing; one clip plays at a time. At its end a clip leaves its last values in place.
/// </summary>
public sealed class Animator : Component, IIdleUpdate
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private float _time;
    private int _nextEvent;


    public string? PlayingClip => _playing?.Name;

    public bool IsPlaying => _playing is not null;

    /// <summary>With no clip playing, a frame has nothing for it to do.</summary>
    bool IIdleUpdate.Idle => _playing is null;

    public Animator Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Starts the clip from its beginning; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Runtime.Platform.Log.Info($"{GameObject.Name} has no animation clip \"{name}\"");
            return;
        }
        _playing = clip;
        _time = 0f;
        _nextEvent = 0;
        WakeUpdates();
        Sample(clip, 0f);
        FireEvents(clip, 0f);
    }

    public void Stop() => _playing = null;

    public void Update()
    {
        if (_playing is not { } clip)
            return;
        _time += Runtime.Time.DeltaTime;
        var duration = clip.Duration;
        if (clip.Loop && duration > 0f && _time >= duration)
        {
            FireEvents(clip, duration);
            _time %= duration;
            _nextEvent = 0;
        }
        var t = MathF.Min(_time, duration);
        Sample(clip, t);
        FireEvents(clip, t);
        if (!clip.Loop && _time >= duration && ReferenceEquals(_playing, clip))
            _playing = null;
    }

    private void FireEvents(AnimationClip clip, float upTo)
    {
        while (_nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time <= upTo && ReferenceEquals(_playing, clip))
        {
            var e = clip.Events[_nextEvent++];
            e.Action(GameObject);
        }
    }

    private void Sample(AnimationClip clip, float time)
    {
        foreach (var track in clip.TrackList)
        {
            var target = track.TargetPath.Length == 0 ? GameObject : GameObject.Find(track.TargetPath);
            if (target is null)
                continue;
            var v = track.Sample(time);
            switch (track.Property)
            {
                case TrackProperty.Offset:
                    target.Rect.AnimationOffset = new Vector2(v.X, v.Y);
                    break;
                case TrackProperty.Scale:
                    target.Rect.AnimationScale = new Vector2(v.X, v.Y);
                    break;
                case TrackProperty.Rotation:
                    target.Rect.AnimationRotation = v.X;
                    break;
                case TrackProperty.Color:
                    if (target.GetComponent<Graphic>() is { } g)
                        g.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case TrackProperty.Alpha:
                    target.Alpha = v.X;
                    break;
            }
        }
    }
}
