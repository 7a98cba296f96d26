namespace Lexomira.Engine;

/// <summary>A sound device. Each playing sound is a voice that can be stopped.</summary>
public interface ISoundOutput
{
    /// <summary>Starts the clip from its beginning and returns a voice id.</summary>
    int Play(SoundClip clip, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);
}
