namespace Lexomira.Game.Level;

/// <summary>How a word is cut into the pieces the squares show.</summary>
public static class WordSlices
{
    /// <summary>
    /// Two-character slices from the start; an odd-length word ends in a one-character slice. With
    /// <paramref name="oneslice"/>, every character is a slice of its own. The slices keep the word's case.
    /// </summary>
    public static List<string> Cut(string word, bool oneslice)
    {
        var slices = new List<string>();
        var step = oneslice ? 1 : 2;
        for (var i = 0; i < word.Length; i += step)
            slices.Add(word.Substring(i, Math.Min(step, word.Length - i)));
        return slices;
    }
}
