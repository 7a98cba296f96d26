using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Level;

/// <summary>
/// Looks a level's content over before the board builds anything from it, so that content the board
/// cannot play is reported by name instead of crashing or freezing the board, and no progress is
/// written for it.
/// </summary>
public static class LevelCheck
{
    public static LevelFault? Find(ContentResources resources, int level, int slot)
    {
        if (level < 0 || level >= TranslateVariableText.wordsInLevel.Length)
            return new LevelFault(LevelPaths.PhotoFolder(level), $"there is no level {level}; the game has {TranslateVariableText.wordsInLevel.Length}");
        var wordFile = LevelPaths.WordFile(level, TranslateVariableText.fileName[slot]);
        var fileName = wordFile + ".txt";
        if (!TryReadWords(resources, wordFile, out var words, out var readProblem))
            return new LevelFault(fileName, readProblem);
        var expected = TranslateVariableText.wordsInLevel[level];
        if (words.Count != expected)
            return new LevelFault(fileName, $"it holds {words.Count} words; the level needs {expected}");
        var empty = words.FindIndex(w => w.Length == 0);
        if (empty >= 0)
            return new LevelFault(fileName, $"word {empty + 1} is empty");

        var folder = LevelPaths.PhotoFolder(level);
        if (resources.PictureFiles(folder) is not { } pictures)
            return new LevelFault(folder, "the folder is missing");
        if (pictures.Count > words.Count)
            return new LevelFault(folder, $"it holds {pictures.Count} pictures for {words.Count} words");
        // Decoded whole here: a picture cut short passes a look at its header, then draws as nothing.
        if (resources.FirstPictureProblem(pictures) is { } bad)
            return new LevelFault(resources.NameOf(bad.File), $"the picture cannot be read: {bad.Problem}");
        return null;
    }

    /// <summary>
    /// Starts checking the pictures of <paramref name="level"/> on a worker thread, so that its first
    /// opening finds them known whole (see <see cref="ContentResources.CheckPicturesAhead"/>).
    /// </summary>
    public static void CheckAhead(ContentResources resources, int level)
    {
        if (level >= 0 && level < TranslateVariableText.wordsInLevel.Length)
            _ = resources.CheckPicturesAhead(LevelPaths.PhotoFolder(level));
    }

    /// <summary>The words of a level file as the board takes them: UTF-8 text, the whole of it trimmed, split at every comma.</summary>
    public static bool TryReadWords(ContentResources resources, string wordFile, out List<string> words, out string problem)
    {
        words = [];
        TextAsset? asset;
        try
        {
            asset = resources.LoadText(wordFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return false;
        }
        if (asset is null)
        {
            problem = "the file is missing";
            return false;
        }
        if (asset.NotUtf8)
        {
            // Read leniently, its bad bytes would become squares no player can spell, and be saved as decoys.
            problem = "it is not UTF-8 text";
            return false;
        }
        words = [.. asset.Text.Trim().Split(',')];
        problem = "";
        return true;
    }
}
