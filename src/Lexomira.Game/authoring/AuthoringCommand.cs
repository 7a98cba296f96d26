using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Scenes;

namespace Lexomira.Game.Authoring;

/// <summary>
/// Runs the authoring scene without a window, the way an author would: once to create the missing
/// word files, then reloaded to fill them.
/// </summary>
public static class AuthoringCommand
{
    public static int Run(string contentRoot, AuthoringSettings settings, Log log, int passes = 2)
    {
        var platform = new Platform(Path.GetTempPath(), log);
        Platform.Current = platform;
        var runtime = new Runtime(new RuntimeOptions(
            platform,
            new ContentResources(contentRoot),
            new ApproximateTextMeasurer(),
            new SilentSoundOutput(),
            GameScenes.Create(settings)));
        runtime.Boot(GameScenes.Authoring);
        for (var pass = 1; pass < passes; pass++)
        {
            runtime.FindObject("TextCreator")?.GetComponent<CreateTXT>()?.REload();
            runtime.Step(1f / 60f);
        }
        return runtime.Errors.Count == 0 ? 0 : 1;
    }
}
