/*
 * Checks the four level tables in two ways: by formula for all fifty indexes, and by literal rows
 * at chosen indexes, which would expose a mistake in the formulas.
 */
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Tables;

public sealed class LevelTablesTests
{
    public static TheoryData<int> LevelIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 50; i++)
            data.Add(i);
        return data;
    }

    [Fact]
    public void Every_level_table_holds_fifty_levels()
    {
        Assert.Equal(50, TranslateVariableText.getCoinc.Length);
        Assert.Equal(50, TranslateVariableText.smallHint.Length);
        Assert.Equal(50, TranslateVariableText.bigHint.Length);
        Assert.Equal(50, TranslateVariableText.wordsInLevel.Length);
    }

    [Theory]
    [MemberData(nameof(LevelIndexes))]
    public void Level_numbers_follow_the_tuning_rules(int i)
    {
        // The arms are tried from the top, so they mean index 0, 1 to 2, 3 to 5, 6 to 9, and 10
        // onwards.
        var coins = i switch
        {
            0 => 3,
            <= 2 => 4,
            <= 5 => 5,
            <= 9 => 6,
            _ => 7,
        };
        // Index 15 gives 60 + 150 = 210, so the rising price meets the flat one without a jump.
        var square = i <= 15 ? 60 + 10 * i : 210;

        Assert.Equal(coins, TranslateVariableText.getCoinc[i]);
        Assert.Equal(square, TranslateVariableText.smallHint[i]);
        Assert.Equal(3 * square, TranslateVariableText.bigHint[i]);
        // Indexes 2, 5, 8 and so on have 20 words; 49 % 3 is 1, so the last level has 10.
        Assert.Equal(i % 3 == 2 ? 20 : 10, TranslateVariableText.wordsInLevel[i]);
    }

    [Theory]
    [InlineData(0, 3, 60, 180, 10)]
    [InlineData(2, 4, 80, 240, 20)]
    [InlineData(15, 7, 210, 630, 10)]
    [InlineData(16, 7, 210, 630, 10)]
    [InlineData(49, 7, 210, 630, 10)]
    public void Level_reads_its_coins_prices_and_word_count(int i, int coins, int square, int word, int words)
    {
        Assert.Equal(coins, TranslateVariableText.getCoinc[i]);
        Assert.Equal(square, TranslateVariableText.smallHint[i]);
        Assert.Equal(word, TranslateVariableText.bigHint[i]);
        Assert.Equal(words, TranslateVariableText.wordsInLevel[i]);
    }
}
