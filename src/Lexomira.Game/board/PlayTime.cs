using Lexomira.Engine;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>
/// Counts the time a board is played for the statistics: added every half minute (written with the next
/// change the board makes), and written when the board is left.
/// </summary>
public sealed class PlayTime : Component, IFrameUpdate
{
    public const double KeepEvery = 30.0;

    private double _seconds;

    public void Update()
    {
        _seconds += Runtime.Time.DeltaTime;
        if (_seconds >= KeepEvery)
            Keep(write: false);
    }

    protected override void OnDestroy() => Keep(write: true);

    private void Keep(bool write)
    {
        GameStats.Played(LangList.translate, _seconds, write);
        _seconds = 0;
    }
}
