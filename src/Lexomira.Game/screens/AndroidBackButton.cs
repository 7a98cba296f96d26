using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>
/// The back key: in the main menu it quits; elsewhere it loads the scene one build index lower. The
/// language scene has none below it, so there it quits as well.
/// </summary>
public sealed class AndroidBackButton : Component, IFrameUpdate
{
    /// <summary>The build index of the scene this component is in, taken when the scene starts.</summary>
    public int numScene;

    protected override void Start() => numScene = Runtime.ActiveSceneIndex;

    public void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Back))
            return;
        if (numScene == BuildIndex.MainMenu || numScene <= BuildIndex.Language)
            Runtime.Platform.Quit();
        else
            Runtime.LoadScene(numScene - 1);
    }
}
