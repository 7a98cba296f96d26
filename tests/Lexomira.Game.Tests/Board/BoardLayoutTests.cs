/*
 * Compares the layout each frame leaves behind with one worked out afresh for the whole tree.
 * Plays holds the player's moves by name; the test boots a board, runs one of them and hands it a
 * callback that steps frames. After each step the callback takes a snapshot, forces a full layout
 * and takes another, and the two must agree for every object.
 */
using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Game.Tests.Board;

/// <summary>
/// Every frame of a board lays out again only what changed in it; what it leaves must be what a layout
/// of the whole tree gives, frame after frame, through the moves a player makes.
/// </summary>
public sealed class BoardLayoutTests
{
    /// <summary>
    /// A play receives the game and a callback that steps and checks a number of frames. Time that
    /// should be checked has to go through that callback, not through the host's own stepping.
    /// </summary>
    private static readonly Dictionary<string, Action<BoardGame, Action<int>>> Plays = new()
    {
        ["the intro"] = (_, frames) => frames(40),
        ["a square pressed, then its word spelled"] = (play, frames) =>
        {
            var square = play.SquaresOf(0)[0];
            // Scrolls the square into view, and the frame after it lets the new position take
            // effect before the tap.
            play.Host.Single<ScrollArea>().Reveal(square);
            frames(1);
            play.Host.Tap(square);
            frames(20);
            // The first square is already pressed, so spelling goes on from the second.
            foreach (var next in play.SquaresOf(0).Skip(1))
            {
                play.Host.Tap(next);
                frames(3);
            }
            frames(40);
        },
        ["a shuffle"] = (play, frames) =>
        {
            play.Host.Tap(play.Host.Find("HintButton"));
            frames(25);
            play.Host.Tap(play.Host.Find("ShuffleButton"));
            frames(30);
        },
        ["a photo enlarged and put back"] = (play, frames) =>
        {
            var photo = play.PhotoOf(1);
            play.Host.Single<ScrollArea>().Reveal(photo);
            frames(1);
            play.Host.Tap(photo);
            frames(40);
            play.Host.PressBack();
            frames(40);
        },
        ["the grid scrolled"] = (play, frames) =>
        {
            play.Host.Wheel(new Vector2(540, 1300), -3);
            frames(30);
            play.Host.Wheel(new Vector2(540, 1300), 2);
            frames(30);
        },
    };

    /// <summary>
    /// Only the names go to the test runner; the test looks up the delegate itself.
    /// </summary>
    public static TheoryData<string> PlayNames => new(Plays.Keys);

    [Theory]
    [MemberData(nameof(PlayNames))]
    public void Each_frame_lays_out_as_the_whole_tree_does(string moves)
    {
        using var play = new BoardGame();
        play.State.LevelIndex = 1;
        // Boots the scene directly because BoardGame.Open would step through the intro unchecked.
        // The other plays skip those 0.6 s below.
        play.Host.Boot(Lexomira.Game.Screens.BuildIndex.Board);
        if (moves != "the intro")
            play.Host.StepSeconds(0.6f);
        var checkedFrames = 0;
        Plays[moves](play, frames =>
        {
            for (var i = 0; i < frames; i++)
            {
                play.Host.Step();
                var stepped = Snapshot(play.Host.Runtime);
                // No time passes between the two snapshots, so a difference can come only from
                // something the frame failed to lay out again.
                play.Host.Runtime.UpdateLayout();
                var whole = Snapshot(play.Host.Runtime);
                Assert.Equal(whole.Count, stepped.Count);
                foreach (var (name, laid) in whole)
                    Assert.True(laid == stepped[name], $"frame {play.Host.Runtime.Time.FrameCount}, {name}: {stepped[name]} laid out in the frame, {laid} by the whole tree");
                checkedFrames++;
            }
        });
        // Guards against a play that never calls back and would pass without a comparison.
        Assert.True(checkedFrames > 0);
    }

    private static Dictionary<GameObject, Laid> Snapshot(Runtime runtime) =>
        runtime.AllObjects().ToDictionary(
            o => o,
            o => new Laid(o.Rect.LayoutRect, o.Rect.WorldMatrix, o.Rect.WorldScale, o.Rect.RestScale, o.Rect.WorldRotation));

    /// <summary>
    /// Record equality compares the floats exactly, with no tolerance, so the partial layout must
    /// reach the very same numbers as the full one.
    /// </summary>
    private readonly record struct Laid(RectF Rect, Matrix3x2 Matrix, Vector2 Scale, Vector2 RestScale, float Rotation);
}
