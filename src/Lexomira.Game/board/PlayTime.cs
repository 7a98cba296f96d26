using Lexomira.Engine;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>Counts the time a board is played for the statistics: kept every half minute and when the board is left.</summary>
public sealed class PlayTime : Component, IFrameUpdate
{
    public const double KeepEvery = 30.0;

    private double _seconds;

    public void Update()
    {
        _seconds += Runtime.Time.DeltaTime;
        if (_seconds >= KeepEvery)
            Keep();
    }

    protected override void OnDestroy() => Keep();

    private void Keep()
    {
        if (_seconds <= 0)
            return;
        GameStats.Played(LangList.translate, _seconds);
        _seconds = 0;
    }
}
