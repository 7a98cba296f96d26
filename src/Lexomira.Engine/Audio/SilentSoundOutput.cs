namespace Lexomira.Engine;

/// <summary>The sound output of a machine without a sound device: it keeps time and plays nothing.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    private readonly List<string> _played = [];
    private int _next;

    /// <summary>The names of the clips asked for, in order; tests read it.</summary>
    public IReadOnlyList<string> Played => _played;

    public int Play(SoundClip clip, float volume)
    {
        _played.Add(clip.Name);
        return ++_next;
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;
}
