/*
 * Checks what SavesXMLLogic.LoadSave does with values outside their range in a file that decodes
 * well. A short line of text describes a record, With turns it into a SaveValue, and the test
 * writes it, loads it and compares the result with the record expected. A corrected load must
 * leave one error in the log and a sound one nothing, so the log is part of what is checked.
 */
using Lexomira.Game.Progress;

namespace Lexomira.Game.Tests.Progress;

/// <summary>What a loaded save may hold: sound values pass as they are, others are made harmless, and the change is logged once.</summary>
public sealed class SavedValuesTests : IDisposable
{
    private readonly TempPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    /// <summary>
    /// A limit can depend on another field: at progress 2 the solved index 19 stays and 20 goes, at
    /// progress 0 index 10 already goes, and at 50 the list is emptied. The hinted and hint
    /// progress lists are paired by position: dropping -4 also drops the 2 beside it, and a hinted
    /// entry without a partner is cut.
    /// </summary>
    public static readonly TheoryData<string, string> Corrections = new()
    {
        // what the file holds, what the game gets
        { "languageCount 99", "languageCount -1" },
        { "languageCount -2", "languageCount -1" },
        { "sizeTiles 7", "sizeTiles 0" },
        { "coins 2147483647", "coins 999999999" },
        { "coins -2147483648", "coins -999999999" },
        { "progress 2 -3", "progress 2 0" },
        { "progress 2 51", "progress 2 50" },
        { "solved 2 -1 4 10 3", "solved 2 4 3" },
        { "progress 2 50, solved 2 0 1", "progress 2 50, solved 2" },
        { "progress 2 2, solved 2 19 20", "progress 2 2, solved 2 19" },
        { "revealed 2 -5 1", "revealed 2 1" },
        { "hinted 2 1 -4 3, hint progress 2 1 2 3", "hinted 2 1 3, hint progress 2 1 3" },
        { "hinted 2 1 3, hint progress 2 -1 99", "hinted 2 1 3, hint progress 2 0 32" },
        { "hinted 2 1 3, hint progress 2 1", "hinted 2 1, hint progress 2 1" },
        { "decoys 2 AB null CD", "decoys 2 AB CD" },
        { "decoys 2 AB ABCDEFGHIJKLMNOPQ", "decoys 2 AB" },
    };

    /// <summary>A new player's record with the changes a line of the table names.</summary>
    private static SaveValue With(string changes)
    {
        var save = new SaveValue();
        foreach (var change in changes.Split(", "))
        {
            var words = change.Split(' ');
            int At(int i) => int.Parse(words[i], System.Globalization.CultureInfo.InvariantCulture);
            List<int> Ints(int from) => words.Skip(from).Select(w => int.Parse(w, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            switch (words[0])
            {
                case "languageCount": save.languageCount = At(1); break;
                case "sizeTiles": save.sizeTiles = At(1); break;
                case "coins": save.coins = At(1); break;
                case "progress": save.progress_ended_levels[At(1)] = At(2); break;
                case "solved": save.indexSolvedWords[At(1)] = Ints(2); break;
                case "revealed": save.indexTakeHint[At(1)] = Ints(2); break;
                case "hinted": save.indexTakeHintSmall[At(1)] = Ints(2); break;
                // The key "hint progress" is two words, so its slot is word 2 and its values start
                // at word 3, one later than for the other lists. With no values after the slot, a
                // list becomes empty.
                case "hint": save.iTHS[At(2)] = Ints(3); break;
                default: save.falseName[At(1)] = words.Skip(2).Select(w => w == "null" ? null! : w).ToList(); break;
            }
        }
        return save;
    }

    [Theory]
    [MemberData(nameof(Corrections))]
    public void A_value_the_game_cannot_use_is_made_harmless_at_load(string file, string game)
    {
        SavesXMLLogic.SavesValues(With(file));

        Records.AssertSame(With(game), SavesXMLLogic.LoadSave());
        // One note covers the load even where two lists change, as when a hint pair is dropped.
        var note = Assert.Single(_platform.Errors);
        Assert.StartsWith("the save held values the game cannot use", note, StringComparison.Ordinal);
    }

    [Fact]
    public void Sound_values_at_the_edges_pass_untouched_and_unlogged()
    {
        // Here "solved 0 9 0 9" is slot 0 with the values 9, 0 and 9, so a repeated index passes.
        // Progress 49 keeps its solved list, and 50 passes with none.
        var save = With("languageCount 6, sizeTiles 1, coins -50, progress 0 49, solved 0 9 0 9, progress 1 50, hinted 0 9, hint progress 0 32, decoys 0 É ÜẞE 🙂");

        SavesXMLLogic.SavesValues(save);

        Records.AssertSame(save, SavesXMLLogic.LoadSave());
        Assert.Empty(_platform.Log.Entries);
    }

    [Fact]
    public void The_same_correction_is_logged_once_however_often_the_file_is_loaded()
    {
        SavesXMLLogic.SavesValues(Records.Build("settings and extreme numbers"));

        var first = SavesXMLLogic.LoadSave()!;
        new SaveValue().LoadSave();
        // LoadSaveCoins reads the file too, so three reads lead to the one note below.
        new SaveValue().LoadSaveCoins();

        Assert.Equal([50, 0, 0, 49, 50, 0, 7], first.progress_ended_levels);
        Assert.Equal(-SavedValues.CoinBound, first.coins);
        Assert.Empty(first.indexSolvedWords[6]);
        Assert.Equal([""], first.falseName[6]);
        var note = Assert.Single(_platform.Errors);
        Assert.Contains("progress_ended_levels[0] 2147483647 is now 50", note, StringComparison.Ordinal);
        Assert.Contains("indexSolvedWords[6]: 3 dropped", note, StringComparison.Ordinal);
    }
}
