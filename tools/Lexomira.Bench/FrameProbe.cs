using Lexomira.Engine;

namespace Lexomira.Bench;

/// <summary>
/// The steady frames of one board in the real window: once its banner has come and its intro has played
/// out, the next frames are measured, and at their end the frame the board draws is recorded, in the
/// same process and load, for the bare loop and the floor to draw.
/// A steady frame changes nothing, so the window draws it again from the vertices of the last frame
/// made; as many frames again are then measured with a change of the whole layout marked in each, so
/// that every one is laid out and made anew from the tree, as a frame in which everything moved is.
/// </summary>
internal sealed class FrameProbe(FrameStats stats, int frames, string drawList, Action<FrameStats> steadyMeasured)
{
    // The tiles' intro is over well within this, and the banner comes after it.
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(1.2);
    private double _shown;
    private bool _settled;
    private int _measured = -1;
    private bool _anew;

    /// <summary>What the recorded frame draws.</summary>
    public DrawList? Recorded { get; private set; }


    private void Frame(Runtime runtime)
    {
        // Every object laid out and drawn again, as much as the largest change makes.
        if (_anew)
            runtime.MarkLayoutChanged();
        if (_measured < 0)
        {
            // Measured from the frame after the one that found the board settled, which looked it up,
            // and the frames made anew from the frame after the one that wrote the steady figures.
            if (!_settled)
            {
                _settled = runtime.Time.Time - _shown >= Settling.TotalSeconds && runtime.FindObject("Banner") is not null;
                return;
            }
            stats.Restart();
            _measured = 0;
            return;
        }
        if (++_measured < frames)
            return;
        if (!_anew)
        {
            steadyMeasured(stats);
            _anew = true;
            _measured = -1;
            return;
        }
        stats.Stop();
        // The layout of the last measured frame is the one drawn next; nothing that is drawn changes on a steady board.
        var list = new DrawList();
        runtime.Render(list);
        list.Save(drawList);
        Recorded = list;
        runtime.Platform.Quit();
    }

    /// <summary>The probe's place in the board scene.</summary>
    internal sealed class Hook(FrameProbe probe) : Component, IFrameUpdate
    {
        protected override void Start() => probe._shown = Runtime.Time.Time;

        public void Update() => probe.Frame(Runtime);
    }
}
