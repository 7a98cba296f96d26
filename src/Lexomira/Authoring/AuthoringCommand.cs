using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game.Authoring;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;

namespace Lexomira.Authoring;

/// <summary>
/// Runs the authoring scene without a window, the way an author would: once to create the missing
/// word files, then reloaded to fill them.
/// </summary>
internal static class AuthoringCommand
{
    public static int Run(string contentRoot, AuthoringSettings settings, Log log, int passes = 2)
    {
        var platform = new Platform(Path.GetTempPath(), log);
        var runtime = new Runtime(new RuntimeOptions(
            platform,
            new ContentResources(contentRoot),
            new ApproximateTextMeasurer(),
            new SilentSoundOutput(),
            GameScenes.Create(settings)));
        runtime.Boot(BuildIndex.AuthoringName);
        for (var pass = 1; pass < passes; pass++)
        {
            using (runtime.Enter())
                runtime.FindObject("TextCreator")?.GetComponent<CreateTXT>()?.REload();
            runtime.Step(1f / 60f);
        }
        return runtime.Errors.Count == 0 ? 0 : 1;
    }
}
