/*
 * Exercises saving and loading against real files in a temporary platform: round trips, failed
 * writes, leftovers of interrupted writes and two writers at once. SavesValues and LoadSave report
 * trouble through the log instead of throwing, so the tests check the log as well as the record.
 * Listing the data directory shows whether a write left a temporary file behind.
 */
using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Tests.Progress;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files or
    /// log.
    /// </summary>
    private readonly TempPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void A_new_players_file_reads_back_as_the_defaults()
    {
        SavesXMLLogic.SavesValues(new SaveValue());

        var record = SavesXMLLogic.LoadSave();

        Assert.NotNull(record);
        Assert.Equal(-1, record.languageCount);
        Assert.Equal(180, record.coins);
        Assert.True(record.sound);
        Assert.False(record.rate);
        Assert.Equal(0, record.sizeTiles);
        Assert.Equal(new int[7], record.progress_ended_levels);
        foreach (var lists in new[] { record.indexTakeHintSmall, record.indexSolvedWords, record.indexTakeHint, record.iTHS })
            Assert.All(lists, Assert.Empty);
        Assert.Equal(7, record.falseName.Length);
        Assert.All(record.falseName, Assert.Empty);
        Assert.Empty(_platform.Log.Entries);
        // Only the save itself may remain, with no temporary copy beside it.
        Assert.Equal(["lexomira.tovelbrook"], _platform.Entries());
    }

    [Theory]
    [MemberData(nameof(Records.SoundNames), MemberType = typeof(Records))]
    public void A_write_then_a_read_gives_back_every_value_and_list_capacity(string name)
    {
        var save = Records.Build(name);

        SavesXMLLogic.SavesValues(save);
        var record = SavesXMLLogic.LoadSave();

        Records.AssertSame(save, record);
        // Capacities are compared here because AssertSame looks at contents only; a list of 2
        // strings with room for 300 must come back with room for 300.
        for (var s = 0; s < 7; s++)
        {
            Assert.Equal(save.indexSolvedWords[s].Capacity, record!.indexSolvedWords[s].Capacity);
            Assert.Equal(save.falseName[s].Capacity, record.falseName[s].Capacity);
        }
        Assert.Empty(_platform.Log.Entries);
    }

    [Fact]
    public void A_shorter_record_leaves_no_trace_of_the_longer_one_before_it()
    {
        SavesXMLLogic.SavesValues(Records.Build("every slot in use"));
        var shorter = new SaveValue { coins = 3 };
        shorter.falseName[0].Add("Q");

        SavesXMLLogic.SavesValues(shorter);

        Records.AssertSame(shorter, SavesXMLLogic.LoadSave());
        // Comparing the bytes also catches remains of the longer file behind the shorter record,
        // which a read alone might pass over.
        Assert.Equal(SaveRecordEncoder.Encode(new SavesValuesData(shorter)), File.ReadAllBytes(_platform.SavePath));
    }

    [Fact]
    public void Reading_without_a_file_logs_the_error_and_yields_no_record()
    {
        var record = SavesXMLLogic.LoadSave();

        Assert.Null(record);
        Assert.Equal([new LogEntry(LogLevel.Error, "файл сохранений не найден")], _platform.Log.Entries);
        // Reading must not create a file either.
        Assert.Empty(_platform.Entries());
    }

    [Fact]
    public void Two_reads_share_no_array_or_list()
    {
        SavesXMLLogic.SavesValues(Records.Sample());

        var first = SavesXMLLogic.LoadSave()!;
        var second = SavesXMLLogic.LoadSave()!;
        // Changes lists and an array of the first record in slot 2, which Sample fills; anything
        // shared would show in the second.
        first.indexSolvedWords[2].Add(9);
        first.falseName[2].Clear();
        first.progress_ended_levels[2] = 99;

        Records.AssertSame(Records.Sample(), second);
    }

    public static readonly TheoryData<string> WaysToFail = new()
    {
        "the record breaks the file's shape",
        "a directory stands where the save file goes",
        "the data directory is gone",
    };

    [Theory]
    [MemberData(nameof(WaysToFail))]
    public void A_failed_write_logs_the_error_keeps_the_previous_save_and_leaves_the_copy_alone(string way)
    {
        var previous = Records.Sample();
        SavesXMLLogic.SavesValues(previous);
        var before = File.ReadAllBytes(_platform.SavePath);
        // Listed before the failure is set up. A directory standing in for the save has the same
        // name, so the list should still match afterwards.
        var expectedEntries = _platform.Entries();
        var save = new SaveValue { coins = 7 };
        switch (way)
        {
            case "the record breaks the file's shape":
                // The list is empty, and its capacity alone, one over the limit, makes the record
                // impossible to encode.
                save.falseName[3] = new List<string>(SaveFormat.MaxListCapacity + 1);
                break;
            case "a directory stands where the save file goes":
                File.Delete(_platform.SavePath);
                Directory.CreateDirectory(_platform.SavePath);
                break;
            default:
                Directory.Delete(_platform.DataDirectory, recursive: true);
                break;
        }

        SavesXMLLogic.SavesValues(save);

        var errors = _platform.Errors.ToList();
        // One general line and one with the cause, which tells a record that could not be encoded
        // from a file that could not be written.
        Assert.Equal(2, errors.Count);
        Assert.Equal("Филе сохранений не найден", errors[0]);
        // The caller's record must come out of the failed write unchanged.
        Assert.Equal(7, save.coins);
        Assert.Equal(new int[7], save.progress_ended_levels);
        if (way == "the record breaks the file's shape")
        {
            // Nothing could be made of it, so the save stays as it was.
            Assert.StartsWith("the save could not be made: ", errors[1], StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(_platform.SavePath));
            Assert.Equal(previous.coins, SavesXMLLogic.LoadSave()!.coins);
        }
        else
        {
            // The record is kept in memory, and is what the session reads, until the file takes it.
            Assert.StartsWith($"the save file {_platform.SavePath} cannot be written (", errors[1], StringComparison.Ordinal);
            Assert.Equal(7, SavesXMLLogic.LoadSave()!.coins);
        }
        // When the data directory itself was deleted there is nothing to list.
        if (Directory.Exists(_platform.DataDirectory))
            Assert.Equal(expectedEntries, _platform.Entries());
    }

    [Fact]
    public void What_interrupted_writes_left_is_removed_when_the_game_starts()
    {
        SavesXMLLogic.SavesValues(Records.Sample());
        // Two leftovers start with the save's full name and end in .tmp, and both must go;
        // notes.tmp merely shares the ending and must survive.
        File.WriteAllBytes(_platform.SavePath + ".tmp", [1, 2, 3]);
        File.WriteAllBytes(_platform.SavePath + ".0f3a9c.tmp", [4]);
        File.WriteAllBytes(Path.Combine(_platform.DataDirectory, "notes.tmp"), [5]);

        SaveStartup.Run();

        Assert.Equal(["lexomira.tovelbrook", "notes.tmp"], _platform.Entries());
        Records.AssertSame(Records.Sample(), SavesXMLLogic.LoadSave());
        // Clearing leftovers must not count as a failed save.
        Assert.False(SaveOutage.Holds);
        Assert.Empty(_platform.Errors);
    }

    [Fact]
    public void Two_games_writing_one_file_at_once_never_fail_a_write_and_leave_a_whole_record()
    {
        var path = _platform.SavePath;
        var failures = 0;
        // Writer 0 saves coins 0 to 299 and writer 1 saves 1000 to 1299, so the number in the file
        // tells whose record it is.
        var writers = Enumerable.Range(0, 2).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                var save = new SaveValue { coins = w * 1000 + i };
                try
                {
                    // Goes below SavesValues, which would log a failure instead of letting the
                    // IOException reach the counter.
                    SaveFile.Replace(path, SaveRecordEncoder.Encode(new SavesValuesData(save)));
                }
                catch (IOException)
                {
                    // Both threads may count at the same time, so a plain increment could lose
                    // one.
                    Interlocked.Increment(ref failures);
                }
            }
        })).ToList();

        writers.ForEach(t => t.Start());
        // Waits for both writers, so the count and the file are final when they are read.
        writers.ForEach(t => t.Join());

        Assert.Equal(0, failures);
        // Whichever thread writes last, it ends with its own final record, so only 299 or 1299 can
        // remain.
        Assert.Contains(SavesXMLLogic.LoadSave()!.coins, new[] { 299, 1299 });
        Assert.Equal(["lexomira.tovelbrook"], _platform.Entries());
    }
}
