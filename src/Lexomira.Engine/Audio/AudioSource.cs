namespace Lexomira.Engine;

/// <summary>Plays one clip: from the start on every play, until stopped or finished.</summary>
public sealed class AudioSource : Component
{
    private int _voice;

    public SoundClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => _voice != 0 && Runtime.Sound.IsPlaying(_voice);

    public void Play()
    {
        if (Clip is null)
            return;
        Stop();
        _voice = Runtime.Sound.Play(Clip, Volume);
    }

    public void Stop()
    {
        if (_voice == 0)
            return;
        Runtime.Sound.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnDestroy() => Stop();
}
