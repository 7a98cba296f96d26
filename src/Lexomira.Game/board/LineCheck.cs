using Lexomira.Engine;
using Lexomira.Game.Level;

namespace Lexomira.Game.Board;

/// <summary>
/// Keeps the composition line honest: the moment it holds letters that no unsolved word begins with,
/// it shakes and takes the refused colour for a moment (motion as well as colour, so no eye misses it);
/// the line itself is left as it is. It also shows the letter typed that no square shows yet, and the
/// clear control while there is something to clear.
/// </summary>
public sealed class LineCheck : Component, IFrameUpdate
{
    public const string RefusedClip = "LineRefused";

    /// <summary>The waiting letter, shown after the line.</summary>
    public required Label pending;

    /// <summary>The control that clears the line.</summary>
    public required GameObject clearButton;

    /// <summary>The animator of the line's box, holding <see cref="RefusedClip"/>.</summary>
    public required Animator animator;

    private MAINCreatorTiles? _board;
    private CreateTextTile? _text;
    private BoardTyping? _typing;
    private string? _shownLine;
    private char? _shownWaiting;

    /// <summary>How many times the refused sign was given, for the board's tests.</summary>
    public int Refusals { get; private set; }

    protected override void Start()
    {
        _board = GetComponent<MAINCreatorTiles>();
        _text = GetComponent<CreateTextTile>();
        _typing = GetComponent<BoardTyping>();
        Update();
    }

    public void Update()
    {
        if (_text is null || _board is null)
            return;
        var line = _text.field.Text;
        var waiting = _typing?.Pending;
        // Compared as they are, so that a letter waiting after the line costs no new string a frame.
        if (line == _shownLine && waiting == _shownWaiting && _shownLine is not null)
            return;
        _shownLine = line;
        _shownWaiting = waiting;
        pending.Text = waiting?.ToString() ?? string.Empty;
        var any = line.Length > 0 || waiting is not null;
        clearButton.SetActive(any);
        if (any && _board.Fault is null && !AnyWordBegins(line, waiting))
            ShowRefused();
    }

    // Apart from the frame step, whose every frame would otherwise make the closure.
    private bool AnyWordBegins(string line, char? waiting) => _board!.UnsolvedWords().Any(word => TypedLetters.Begins(word, line, waiting));

    /// <summary>The refused sign: the line shakes and flushes the refused colour.</summary>
    public void ShowRefused()
    {
        Refusals++;
        animator.Play(RefusedClip);
    }
}
