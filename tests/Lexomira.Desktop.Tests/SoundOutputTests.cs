/*
 * Checks that MonoGameSoundOutput plays clips, stops them, copes with files it cannot load and can
 * be opened in the background. The constructor attaches a memory sink to the log, so each test can
 * assert what was reported, or that nothing was. Two tests get their output from Device, which
 * fails early if no real output could be opened; the third goes through CreateInBackground.
 */
using Lexomira.Engine;
using Lexomira.Engine.MonoGame;

namespace Lexomira.Desktop.Tests;

/// <summary>Runs on the sound library's null device (see test.runsettings); the machine without one is tested through the program.</summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("lexomira-sound-").FullName;

    public SoundOutputTests() => _log.Attach(_sink);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private MonoGameSoundOutput Device()
    {
        // Create can return another kind of output, so the type is checked first and the logged
        // messages go into the failure text.
        var output = MonoGameSoundOutput.Create(_log);
        Assert.True(output is MonoGameSoundOutput, $"no sound device: {string.Join("; ", _sink.Entries.Select(e => e.Message))}");
        Assert.Empty(_sink.Entries);
        return (MonoGameSoundOutput)output;
    }

    [Fact]
    public void A_clip_plays_from_its_start_until_stopped()
    {
        using var output = Device();
        // Over a second long: a click (45 ms) may end on a busy machine before it is looked at.
        var clip = new SoundClip("victory", Path.Combine(RepositoryPaths.Content, "sounds", "victory.wav"));

        var first = output.Play(clip, 0.8f);
        var second = output.Play(clip, 0.8f);

        // Each Play gets a voice number of its own, even for the same clip, so one can be stopped
        // while the other sounds on.
        Assert.NotEqual(first, second);
        Assert.True(output.IsPlaying(first) && output.IsPlaying(second));
        output.Stop(first);
        Assert.False(output.IsPlaying(first));
        Assert.True(output.IsPlaying(second));
        // Stopping a voice that has already been stopped must do no harm and log nothing.
        output.Stop(first);
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Clips_that_are_missing_or_not_sound_are_reported_once_and_play_nothing()
    {
        using var output = Device();
        var garbage = Path.Combine(_dir, "garbage.wav");
        File.WriteAllText(garbage, "not a wave file");
        var broken = new SoundClip("garbage", garbage);
        var missing = new SoundClip("missing", Path.Combine(_dir, "missing.wav"));

        var voices = new List<int>();
        // Three rounds of two bad clips give six voice numbers but only two errors, one for each
        // file, in the order of their first play.
        for (var i = 0; i < 3; i++)
        {
            voices.Add(output.Play(broken, 1f));
            voices.Add(output.Play(missing, 1f));
        }

        // Failed plays still return distinct numbers, so a caller can ask about them or stop them
        // like others.
        Assert.Equal(voices.Count, voices.Distinct().Count());
        Assert.All(voices, v => Assert.False(output.IsPlaying(v)));
        Assert.Collection(
            _sink.Lines(LogLevel.Error),
            l => Assert.Contains("garbage.wav", l, StringComparison.Ordinal),
            l => Assert.Contains("missing.wav", l, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_output_opened_in_the_background_plays_once_it_is_first_used_on_any_thread()
    {
        var output = MonoGameSoundOutput.CreateInBackground(_log);
        var clip = new SoundClip("victory", Path.Combine(RepositoryPaths.Content, "sounds", "victory.wav"));

        // First used on another thread than the one that made it, as the window's start does.
        var voice = await Task.Run(() => output.Play(clip, 0.8f));

        Assert.True(output.IsPlaying(voice));
        // Play had to wait for the opening to end, so by now Output holds the real device output.
        Assert.IsType<MonoGameSoundOutput>(((MonoGameSoundOutput.Opening)output).Output);
        ((IDisposable)output).Dispose();
        Assert.Empty(_sink.Entries);
    }
}
