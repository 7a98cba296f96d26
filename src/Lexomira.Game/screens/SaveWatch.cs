using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// On the overlay, which scene loads leave alone, from the first scene on: checks the data directory
/// when the game starts and shows the <see cref="SaveNotice"/> once, as soon as progress turns out not to
/// be loadable or savable. While a write has failed during play it tries the save again every few
/// seconds, so the progress kept in memory reaches the disk as soon as the disk takes it; the strip that
/// says so is shown when the first write fails and goes once the save is written.
/// It also shows a strip of the same kind when the save was damaged and a new game began, and when the
/// statistics file was damaged or cannot be kept.
/// </summary>
public sealed class SaveWatch : Component, IFrameUpdate
{
    public const string ObjectName = "SaveWatch";

    /// <summary>The strip that tells the player about the statistics file.</summary>
    public const string StatsNoticeName = "StatsNotice";

    /// <summary>The strip that tells the player their save could not be read and a new game began.</summary>
    public const string DamagedNoticeName = "DamagedSaveNotice";

    /// <summary>Seconds between two tries of a save that could not be written.</summary>
    public const float RetrySeconds = 3f;

    private bool _noticeShown;
    private GameObject? _unsavedNotice;
    private bool _unsavedTold;
    private double _nextRetry;
    private GameObject? _statsUnsavedNotice;
    private double _nextStatsRetry = double.NegativeInfinity;

    /// <summary>Called as each scene is built; the first call checks the directory and sets the watch up.</summary>
    public static void Ensure(Runtime runtime)
    {
        if (runtime.OverlayRoot.Find(ObjectName) is not null)
            return;
        SaveStartup.Run();
        new GameObject(ObjectName, runtime.OverlayRoot).AddComponent<SaveWatch>();
    }

    // The save and statistics of this run, which the watch looks at every frame without finding them again.
    private SaveSession? _save;
    private Func<bool>? _statsQuiet;

    // The first scene's own starts, which load the save, have run by the time this one does.
    protected override void Start()
    {
        _save = SaveSession.Current;
        _statsQuiet = GameStats.QuietWatch();
        Update();
    }

    public void Update()
    {
        // Nothing to tell and nothing to write again: what a frame of play almost always finds.
        if (_save is { DamagedUntold: false, Unsaved: null } save && !_unsavedTold && (_noticeShown || !save.OutageHolds) && _statsQuiet!())
            return;
        if (SavesXMLLogic.TakeDamaged())
            SaveNotice.Show(Runtime, DamagedNoticeName, TranslateVariableText.m_saveDamaged, SaveNotice.Alarm);
        if (GameStats.TakeNotice() is { } stats)
        {
            var strip = SaveNotice.Show(Runtime, StatsNoticeName, stats == StatsNotice.Damaged ? TranslateVariableText.m_statsDamaged : TranslateVariableText.m_statsUnsaved, SaveNotice.Alarm);
            if (stats == StatsNotice.Unsaved)
                _statsUnsavedNotice = strip;
        }
        WatchUnsavedStats();
        WatchUnsaved();
        if (_noticeShown || !SaveOutage.Holds)
            return;
        _noticeShown = true;
        SaveNotice.Show(Runtime);
    }

    private void WatchUnsaved()
    {
        if (!UnsavedProgress.Holds)
        {
            if (_unsavedTold)
                Saved();
            return;
        }
        var now = Runtime.Time.Time;
        if (!_unsavedTold)
        {
            // Told at once, in the frame of the failed write or the one after; the first try again comes later.
            _unsavedTold = true;
            _nextRetry = now + RetrySeconds;
            _unsavedNotice = SaveNotice.Show(Runtime, UnsavedProgress.DiskFull ? TranslateVariableText.m_saveRetryingDiskFull : TranslateVariableText.m_saveRetrying);
            return;
        }
        if (now < _nextRetry)
            return;
        _nextRetry = now + RetrySeconds;
        if (UnsavedProgress.Retry())
            Saved();
    }

    /// <summary>
    /// Statistics a write could not keep are written again every few seconds, so they are not lost when the
    /// game is closed or stopped before the next change; once they are, the strip that said so goes.
    /// </summary>
    private void WatchUnsavedStats()
    {
        if (!GameStats.Unwritten)
            return;
        var now = Runtime.Time.Time;
        if (double.IsNegativeInfinity(_nextStatsRetry))
            _nextStatsRetry = now + RetrySeconds;
        if (now < _nextStatsRetry)
            return;
        _nextStatsRetry = now + RetrySeconds;
        if (!GameStats.RetryUnwritten())
            return;
        _nextStatsRetry = double.NegativeInfinity;
        if (_statsUnsavedNotice is { IsDestroyed: false } strip)
            strip.Destroy();
        _statsUnsavedNotice = null;
    }

    /// <summary>Everything is on the disk again: the strip that said it was not goes, if the player left it.</summary>
    private void Saved()
    {
        _unsavedTold = false;
        if (_unsavedNotice is { IsDestroyed: false } strip)
            strip.Destroy();
        _unsavedNotice = null;
    }
}
