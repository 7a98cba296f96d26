using Microsoft.Xna.Framework.Audio;

namespace Lexomira.Engine.MonoGame;

/// <summary>
/// Plays WAV clips through the machine's sound device, one sound effect instance per voice.
/// A clip that cannot be decoded is reported once and stays silent; nothing here stops the game.
/// </summary>
public sealed class MonoGameSoundOutput : ISoundOutput, IDisposable
{
    private static readonly object Undecodable = new();
    private readonly Dictionary<int, SoundEffectInstance> _voices = [];
    private readonly List<int> _finished = [];
    private readonly List<SoundEffect> _effects = [];
    private readonly Log _log;
    private int _next;

    private MonoGameSoundOutput(Log log) => _log = log;

    /// <summary>
    /// The device's output, or the silent one when the machine has no sound device. Either way the sound
    /// library's own messages about the device (printed by the system's sound layer while it looks for a
    /// card) come to the log as one line instead of to the console.
    /// </summary>
    public static ISoundOutput Create(Log log)
    {
        Exception? failure = null;
        var opened = NativeErrorOutput.Capture(() =>
        {
            try
            {
                // Opening the device happens on the first sound effect; a tenth of a second of silence finds out.
                using var probe = new SoundEffect(new byte[4410], 22050, AudioChannels.Mono);
                return true;
            }
            catch (Exception e)
            {
                failure = e;
                return false;
            }
        }, out var written);
        var said = NativeErrorOutput.Messages(written);
        if (!opened)
        {
            log.Info($"No sound device ({Reason(failure!, said)}); the game plays silently.");
            return new SilentSoundOutput();
        }
        if (said.Count > 0)
            log.Info($"Sound device opened; the sound library said: {string.Join("; ", said)}");
        return new MonoGameSoundOutput(log);
    }

    /// <summary>
    /// The output of <see cref="Create"/>, made on a worker thread once <see cref="Opening.Begin"/> is
    /// called (by the window's start, once the window and its OpenGL context are made: looking for the
    /// device loads the sound libraries, which would slow the window system's own loading), so that the
    /// first frame is drawn meanwhile. Whatever asks first (a sound played, the end of the run) waits for
    /// it, beginning it if need be, and a fault there is thrown there as it was.
    /// </summary>
    public static ISoundOutput CreateInBackground(Log log) => new Opening(() =>
    {
        var output = Create(log);
        StartTrace.Mark("sound device looked for");
        return output;
    });

    // The library's exception only points at the console; what it printed there says why.
    private static string Reason(Exception failure, IReadOnlyList<string> said)
    {
        var message = failure.Message.Replace(", see console output for details", "", StringComparison.Ordinal).TrimEnd('.');
        var reason = $"{failure.GetType().Name}: {message}";
        return said.Count switch
        {
            0 => reason,
            1 => $"{reason}: {said[0]}",
            _ => $"{reason}: {said[0]} ... {said[^1]}",
        };
    }

    public int Play(SoundClip clip, float volume)
    {
        var voice = ++_next;
        ForgetFinished();
        if (Effect(clip) is not { } effect)
            return voice;
        try
        {
            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            _voices[voice] = instance;
        }
        catch (Exception e)
        {
            _log.Error($"Cannot play the sound {clip.Name}: {e.Message}");
        }
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var instance))
            return;
        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception e)
        {
            _log.Error($"Cannot stop a sound: {e.Message}");
        }
    }

    public bool IsPlaying(int voice)
    {
        try
        {
            return _voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Playing;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private SoundEffect? Effect(SoundClip clip)
    {
        if (clip.BackendHandle is SoundEffect { IsDisposed: false } cached)
            return cached;
        if (ReferenceEquals(clip.BackendHandle, Undecodable))
            return null;
        try
        {
            using var stream = File.OpenRead(clip.FilePath);
            var effect = SoundEffect.FromStream(stream);
            clip.BackendHandle = effect;
            _effects.Add(effect);
            return effect;
        }
        catch (Exception e)
        {
            _log.Error($"Cannot read the sound {clip.FilePath}: {e.Message}");
            clip.BackendHandle = Undecodable;
            return null;
        }
    }

    // Voices that played to their end give their instance back here, so a long game does not pile them up.
    private void ForgetFinished()
    {
        foreach (var (voice, instance) in _voices)
        {
            if (instance.State == SoundState.Stopped)
                _finished.Add(voice);
        }
        foreach (var voice in _finished)
        {
            _voices.Remove(voice, out var instance);
            instance?.Dispose();
        }
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var instance in _voices.Values)
            instance.Dispose();
        _voices.Clear();
        foreach (var effect in _effects)
            effect.Dispose();
        _effects.Clear();
    }

    /// <summary>The output while it is being opened: each use goes to the opened one, waiting for it the first time.</summary>
    internal sealed class Opening(Func<ISoundOutput> open) : ISoundOutput, IDisposable
    {
        private readonly Lock _gate = new();
        private Task<ISoundOutput>? _opening;
        private ISoundOutput? _output;

        /// <summary>Starts looking for the device on a worker thread, unless it was started already.</summary>
        public void Begin()
        {
            lock (_gate)
                _opening ??= Task.Run(open);
        }

        /// <summary>The opened output, waited for the first time it is asked for.</summary>
        public ISoundOutput Output
        {
            get
            {
                if (_output is { } output)
                    return output;
                Begin();
                return _output = _opening!.GetAwaiter().GetResult();
            }
        }

        public int Play(SoundClip clip, float volume) => Output.Play(clip, volume);

        public void Stop(int voice) => Output.Stop(voice);

        public bool IsPlaying(int voice) => Output.IsPlaying(voice);

        /// <summary>Closes the device; one never looked for is not looked for now.</summary>
        public void Dispose()
        {
            lock (_gate)
            {
                if (_opening is null)
                    return;
            }
            (Output as IDisposable)?.Dispose();
        }
    }
}
