using Lexomira.Engine;
using Lexomira.Game.Progress;

namespace Lexomira.Game.Screens;

/// <summary>
/// On the overlay, which scene loads leave alone, from the first scene on: checks the data directory when the game starts and
/// shows the <see cref="SaveNotice"/> once, as soon as progress turns out not to be loadable or savable.
/// </summary>
public sealed class SaveWatch : Component, IFrameUpdate
{
    public const string ObjectName = "SaveWatch";

    private bool _noticeShown;

    /// <summary>Called as each scene is built; the first call checks the directory and sets the watch up.</summary>
    public static void Ensure(Runtime runtime)
    {
        if (runtime.OverlayRoot.Find(ObjectName) is not null)
            return;
        SaveStartup.Run();
        new GameObject(ObjectName, runtime.OverlayRoot).AddComponent<SaveWatch>();
    }

    // The first scene's own starts, which load the save, have run by the time this one does.
    protected override void Start() => Update();

    public void Update()
    {
        if (_noticeShown || !SaveOutage.Holds)
            return;
        _noticeShown = true;
        SaveNotice.Show(Runtime);
    }
}
