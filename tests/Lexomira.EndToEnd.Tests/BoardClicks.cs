namespace Lexomira.EndToEnd.Tests;

/// <summary>Spelling words on a board through its UI tree, with real clicks.</summary>
internal static class BoardClicks
{
    /// <summary>
    /// Taps the squares of a word in order, as a player reading the board would: for each slice a square
    /// showing it that this word has not used yet, scrolling the grid down or up when none is in view.
    /// </summary>
    public static void Spell(GameUi ui, string word, int scene)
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

    private static UiSnapshot AtRest(GameUi ui, int scene) =>
        ui.WaitForRest(t => t.SceneIndex == scene && t.Modal is null, IsSquare, "the board");

    private static bool IsSquare(UiNode e) => e.Role == "button" && e.Path.Contains("/Grid/Tile_", StringComparison.Ordinal);
}
