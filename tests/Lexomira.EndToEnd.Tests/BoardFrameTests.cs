using Lexomira.Bench;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The board's steady frame in a real window, as the benchmark's game side plays and measures it.</summary>
public sealed class BoardFrameTests(XDisplay display) : WindowTestBase(display)
{
    [WindowFact]
    public void A_steady_board_with_its_photos_and_a_cut_row_is_drawn_in_one_draw_call_and_allocates_nothing_drawn_again_or_made_anew_and_the_bare_loop_takes_no_more()
    {
        var list = Path.Combine(Data, "frame.draw");

        using var bench = GameProcess.Start(new GameStart(Display) { Program = GameProcess.Bench }, "--part", "frame", "--draw-list", list, "--frames", "60");

        Assert.Equal(0, bench.WaitForExit(Deadline));
        var figures = PartResult.Parse(bench.Output);
        var drawn = DrawList.Load(list);
        // The backdrop and photos in view, and a row the board's clip cuts, that the text above ends.
        Assert.True(drawn.Pictures >= 3, bench.Output);
        Assert.True(drawn.Clips >= 1, bench.Output);
        // The row the clip cuts is cut on the processor: no scissor, so no second batch.
        Assert.Equal(1, figures["draws"]);
        Assert.Equal(0, figures["bytes"]);
        // The same frames made anew from the tree, a change marked in each, as a frame in which something moves.
        Assert.Equal(1, figures["anewdraws"]);
        Assert.Equal(0, figures["anewbytes"]);

        // The bare loop draws that frame with the row cut on the processor too, so in no more draw calls.
        using var bare = GameProcess.Start(new GameStart(Display) { Program = GameProcess.Bench }, "--part", "bareboard", "--draw-list", list, "--frames", "30");
        Assert.Equal(0, bare.WaitForExit(Deadline));
        var loop = PartResult.Parse(bare.Output);
        Assert.InRange(loop["draws"], 1, figures["draws"]);
    }
}
