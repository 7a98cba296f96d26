using Lexomira.Engine;

namespace Lexomira.Game.Authoring;

/// <summary>The authoring scene: one object carrying the compiler with the scene's values.</summary>
public static class AuthoringScene
{
    public static void Build(Scene scene, AuthoringSettings settings)
    {
        var compiler = new GameObject("TextCreator", scene.Root);
        compiler.AddComponent(new CreateTXT { num = settings.Num, max = settings.Max, pt = settings.Pt });
    }
}
