using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// On the overlay, which scene loads leave alone, from the first scene on: checks the data directory when the game starts and
/// shows the <see cref="SaveNotice"/> once, as soon as progress turns out not to be loadable or savable, and a
/// strip of the same kind when the statistics file was damaged or cannot be kept.
/// </summary>
public sealed class SaveWatch : Component, IFrameUpdate
{
    public const string ObjectName = "SaveWatch";

    /// <summary>The strip that tells the player about the statistics file.</summary>
    public const string StatsNoticeName = "StatsNotice";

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
        if (GameStats.TakeNotice() is { } stats)
            SaveNotice.Show(Runtime, StatsNoticeName, stats == StatsNotice.Damaged ? TranslateVariableText.m_statsDamaged : TranslateVariableText.m_statsUnsaved);
        if (_noticeShown || !SaveOutage.Holds)
            return;
        _noticeShown = true;
        SaveNotice.Show(Runtime);
    }
}
