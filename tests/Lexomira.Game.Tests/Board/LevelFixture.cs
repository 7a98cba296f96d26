namespace Lexomira.Game.Tests.Board;

/// <summary>
/// A content folder of its own holding level index 1: a word list in English and the shipped photos
/// of that level, which a test may change to show a fault.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>Ten words, as level index 1 needs; their slices repeat across words on purpose.</summary>
    public static readonly string[] Words = ["TOTO", "TO", "APPLE", "TREE", "OX", "A", "ABCDEFG", "ABAB", "CAT", "FISH"];

    public LevelFixture(string? words = null)
    {
        Root = Directory.CreateTempSubdirectory("lexomira-content-").FullName;
        Directory.CreateDirectory(TextFolder);
        File.WriteAllText(WordFile, words ?? string.Join(",", Words));
        Directory.CreateDirectory(ImageFolder);
        foreach (var photo in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "level_1", "image")))
            File.Copy(photo, Path.Combine(ImageFolder, Path.GetFileName(photo)));
    }

    public string Root { get; }

    public string TextFolder => Path.Combine(Root, "level_1", "text");

    public string WordFile => Path.Combine(TextFolder, "en.txt");

    public string ImageFolder => Path.Combine(Root, "level_1", "image");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
