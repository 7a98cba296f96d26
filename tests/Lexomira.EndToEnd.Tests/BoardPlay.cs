using System.Globalization;
using Lexomira.Game.Screens;

namespace Lexomira.EndToEnd.Tests;

/// <summary>The board of a running game played with real clicks: words spelled square by square, hints bought.</summary>
internal static class BoardPlay
{
    public const string CoinsLabel = "TopBar/Coins/CoinsCountBox/CoinsCount";

    /// <summary>Leaves the board as a player does with the back key: to the level selection, then to the main menu.</summary>
    public static void Leave(GameUi ui)
    {
        ui.Press("Escape");
        ui.WaitForScene(BuildIndex.LevelSelection);
        ui.Press("Escape");
        ui.WaitForScene(BuildIndex.MainMenu);
    }

    /// <summary>Opens the hint panel with the hint button, reads the offer's price as shown, and takes the offer.</summary>
    public static int Buy(GameUi ui, string offer)
    {
        ui.Click(ui.WaitForPath("Background/HintButton"));
        ui.WaitFor(t => t.Modal == "Board/HintPanel", "the hint panel");
        var button = ui.WaitForPath("HintPanel/Panel/" + offer);
        var price = int.Parse(ui.Last!.Find($"{offer}/Face/Price/PriceText")!.Text!, CultureInfo.InvariantCulture);
        ui.Click(button);
        ui.WaitFor(t => t.Modal is null, "the hint panel to close");
        return price;
    }

    /// <summary>
    /// Taps the squares of a word in order, as a player reading the board would: for each slice a square
    /// showing it that this word has not used yet, scrolling the grid down or up when none is in view.
    /// </summary>
    /// <param name="scene">The board's scene: the level board's, or the daily puzzle's.</param>
    public static void Spell(GameUi ui, string word, int scene = BuildIndex.Board)
    {
        var slices = Enumerable.Range(0, (word.Length + 1) / 2).Select(i => word.Substring(i * 2, Math.Min(2, word.Length - i * 2))).ToList();
        var used = new HashSet<string>();
        var board = AtRest(ui, scene);
        foreach (var slice in slices)
        {
            for (var turns = 0; ; turns++)
            {
                var squares = board.Elements.Where(e => IsSquare(e) && e.Text == slice && !used.Contains(e.Path)).ToList();
                if (squares.FirstOrDefault(e => e.TakesClicks) is { } square)
                {
                    ui.Click(square);
                    used.Add(square.Path);
                    break;
                }
                Assert.True(squares.Count > 0 && turns < 12, $"No square shows {slice} for {word}.\n{board.Describe()}");
                // Squares are placed top to bottom: scroll towards the nearest one that is out of view.
                var shown = board.Elements.First(e => IsSquare(e) && e.Visible is not null);
                ui.Wheel(shown, squares.Any(e => e.Rect.Y > shown.Rect.Y) ? 3 : -3);
                board = AtRest(ui, scene);
            }
        }
    }

    public static UiSnapshot AtRest(GameUi ui, int scene = BuildIndex.Board) =>
        ui.WaitForRest(t => t.SceneIndex == scene && t.Modal is null, IsSquare, "the board");

    public static bool IsSquare(UiNode e) => e.Role == "button" && e.Path.Contains("/Grid/Tile_", StringComparison.Ordinal);
}
