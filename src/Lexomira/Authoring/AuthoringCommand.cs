using Lexomira.Ads;
using Lexomira.Engine;
using Lexomira.Engine.Headless;
using Lexomira.Game;
using Lexomira.Game.Authoring;
using Lexomira.Game.Scenes;
using Lexomira.Game.Screens;

namespace Lexomira.Authoring;

/// <summary>
/// Runs the authoring scene without a window, the way an author would: once to create the missing
/// word files, then reloaded to fill them. Any error of a pass (a missing or unreadable source, a word
/// file not written) makes the command fail, as does a run that is asked to compile nothing.
/// </summary>
internal static class AuthoringCommand
{
    public static int Run(string contentRoot, AuthoringSettings settings, Log log, int passes = 2)
    {
        if (settings.Max < 1)
        {
            log.Error("nothing to compile: give the number of levels with --max N");
            return 1;
        }
        var platform = new Platform(Path.GetTempPath(), log);
        var runtime = new Runtime(new RuntimeOptions(
            platform,
            new ContentResources(contentRoot),
            new ApproximateTextMeasurer(),
            new SilentSoundOutput(),
            GameScenes.Create(settings))
        {
            State = new GameState(GameScenes.DemoAdverts(AdSettings.Default with { Mode = AdMode.Off })),
        });
        runtime.Boot(BuildIndex.AuthoringName);
        var errors = Compiler(runtime)?.Errors ?? 1;
        for (var pass = 1; pass < passes; pass++)
        {
            using (runtime.Enter())
                Compiler(runtime)?.REload();
            runtime.Step(1f / 60f);
            errors += Compiler(runtime)?.Errors ?? 1;
        }
        return errors == 0 && runtime.Errors.Count == 0 ? 0 : 1;
    }

    private static CreateTXT? Compiler(Runtime runtime) => runtime.FindComponents<CreateTXT>().FirstOrDefault();
}
