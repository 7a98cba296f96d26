/*
 * Checks SaveValue, the working copy of a player's save, against the file that SavesXMLLogic reads
 * and writes. A typical test puts a known record in the file, gives the copy different values,
 * runs an operation and looks at both sides, which shows whether the operation began from the file
 * and whether it wrote back. Coin moves on an existing file change the copy alone, while ValueSave
 * and DeleteProgress also reach the file. The last test goes through SaveManagement instead.
 */
using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Tests.Progress;

public sealed class SaveValueTests : IDisposable
{
    /// <summary>
    /// Building it enters a platform with an empty data directory, so a test starts with no save
    /// file even where it does not name this field; xUnit makes a new instance of the class for
    /// each test.
    /// </summary>
    private readonly TempPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    private static void WriteFile(Action<SaveValue> change)
    {
        var save = new SaveValue();
        change(save);
        SavesXMLLogic.SavesValues(save);
    }

    [Fact]
    public void A_copy_not_yet_loaded_holds_a_new_players_values_in_lists_of_its_own()
    {
        var save = new SaveValue();

        Records.AssertNewPlayer(new SavesValuesData(save));
        var lists = save.indexTakeHintSmall.Concat(save.indexSolvedWords).Concat(save.indexTakeHint).Concat(save.iTHS)
            .Cast<object>().Concat(save.falseName).ToList();
        // Five fields with seven language slots give 35 lists, counted by identity; a list shared
        // by two slots would lower the count.
        Assert.Equal(35, lists.Distinct(ReferenceEqualityComparer.Instance).Count());
        save.indexSolvedWords[0].Add(1);
        Assert.All(save.indexSolvedWords.Skip(1), Assert.Empty);
        Assert.Empty(new SaveValue().indexSolvedWords[0]);
    }

    [Fact]
    public void Loading_drops_unsaved_changes_and_takes_the_files_values()
    {
        SavesXMLLogic.SavesValues(Records.Sample());
        var save = new SaveValue();
        save.LoadSave();
        save.coins = 1;
        save.indexSolvedWords[2].Add(8);
        save.progress_ended_levels = new int[7];
        save.sound = false;

        save.LoadSave();

        Records.AssertSame(Records.Sample(), new SavesValuesData(save));
    }

    [Fact]
    public void Two_copies_loaded_from_one_file_share_nothing()
    {
        SavesXMLLogic.SavesValues(Records.Sample());
        var first = new SaveValue();
        var second = new SaveValue();
        first.LoadSave();
        second.LoadSave();

        first.indexSolvedWords[2].Add(8);
        first.falseName[1].Clear();

        Records.AssertSame(Records.Sample(), new SavesValuesData(second));
    }

    [Fact]
    public void A_write_does_not_change_the_copy_and_a_record_shares_the_copys_arrays()
    {
        var save = Records.Sample();

        save.ValueSave();
        var record = new SavesValuesData(save);

        Records.AssertSame(Records.Sample(), new SavesValuesData(save));
        // A record is a view of the copy and not a snapshot: an element or list changed later in
        // the copy also shows in the record.
        Assert.Same(save.falseName, record.falseName);
        Assert.Same(save.progress_ended_levels, record.progress_ended_levels);
    }

    /// <summary>
    /// Moves count from the balance in the file, not from the copy or the move before. Two
    /// additions of 10 to 100 therefore end at 110, and 30 minus 60 followed by plus 5 ends at 35.
    /// PlusCoins subtracts when its flag is false, and Change_Coins subtracts where ChangeCoins
    /// adds.
    /// </summary>
    public static readonly TheoryData<int, int, string, int> CoinMoves = new()
    {
        // file balance, copy's balance before, moves, copy's balance after
        { 100, 500, "ChangeCoins 7", 107 },
        { 100, 500, "PlusCoins 10 true, PlusCoins 10 true", 110 },
        { 150, 150, "Change_Coins 200", -50 },
        { 150, 0, "PlusCoins 60 false", 90 },
        { 30, 30, "PlusCoins 60 false, ChangeCoins 5", 35 },
    };

    [Theory]
    [MemberData(nameof(CoinMoves))]
    public void Coin_moves_start_from_the_files_balance_and_do_not_write(int file, int before, string moves, int after)
    {
        WriteFile(s => s.coins = file);
        var save = new SaveValue { coins = before };

        foreach (var move in moves.Split(", "))
        {
            var parts = move.Split(' ');
            var val = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "ChangeCoins": save.ChangeCoins(val); break;
                case "Change_Coins": save.Change_Coins(val); break;
                default: save.PlusCoins(val, bool.Parse(parts[2])); break;
            }
        }

