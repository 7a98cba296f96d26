using System.Diagnostics;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A running game seen through its UI tree and played with real clicks: bounded waits for a scene or
/// an element, each failing with the last tree the game wrote and its output, and clicks on the middle
/// of an element as the tree places it in the window.
/// </summary>
internal sealed class GameUi
{
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(20);
    private readonly GameProcess _game;
    private readonly string _dumpPath;
    private readonly Xdotool _xdotool;

    public GameUi(GameProcess game, string dumpPath, Xdotool xdotool)
    {
        _game = game;
        _dumpPath = dumpPath;
        _xdotool = xdotool;
    }

    /// <summary>The tree last read, null before the first.</summary>
    public UiSnapshot? Last { get; private set; }

    /// <summary>Reads the tree as this game last wrote it; fails when it has written none.</summary>
    public UiSnapshot Read() => TryRead() ?? throw new InvalidOperationException($"The game has written no UI tree to {_dumpPath}.");

    /// <summary>The tree as this game last wrote it; a tree another process left at the path is none.</summary>
    private UiSnapshot? TryRead()
    {
        var now = UiSnapshot.TryRead(_dumpPath);
        if (now is null || !_game.Wrote(now))
            return null;
        Last = now;
        return now;
    }

    /// <summary>Waits for a tree written after frame <paramref name="after"/> that fulfils the condition.</summary>
    public UiSnapshot WaitFor(Func<UiSnapshot, bool> condition, string what, TimeSpan? timeout = null, long after = -1)
    {
        var limit = timeout ?? DefaultWait;
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (TryRead() is { } tree && tree.Frame > after && condition(tree))
                return tree;
            if (_game.HasExited)
            {
                // Its last tree may have landed between the read above and its end.
                if (TryRead() is { } last && last.Frame > after && condition(last))
                    return last;
                Assert.Fail($"The game ended while waiting for {what}.\n{Context()}");
            }
            if (clock.Elapsed > limit)
                Assert.Fail($"Waited {limit.TotalSeconds} s for {what}.\n{Context()}");
            Thread.Sleep(40);
        }
    }

    public UiSnapshot WaitForScene(int buildIndex, TimeSpan? timeout = null) =>
        WaitFor(t => t.SceneIndex == buildIndex, $"scene {buildIndex}", timeout);

    /// <summary>
    /// Waits until <paramref name="find"/> gives an element that takes clicks and stands where it stood
    /// in the tree before, so a click does not chase a button still sliding into place.
    /// </summary>
    public UiNode WaitForClickable(Func<UiSnapshot, UiNode?> find, string what, TimeSpan? timeout = null)
    {
        var before = Last is { } last ? (Node: find(last), last.Frame) : (Node: null, Frame: -1L);
        UiNode? found = null;
        WaitFor(tree =>
        {
            if (tree.Frame == before.Frame)
                return false;
            var now = find(tree);
            var settled = now is { TakesClicks: true } && before.Node is not null && now.Rect == before.Node.Rect;
            before = (now, tree.Frame);
            found = now;
            return settled;
        }, $"{what} to take clicks and stand still", timeout);
        return found!;
    }

    /// <summary>
    /// Waits for two trees in a row, of different frames, that fulfil <paramref name="ready"/> and in which
    /// the elements <paramref name="watched"/> picks stand in the same places with the same state: the
    /// moment a player would see a screen at rest. Returns the later tree.
    /// </summary>
    public UiSnapshot WaitForRest(Func<UiSnapshot, bool> ready, Func<UiNode, bool> watched, string what, TimeSpan? timeout = null)
    {
        UiSnapshot? before = null;
        return WaitFor(tree =>
        {
            if (before is not null && tree.Frame == before.Frame)
                return false;
            var still = before is not null && ready(before) && ready(tree)
                && tree.Elements.Where(watched).Select(e => (e.Path, e.Rect, e.TakesClicks))
                    .SequenceEqual(before.Elements.Where(watched).Select(e => (e.Path, e.Rect, e.TakesClicks)));
            before = tree;
            return still;
        }, $"{what} at rest", timeout);
    }

    /// <summary>The control showing this text, once it takes clicks.</summary>
    public UiNode WaitForButton(string text, TimeSpan? timeout = null) =>
        WaitForClickable(t => t.Elements.FirstOrDefault(e => !e.IsLabel && e.Text == text && e.TakesClicks) ?? t.Control(text), $"the button \"{text}\"", timeout);

    /// <summary>The first element whose path ends with the suffix, once it takes clicks.</summary>
    public UiNode WaitForPath(string pathSuffix, TimeSpan? timeout = null) =>
        WaitForClickable(t => t.Elements.FirstOrDefault(e => e.PathEndsWith(pathSuffix) && e.TakesClicks) ?? t.Find(pathSuffix), $"\"{pathSuffix}\"", timeout);

    /// <summary>Clicks the middle of the element's shown part with the real pointer; returns the frame of the tree it was found in.</summary>
    public long Click(UiNode node)
    {
        var at = node.ClickPoint;
        _xdotool.Click(_xdotool.WindowOf(_game), at.X, at.Y);
        return Last?.Frame ?? -1;
    }

    /// <summary>Clicks the middle of the element twice with no time between the clicks.</summary>
    public void DoubleClick(UiNode node)
    {
        var at = node.ClickPoint;
        _xdotool.DoubleClick(_xdotool.WindowOf(_game), at.X, at.Y);
    }

    /// <summary>Presses a key in the game's window; returns the frame of the tree last read.</summary>
    public long Press(string key)
    {
        _xdotool.Key(_game, key);
        return Last?.Frame ?? -1;
    }

    /// <summary>Types text in the game's window; returns the frame of the tree last read.</summary>
    public long Type(string text)
    {
        _xdotool.Type(_game, text);
        return Last?.Frame ?? -1;
    }

    /// <summary>Presses Tab until the focused control shows <paramref name="text"/>, each press waiting for the tree to follow.</summary>
    public UiSnapshot TabTo(string text, int presses = 30)
    {
        var tree = Read();
        for (var i = 0; i < presses; i++)
        {
            if (tree.Focused?.Text == text)
                return tree;
            var before = tree.Focused;
            var frame = Press("Tab");
            tree = WaitFor(t => t.Focused is { } now && now.Path != before?.Path, $"Tab to move the focus on from {before?.ToString() ?? "nothing"}", after: frame);
        }
        Assert.Fail($"Tab never reached \"{text}\".\n{tree.Describe()}");
        return tree;
    }

    /// <summary>Turns the mouse wheel over the middle of an element (a scroll area); positive notches go down the list.</summary>
    public void Wheel(UiNode area, int notches)
    {
        var at = area.ClickPoint;
        _xdotool.Wheel(_xdotool.WindowOf(_game), at.X, at.Y, notches);
    }

    public UiNode ClickButton(string text)
    {
        var button = WaitForButton(text);
        Click(button);
        return button;
    }

    private string Context()
    {
        var output = _game.Output;
        if (output.Length > 4000)
            output = "..." + output[^4000..];
        return $"Last UI tree:\n{Last?.Describe() ?? "(none written)"}\nOutput:\n{output}";
    }
}
