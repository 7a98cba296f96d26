using Lexomira.Engine;
using Lexomira.Game.Hints;
using Lexomira.Game.Level;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>
/// The board played from the keyboard. Letters pick free squares as taps would: a letter waits on the
/// line until the next one finds the two-letter square they spell, or, at the end of a word, selects its
/// one-letter square; where several squares fit, one that keeps the line the start of a word is taken,
/// then one showing the letters exactly before one whose accent the keyboard left out, then the first in
/// reading order. A word typed that a longer unsolved
/// word also begins with is held until Enter or more letters. Backspace takes back the latest square,
/// Delete and a right click the whole line; F1 and ? open the hints. A letter no free square can take
/// changes nothing and gives the refused sign.
/// </summary>
public sealed class BoardTyping : Component, IKeyTarget
{
    private MAINCreatorTiles? _board;
    private CreateTextTile? _text;
    private CreateImageTile? _photos;
    private LineCheck? _check;
    private char? _pending;
    private bool _held;
    private string? _lineAtTyping;

    /// <summary>The letter typed that no square shows yet, or null; it lasts while the line is as typing left it.</summary>
    public char? Pending => _text is not null && _text.field.Text == _lineAtTyping ? _pending : null;

    /// <summary>Whether the board waits before matching the line: the player is still typing a word.</summary>
    public bool HoldsMatch => _held && _text is not null && _text.field.Text == _lineAtTyping;

    protected override void Start()
    {
        _board = GetComponent<MAINCreatorTiles>();
        _text = GetComponent<CreateTextTile>();
        _photos = GetComponent<CreateImageTile>();
        _check = GetComponent<LineCheck>();
    }

    private bool Playing => _board is { Fault: null, Completed: false } && _text is not null;

    private string Line => _text!.field.Text;

    public bool TextInput(char character)
    {
        if (character == '?')
            return OpenHints();
        if (!char.IsLetter(character) || !Playing)
            return false;
        Type(DisplayCase.Upper(character.ToString())[0]);
        return true;
    }

    public bool KeyDown(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.F1:
                return OpenHints();
            case Key.Backspace when Playing:
                return TakeBack();
            case Key.Delete or Key.SecondaryClick when Playing:
                ClearLine();
                return true;
            case Key.Enter when Playing:
                return EndWord();
            default:
                return false;
        }
    }

    /// <summary>Takes back every selected square and the waiting letter: the clear control and Delete.</summary>
    public void ClearLine()
    {
        _pending = null;
        _text?.ClearSelection();
        Settle();
    }

    private void Type(char letter)
    {
        // Typing takes the focus off the grid, so that Enter ends the word instead of pressing a square.
        Runtime.SetFocus(null);
        if (Pending is { } waiting)
        {
            _pending = null;
            if (Free(string.Concat(waiting, letter)) is { } pair)
            {
                Select(pair);
            }
            else if (Free(waiting.ToString()) is { } single && CanBegin(letter))
            {
                Select(single);
                Begin(letter);
            }
            else
            {
                _pending = waiting;
                Refuse();
                return;
            }
        }
        else if (!Begin(letter))
        {
            Refuse();
            return;
        }
        Settle();
    }

    /// <summary>A letter with no letter waiting before it: it waits for a second one, or takes a one-letter square.</summary>
    private bool Begin(char letter)
    {
        if (StartsPair(letter))
        {
            _pending = letter;
            // The last letter of a word no longer one goes on with ends it at once.
            if (Free(letter.ToString(), IsWordToEnd) is { } single)
            {
                _pending = null;
                Select(single);
            }
            return true;
        }
        if (Free(letter.ToString()) is { } only)
        {
            Select(only);
            return true;
        }
        return false;
    }

    private bool CanBegin(char letter) => StartsPair(letter) || Free(letter.ToString()) is not null;

    private bool EndWord()
    {
        if (Pending is { } waiting)
        {
            _pending = null;
            if ((Free(waiting.ToString(), IsUnsolvedWord) ?? Free(waiting.ToString())) is { } single)
            {
                Select(single);
            }
            else
            {
                _pending = waiting;
                Refuse();
                return true;
            }
        }
        else if (Line.Length == 0)
        {
            return false;
        }
        Settle();
        _held = false;
        if (!IsUnsolvedWord(Line))
            Refuse();
        return true;
    }

    private bool TakeBack()
    {
        if (Pending is not null)
            _pending = null;
        else if (_text!.LastSelected() is { } last)
            _text.TakeBack(last);
        else
            return false;
        Settle();
        return true;
    }

    private bool OpenHints()
    {
        if (GetComponent<HintPanelOpener>() is not { } opener || !Playing)
            return false;
        opener.OpenHintPanel();
        return true;
    }

    /// <summary>Remembers the line as the keyboard left it, and whether its word waits for more.</summary>
    private void Settle()
    {
        _lineAtTyping = Line;
        _held = _pending is not null || IsUnsolvedWord(Line) && LongerWordBegins(Line);
    }

    private void Refuse() => _check?.ShowRefused();

    private void Select(GameObject square)
    {
        square.GetComponentInParent<ScrollArea>()?.Reveal(square);
        square.GetComponentInChildren<Button>(includeInactive: true)!.SimulateClick();
    }

    /// <summary>
    /// The free square the typed letters stand for: one that keeps the line the start of an unsolved word
    /// before one that does not, then one showing the letters exactly before one whose accent was left
    /// out, then the first in reading order. With <paramref name="only"/>, a square the line must pass.
    /// </summary>
    private GameObject? Free(string typed, Func<string, bool>? only = null)
    {
        GameObject? best = null;
        var bestRank = int.MaxValue;
        foreach (var square in FreeSquares())
        {
            var shown = Text(square);
            if (!TypedLetters.Fits(shown, typed))
                continue;
            var line = Line + shown;
            if (only is not null && !only(line))
                continue;
            var rank = (WordBegins(line) ? 0 : 2) + (shown == typed ? 0 : 1);
            if (rank < bestRank)
            {
                best = square;
                bestRank = rank;
            }
        }
        return best;
    }

    private bool StartsPair(char letter)
    {
        foreach (var square in FreeSquares())
        {
            var shown = Text(square);
            if (shown.Length == 2 && TypedLetters.Fits(shown[0], letter))
                return true;
        }
        return false;
    }

    /// <summary>The squares a tap could select now, in reading order (the grid's order).</summary>
    private IEnumerable<GameObject> FreeSquares()
    {
        foreach (var tile in _board!.scroll.Children)
        {
            if (!tile.ActiveInHierarchy || _photos?.PhotoTiles.Contains(tile) == true)
                continue;
            if (tile.GetComponent<PrefabComponentTiles>() is not { clickButton: false }
                || tile.GetComponentInChildren<Button>() is not { Interactable: true })
                continue;
            yield return tile;
        }
    }

    private static string Text(GameObject square) => square.GetComponent<PrefabComponentTiles>()!.tileText.Text;

    private bool IsUnsolvedWord(string line) => line.Length > 0 && _board!.UnsolvedWords().Contains(line);

    private bool LongerWordBegins(string line) => _board!.UnsolvedWords().Any(w => w.Length > line.Length && w.StartsWith(line, StringComparison.Ordinal));

    private bool IsWordToEnd(string line) => IsUnsolvedWord(line) && !LongerWordBegins(line);

    private bool WordBegins(string line) => _board!.UnsolvedWords().Any(w => w.StartsWith(line, StringComparison.Ordinal));
}