        Assert.Equal(after, save.coins);
        Assert.Equal(file, SavesXMLLogic.LoadSave()!.coins);
    }

    [Theory]
    [InlineData(180, "180")]
    [InlineData(-50, "-50")]
    [InlineData(1234567, "1234567")]
    [InlineData(0, "0")]
    public void The_balance_reads_as_plain_digits(int coins, string text)
    {
        WriteFile(s => s.coins = coins);
        // Both fields differ from the file, which holds languageCount -1: the read must replace
        // coins and leave languageCount alone.
        var save = new SaveValue { coins = 5, languageCount = 4 };

        Assert.Equal(text, save.LoadSaveCoins());
        Assert.Equal(coins, save.coins);
        Assert.Equal(4, save.languageCount);
    }

    [Fact]
    public void Spending_more_than_the_balance_goes_below_zero_and_is_saved_so()
    {
        WriteFile(s => s.coins = 150);
        var save = new SaveValue();
        save.LoadSave();

        save.Change_Coins(200);
        save.ValueSave();

        Assert.Equal("-50", new SaveValue().LoadSaveCoins());
    }

    [Fact]
    public void Completing_a_level_moves_the_current_language_on_and_clears_its_level_state_only()
    {
        var start = Records.Build("every slot in use");
        start.progress_ended_levels = new int[7];
        SavesXMLLogic.SavesValues(start);
        LangList.translate = 2;

        // This copy is not loaded first and holds 1 coin. DeleteProgress takes the file's values
        // before it writes, so that coin must not reach the file.
        new SaveValue { coins = 1 }.DeleteProgress();

        var expected = Records.Build("every slot in use");
        expected.progress_ended_levels = [0, 0, 1, 0, 0, 0, 0];
        expected.indexTakeHintSmall[2].Clear();
        expected.indexSolvedWords[2].Clear();
        expected.indexTakeHint[2].Clear();
        expected.iTHS[2].Clear();
        expected.falseName[2].Clear();
        Records.AssertSame(expected, SavesXMLLogic.LoadSave());
    }

    [Fact]
    public void Completing_a_level_whose_lists_are_empty_still_counts()
    {
        WriteFile(s => s.progress_ended_levels[5] = 9);
        LangList.translate = 5;
        var save = new SaveValue();

        save.DeleteProgress();

        Assert.Equal([0, 0, 0, 0, 0, 10, 0], SavesXMLLogic.LoadSave()!.progress_ended_levels);
        Assert.Equal(10, save.progress_ended_levels[5]);
    }

    /// <summary>
    /// Slots run from 0 to 6, so -1 and 7 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Completing_a_level_with_no_valid_language_slot_logs_and_changes_nothing(int slot)
    {
        SavesXMLLogic.SavesValues(Records.Sample());
        LangList.translate = slot;

        new SaveValue().DeleteProgress();

        Records.AssertSame(Records.Sample(), SavesXMLLogic.LoadSave());
        Assert.Contains($"slot {slot}", Assert.Single(_platform.Errors), StringComparison.Ordinal);
    }

    public static readonly TheoryData<string> ReadingOperations = new()
    {
        "LoadSave", "LoadSaveCoins", "ChangeCoins", "Change_Coins", "PlusCoins", "DeleteProgress",
    };

    /// <summary>
    /// Zero amounts leave the balance a coin move started from visible in the copy. DeleteProgress
    /// is the default arm, so a name added to ReadingOperations without a case here would run it.
    /// </summary>
    private static void Run(SaveValue save, string operation)
    {
        switch (operation)
        {
            case "LoadSave": save.LoadSave(); break;
            case "LoadSaveCoins": save.LoadSaveCoins(); break;
            case "ChangeCoins": save.ChangeCoins(0); break;
            case "Change_Coins": save.Change_Coins(0); break;
            case "PlusCoins": save.PlusCoins(0, true); break;
            default: save.DeleteProgress(); break;
        }
    }

    [Theory]
    [MemberData(nameof(ReadingOperations))]
    public void Without_a_file_an_operation_starts_a_new_players_file_and_works_on_it(string operation)
    {
        var save = new SaveValue { coins = 999 };

        Run(save, operation);

        Assert.Equal(180, save.coins);
        Assert.Equal(["файл сохранений не найден"], _platform.Errors);
        var expected = new SaveValue();
        if (operation == "DeleteProgress")
            expected.progress_ended_levels[0] = 1;
        Records.AssertSame(expected, SavesXMLLogic.LoadSave());
    }

    [Theory]
    [MemberData(nameof(ReadingOperations))]
    public void Without_a_file_and_with_no_way_to_write_one_an_operation_goes_on_with_a_new_players_values(string operation)
    {
        // The directory is still empty, so the plain delete works. With it gone, both the read and
        // the write of a new file fail, hence the two messages below, and TempPlatform.Dispose
        // tolerates the missing directory because that error is an IOException.
        Directory.Delete(_platform.DataDirectory);
        var save = new SaveValue { coins = 999, languageCount = 3 };

        Run(save, operation);

        Assert.Equal(180, save.coins);
        Assert.Contains("файл сохранений не найден", _platform.Errors);
        Assert.Contains("Филе сохранений не найден", _platform.Errors);
        // These two take over the whole record, so languageCount falls back to -1; LoadSaveCoins,
        // for one, takes just the balance.
        if (operation is "LoadSave" or "DeleteProgress")
            Assert.Equal(-1, save.languageCount);
    }

    [Fact]
    public void The_scene_wrapper_moves_coins_only_on_its_own_copy_until_it_saves()
    {
        WriteFile(s => s.coins = 100);
        var management = new SaveManagement();

        // The first move gives the copy 110, yet HowManyCoins answers 100 from the file. The
        // second starts again from 100 and gives 70, not 80. The later addition of 5 is dropped by
        // LoadSave before ValueSave, so 70 stays.
        management.PlusCoins(10, true);
        Assert.Equal("100", management.HowManyCoins());
        management.PlusCoins(30, false);
        management.ValueSave();
        Assert.Equal(70, SavesXMLLogic.LoadSave()!.coins);
        management.PlusCoins(5, true);
        management.LoadSave();
        management.ValueSave();

        Assert.Equal(70, SavesXMLLogic.LoadSave()!.coins);
        Assert.Equal("70", management.HowManyCoins());
        Assert.Empty(_platform.Log.Lines(LogLevel.Error));
    }
}
