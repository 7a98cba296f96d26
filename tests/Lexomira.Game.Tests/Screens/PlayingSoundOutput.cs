using Lexomira.Engine;

namespace Lexomira.Game.Tests.Screens;

/// <summary>A sound output that knows which clips are still playing: a clip plays until it is stopped.</summary>
internal sealed class PlayingSoundOutput : ISoundOutput
{
    private readonly Dictionary<int, string> _playing = [];
    private int _next;

    public List<string> Played { get; } = [];

    public IReadOnlyCollection<string> Playing => _playing.Values;

    public int Play(SoundClip clip, float volume)
    {
        Played.Add(clip.Name);
        _playing[++_next] = clip.Name;
        return _next;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public bool IsPlaying(int voice) => _playing.ContainsKey(voice);
}
