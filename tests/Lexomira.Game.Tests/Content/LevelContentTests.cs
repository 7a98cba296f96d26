/*
 * Compares the shipped level folders with the tables in TranslateVariableText: wordsInLevel gives
 * the number of levels and the words in each, fileName the language codes. The data properties
 * turn these tables into test cases, so a level or language added there is checked without a
 * change here. LevelFolder and WordFile build the paths for the tests. The checks read the shipped
 * content without writing to it; the one that runs the compiler works on copies in a temporary
 * folder.
 */
using System.Text;
using Lexomira.Engine;
using Lexomira.Game.Authoring;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Content;

/// <summary>
/// Holds every shipped level to what the board relies on: as many words as the level table says,
/// upper-case letters only (a hyphen may join two parts), no word twice in a language, one drawable
/// picture per word, and word files that the authoring compiler reproduces from the level sources.
/// </summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// Used in two ways: to leave compiled files out when the sources are collected, and to list
    /// the files that the compiler must reproduce.
    /// </summary>
    private static readonly string[] CompiledNames = TranslateVariableText.fileName.Select(c => c + ".txt").ToArray();

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, TranslateVariableText.wordsInLevel.Length)];

    public static TheoryData<string> Languages => [.. TranslateVariableText.fileName];

    /// <summary>
    /// Pairs each level with each language, so a failure names both. Two levels and seven languages
    /// would give 14 cases.
    /// </summary>
    public static TheoryData<int, string> LevelLanguages
    {
        get
        {
            var data = new TheoryData<int, string>();
            foreach (var level in Enumerable.Range(0, TranslateVariableText.wordsInLevel.Length))
            {
                foreach (var code in TranslateVariableText.fileName)
                    data.Add(level, code);
            }
            return data;
        }
    }

    [Fact]
    public void Every_level_of_the_tables_is_shipped_and_no_other()
    {
        // Both lists are sorted ordinally, which puts level_10 before level_2. That does no harm
        // as long as both sides use the same order.
        var shipped = Directory.GetDirectories(RepositoryPaths.Content, "level_*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        var expected = Enumerable.Range(0, TranslateVariableText.wordsInLevel.Length).Select(i => "level_" + i).Order(StringComparer.Ordinal);

        Assert.Equal(expected, shipped);
    }

    [Theory]
    [MemberData(nameof(LevelLanguages))]
    public void A_word_file_holds_the_levels_count_of_upper_case_words(int level, string code)
    {
        // Read as bytes and decoded strictly, because File.ReadAllText would drop a byte order
        // mark and replace invalid bytes without a word.
        var bytes = File.ReadAllBytes(WordFile(level, code));
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        // Splitting an empty text gives one empty string, not an empty array, so the check for
        // empty words below also covers a file with nothing in it.
        var words = text.Split(',');

        Assert.False(text.StartsWith('\uFEFF'), "byte order mark");
        Assert.Equal(TranslateVariableText.wordsInLevel[level], words.Length);
        Assert.All(words, w =>
        {
            Assert.NotEmpty(w);
            // Every letter must have a capital form: ß, for one, would stay lower case on the tiles.
            // A hyphen may join two parts (T-SHIRT), never start, end or double.
            Assert.True(w.Split('-').All(part => part.Length > 0 && part.All(c => char.IsLetter(c) && char.IsUpper(c))), $"'{w}' is not upper-case letters only");
        });
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_word_repeats_within_a_language(string code)
    {
        // Each word is paired with its level before grouping, so a word that stands twice in one
        // level is reported too, as "CAT in levels 3, 3".
        var repeated = Enumerable.Range(0, TranslateVariableText.wordsInLevel.Length)
            .SelectMany(level => File.ReadAllText(WordFile(level, code)).Split(',').Select(w => (w, level)))
            .GroupBy(x => x.w)
            .Where(g => g.Count() > 1)
            .Select(g => $"{g.Key} in levels {string.Join(", ", g.Select(x => x.level))}");

        Assert.Empty(repeated);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_one_complete_256_pixel_picture_per_word_in_word_order(int level)
    {
        var folder = Path.Combine(LevelFolder(level), "image");
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        var expected = Enumerable.Range(0, TranslateVariableText.wordsInLevel[level]).Select(k => $"{k:00}.png");

        // The whole list of names is compared, so a surplus file fails the test as well as a
        // missing one. Numbers have two digits: word 0 has 00.png and word 9 has 09.png.
        Assert.Equal(expected, names);
        Assert.All(expected, name =>
        {
            var path = Path.Combine(folder, name);
            Assert.Null(PngFile.Problem(path));
            Assert.True(PngHeader.TryReadSize(path, out var width, out var height));
            Assert.Equal((256, 256), (width, height));
        });
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Compiling_the_level_sources_reproduces_the_shipped_word_files(int level)
    {
        // Whatever text file is not named after a language code counts as a source.
        var sources = Directory.GetFiles(Path.Combine(LevelFolder(level), "text"), "*.txt")
            .Where(f => !CompiledNames.Contains(Path.GetFileName(f)))
            .ToList();
        Assert.NotEmpty(sources);

        var root = Directory.CreateTempSubdirectory("lexomira-content-").FullName;
        try
        {
            var text = Path.Combine(root, "level_" + level, "text");
            Directory.CreateDirectory(text);
            foreach (var source in sources)
                File.Copy(source, Path.Combine(text, Path.GetFileName(source)));
            // The platform scope points at the temporary root and stays open while the compiler
            // runs. Being declared inside the try block, it ends before the folder is deleted.
            using var scope = Platform.Enter(new Platform(root, new Log()));
            var compiler = new LevelTextCompiler(Path.Combine(root, "level_"), new ContentResources(root).LoadAllTexts);

            compiler.Run(level, 1);
            // The second run finds the output of the first beside the sources. The result must
            // stay the same, so compiled files must not be taken for sources.
            compiler.Run(level, 1);

            // name[..^4] cuts off ".txt", since WordFile adds it again: "en.txt" becomes "en".
            Assert.All(CompiledNames, name =>
                Assert.Equal(File.ReadAllBytes(WordFile(level, name[..^4])), File.ReadAllBytes(Path.Combine(text, name))));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string LevelFolder(int level) => Path.Combine(RepositoryPaths.Content, "level_" + level);

    private static string WordFile(int level, string code) => Path.Combine(LevelFolder(level), "text", code + ".txt");
}
