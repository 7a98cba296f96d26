/*
 * Checks the daily draw against the shipped content and against content with few words or none.
 * DailyDraw.Pool gathers what a language slot can offer, and DailyDraw.For picks one day's puzzle
 * from that pool or straight from the content. The long run over 400 days therefore builds its
 * pool once per slot, while the other tests let For do both steps. No game host is started here.
 */
using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Daily;

/// <summary>The daily puzzle drawn from the shipped content of every language.</summary>
public sealed class DailyDrawTests
{
    private static readonly ContentResources Content = new(RepositoryPaths.Content);
    private static readonly DateOnly Start = new(2026, 12, 1);

    public static TheoryData<int> Slots() => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_day_has_six_words_with_pictures_and_no_word_comes_back_within_sixty_days(int slot)
    {
        var pool = DailyDraw.Pool(Content, slot);
        Assert.True(pool.Count >= DailyDraw.Words * DailyDraw.Cycle, $"{TranslateVariableText.fileName[slot]} offers {pool.Count} words");
        // Holds the latest day each word was drawn and is overwritten at each appearance, so the
        // gap measured is between neighbouring draws: a word seen on day 10 fails on day 70 and
        // passes from day 71.
        var lastSeen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var day = 0; day < 400; day++)
        {
            var puzzle = DailyDraw.For(pool, slot, Start.AddDays(day));
            Assert.Equal(DailyDraw.Words, puzzle.Count);
            Assert.Equal(puzzle.Count, puzzle.Select(w => w.Word).Distinct().Count());
            foreach (var word in puzzle)
            {
                Assert.NotNull(Content.LoadSprite(word.PictureResource));
                Assert.Matches(@"^level_\d+/\d\d$", word.ContentPath);
                if (lastSeen.TryGetValue(word.Word, out var seen))
                    Assert.True(day - seen > 60, $"{word.Word} on day {seen} and again on day {day}");
                lastSeen[word.Word] = day;
            }
        }
    }

    [Fact]
    public void The_same_date_gives_the_same_board_and_the_next_date_another()
    {
        var date = new DateOnly(2027, 2, 14);
        var first = DailyDraw.For(Content, 2, date);
        // A second ContentResources on the same folder shows that the draw depends on content,
        // slot and date, not on state kept in one instance.
        var again = DailyDraw.For(new ContentResources(RepositoryPaths.Content), 2, date);
        var next = DailyDraw.For(Content, 2, date.AddDays(1));

        Assert.Equal(first, again);
        Assert.Empty(first.Select(w => w.Word).Intersect(next.Select(w => w.Word)));
        // The words of a language follow its own word lists, on the same pictures where both have them.
        Assert.All(DailyDraw.For(Content, 5, date), w => Assert.Contains(w.Word, File.ReadAllText(Path.Combine(RepositoryPaths.Content, $"level_{w.Level}", "text", "ge.txt")).Split(',')));
    }

    [Fact]
    public void A_content_without_words_draws_no_puzzle_and_a_small_one_draws_what_it_has()
    {
        var empty = Directory.CreateTempSubdirectory("lexomira-content-");
        try
        {
            Assert.Empty(DailyDraw.For(new ContentResources(empty.FullName), 0, Start));
            using var fixture = new Board.LevelFixture();
            // The fixture offers words of level 1 only, so a puzzle shorter than DailyDraw.Words
            // is accepted as long as it has at least one word.
            var puzzle = DailyDraw.For(new ContentResources(fixture.Root), 0, Start);
            Assert.InRange(puzzle.Count, 1, DailyDraw.Words);
            Assert.All(puzzle, w => Assert.Equal(1, w.Level));
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
