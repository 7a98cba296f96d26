using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Tests.Screens;

/// <summary>A click sound that is gone or cut short is named in the log once, and the game plays on silently.</summary>
public sealed class ClickSoundFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lexomira-content-").FullName;

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
    }

    public static readonly TheoryData<string, string> Faults = new()
    {
        { "deleted", "the sound sounds/click is missing: no {root}/sounds/click.wav or .ogg" },
        { "cut short", "the sound file {root}/sounds/click.wav cannot be played: it is cut short: its data chunk declares" },
        { "empty", "the sound file {root}/sounds/click.wav cannot be played: it is not a WAV file" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_click_sound_is_named_once_however_many_scenes_ask_for_it(string fault, string message)
    {
        Directory.CreateDirectory(Path.Combine(_root, "sounds"));
        var wav = File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "sounds", "click.wav"));
        // The victory sound beside it is whole, so the click sound's is the one fault to name.
        File.Copy(Path.Combine(RepositoryPaths.Content, "sounds", "victory.wav"), Path.Combine(_root, "sounds", "victory.wav"));
        var click = Path.Combine(_root, "sounds", "click.wav");
        if (fault == "cut short")
            File.WriteAllBytes(click, wav[..(wav.Length / 2)]);
        else if (fault == "empty")
            File.WriteAllBytes(click, []);
        using var game = new GameHarness(content: _root);
        var host = game.Host;
        host.Boot(BuildIndex.Language);
        host.StepSeconds(1f);
        host.Tap(host.FindByText("English"));
        host.Runtime.LoadScene(BuildIndex.LevelSelection);
        host.Step();

        Assert.Equal(BuildIndex.LevelSelection, host.Runtime.ActiveSceneIndex);
        var error = Assert.Single(host.Log.Lines(LogLevel.Error));
        Assert.StartsWith(message.Replace("{root}", _root, StringComparison.Ordinal), error, StringComparison.Ordinal);
        Assert.Null(host.Single<Click>().GetComponent<AudioSource>()!.Clip);
    }

    [Theory]
    [InlineData("click.wav")]
    [InlineData("victory.wav")]
    public void The_shipped_sounds_are_whole(string file) =>
        Assert.Null(WavFile.Problem(Path.Combine(RepositoryPaths.Content, "sounds", file)));
}
