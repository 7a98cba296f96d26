/*
 * Compares the game's save code with the binary formatter, which is reached through Oracle. The
 * first tests go both ways: files written by SavesXMLLogic are matched with the formatter's bytes
 * and read by it, and its bytes are read by SaveRecordDecoder. The later ones put formatter output
 * at the fixture's SavePath, some of it with a changed header or another shape, and call LoadSave.
 * Records are compared through Oracle.Describe, and the files set aside and the log show how a
 * load ended.
 */
using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Format;

namespace Lexomira.SaveOracle.Tests;

/// <summary>The save file against the .NET binary formatter, which wrote the format first.</summary>
public sealed class FormatterAgreementTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees the files or log lines of
    /// another.
    /// </summary>
    private readonly OracleFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string> Added => Cases.Names(Cases.Added);

    public static TheoryData<string> All => [.. Cases.Added.Keys, .. Cases.Edited.Keys];

    /// <summary>
    /// Goes through the game's own save call on a working copy and reads the file straight
    /// afterwards, so the save must be complete when SavesValues returns.
    /// </summary>
    private byte[] WriteOurs(SavesValuesData record)
    {
        SavesXMLLogic.SavesValues(Oracle.ToWorkingCopy(record));
        return File.ReadAllBytes(_fixture.SavePath);
    }

    [Theory]
    [MemberData(nameof(Added))]
    public void Our_file_is_byte_for_byte_what_the_formatter_writes(string name)
    {
        var record = Cases.Build(name);

        var ours = WriteOurs(record);

        // Equal bytes demand more than equal values: the order of objects, their references and
        // the spare capacity of lists must match too.
        Assert.Equal(Oracle.Serialize(record), ours);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void The_formatter_reads_our_file_with_the_same_values(string name)
    {
        var record = Cases.Build(name);

        var read = Oracle.Deserialize(WriteOurs(record));

        Assert.Equal(Oracle.Describe(record), Oracle.Describe(read));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void We_read_the_formatters_file_with_the_same_values(string name)
    {
        var record = Cases.Build(name);
        var bytes = Oracle.Serialize(record);

        // The format's own reading; the game's load then applies its rule of what each field may hold,
        // which some of these records (extreme numbers, a missing decoy) break on purpose.
        var read = SaveRecordDecoder.Decode(bytes);

        Assert.Equal(Oracle.Describe(record), Oracle.Describe(read));
    }

    /// <summary>
    /// The library name is stored in the file beside the class name, and a load must not depend on
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Lexomira.Game")]
    [InlineData("Some.Other.Writer, Version=3.1.0.0, Culture=neutral, PublicKeyToken=null")]
    public void The_record_is_found_by_its_class_name_whatever_library_it_names(string library)
    {
        var record = Cases.Build("words, hints and decoys added in play");
        File.WriteAllBytes(_fixture.SavePath, Oracle.Serialize(record, library));

        Assert.Equal(Oracle.Describe(record), Oracle.Describe(SavesXMLLogic.LoadSave()));
    }

    /// <summary>
    /// Each row is a major version, a minor version and a library name. The names are odd on
    /// purpose: 65536 is one more than a version part can hold, and others repeat a part, leave one
    /// empty or have five version numbers.
    /// </summary>
    public static readonly TheoryData<int, int, string> HarmlessOpenings = new()
    {
        { 1, 1, Oracle.GameLibrary },
        { 1, 7, Oracle.GameLibrary },
        { 0, 0, Oracle.GameLibrary },
        { 1, 0, "Lexomira.Game," },
        { 1, 0, "Lexomira.Game, Version=65536.0.0.0" },
        { 1, 0, "Lexomira.Game, Version=1.0.0.0, Version=1.0.0.0" },
        { 1, 0, "Lexomira.Game, Culture=" },
        { 1, 2, "Lexomira.Game, Version=1.0.0.0.0" },
    };

    [Theory]
    [MemberData(nameof(HarmlessOpenings))]
    public void A_header_version_or_library_name_the_formatter_accepts_is_read_as_the_record_it_opens(int major, int minor, string library)
    {
        var record = Cases.Build("words, hints and decoys added in play");
        var bytes = WithVersion(Oracle.Serialize(record, library), major, minor);
        // Proves first that the formatter accepts these bytes, so a row it refuses fails here,
        // before the game's reading is judged.
        Assert.Equal(Oracle.Describe(record), Oracle.Describe(Oracle.Deserialize(bytes)));
        File.WriteAllBytes(_fixture.SavePath, bytes);

        Assert.Equal(Oracle.Describe(record), Oracle.Describe(SavesXMLLogic.LoadSave()));
        // The right values are not enough: the load must also leave no file aside and log no
        // error.
        Assert.Empty(Directory.GetFiles(_fixture.DataDirectory, "lexomira.tovelbrook.unreadable-*"));
        Assert.Empty(_fixture.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_header_of_a_later_major_version_which_the_formatter_refuses_is_kept_aside()
    {
        var bytes = WithVersion(Oracle.Serialize(Cases.Build("words, hints and decoys added in play")), 2, 0);
        // Confirms the premise that the formatter refuses major version 2, which LoadSave is then
        // expected to match.
        Assert.ThrowsAny<System.Runtime.Serialization.SerializationException>(() => Oracle.Deserialize(bytes));
        File.WriteAllBytes(_fixture.SavePath, bytes);

        Assert.Equal(Oracle.Describe(new SavesValuesData()), Oracle.Describe(SavesXMLLogic.LoadSave()));
        Assert.Single(Directory.GetFiles(_fixture.DataDirectory, "lexomira.tovelbrook.unreadable-*"));
    }

    /// <summary>
    /// The header starts with a one-byte record type and two four-byte ids, so the major version
    /// lies at 1 + 4 + 4 = 9 and the minor at 13, both little-endian. The array is changed in place
    /// and the same one is returned.
    /// </summary>
    private static byte[] WithVersion(byte[] bytes, int major, int minor)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(9), major);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(13), minor);
        return bytes;
    }

    [Fact]
    public void Members_are_read_by_name_whatever_their_order_and_extra_ones_are_ignored()
    {
        File.WriteAllBytes(_fixture.SavePath, Oracle.Serialize(new ReorderedWithExtra()));

        var read = SavesXMLLogic.LoadSave();

        // The seven counters all differ, so a shifted or swapped one would show; members not set
        // here are expected to have a new record's values.
        var expected = new SavesValuesData
        {
            progress_ended_levels = [1, 2, 3, 4, 5, 6, 7],
            languageCount = 4,
            sizeTiles = 1,
            sound = false,
            rate = true,
            coins = 77,
        };
        Assert.Equal(Oracle.Describe(expected), Oracle.Describe(read));
    }

    public static readonly TheoryData<string> WrongShapes = new()
    {
        "no coins member", "coins as a 64-bit integer", "sound as text", "solved words as lists of 64-bit integers",
        "eight level counters", "six decoy lists", "a missing hint list", "a bare list", "a bare array",
    };

    /// <summary>
    /// Gives the object to serialize for a name in WrongShapes. A new name needs a case of its own,
    /// because any name not listed falls to the default and yields the bare array.
    /// </summary>
    private static object WrongShape(string name)
    {
        var record = new SavesValuesData();
        switch (name)
        {
            case "no coins member": return new WithoutCoins();
            case "coins as a 64-bit integer": return new WithLongCoins();
            case "sound as text": return new WithTextSound();
            case "solved words as lists of 64-bit integers": return new WithLongWordLists();
            // A valid record has seven slots, so eight is one too many, and the six decoy lists
            // below are one too few.
            case "eight level counters": record.progress_ended_levels = new int[8]; return record;
            case "six decoy lists": record.falseName = record.falseName[..6]; return record;
            case "a missing hint list": record.indexTakeHint[3] = null!; return record;
            // From here the root object is not a record at all, so there is no member to look up.
            case "a bare list": return new List<int> { 180 };
            default: return new[] { -1, 180 };
        }
    }

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_file_of_the_wrong_shape_is_kept_aside_and_a_new_player_starts(string name)
    {
        var bytes = Oracle.Serialize(WrongShape(name));
        File.WriteAllBytes(_fixture.SavePath, bytes);

        var read = SavesXMLLogic.LoadSave();

        Assert.Equal(Oracle.Describe(new SavesValuesData()), Oracle.Describe(read));
        var aside = Assert.Single(Directory.GetFiles(_fixture.DataDirectory, "lexomira.tovelbrook.unreadable-*"));
        // The file set aside must hold the same bytes as the one that could not be read, so the
        // player's data is not lost when a new record starts.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Single(_fixture.Log.Lines(LogLevel.Error));
    }
}
