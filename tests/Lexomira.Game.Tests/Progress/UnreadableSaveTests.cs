/*
 * Checks what happens when the file at the save path can be opened but not decoded. Its bytes are
 * kept in a sibling file whose name carries a UTC time, a new player's record takes its place, and
 * an error is logged. The tests write bad bytes, load through SavesXMLLogic or SaveValue, and then
 * look at the directory entries, the kept bytes and the log; one calls SaveFile.KeepAside directly
 * to control the time.
 */
using System.Text;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Tests.Progress;

public sealed class UnreadableSaveTests : IDisposable
{
    private readonly TempPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    private static byte[] Valid => SaveRecordEncoder.Encode(new SavesValuesData(Records.Sample()));

    public static readonly TheoryData<string> Contents = new()
    {
        "empty, as a write cut short after truncating would leave it",
        "text",
        "cut off before its end",
        "a root of another class",
        "a record without its coins",
    };

    /// <summary>
    /// The name "coinz" is as long as "coins", so the edit takes away that member without shifting
    /// other bytes. An unlisted name throws, so a misspelled row fails instead of testing some
    /// other content.
    /// </summary>
    private static byte[] Content(string name) => name switch
    {
        "empty, as a write cut short after truncating would leave it" => [],
        "text" => Encoding.UTF8.GetBytes("<SavesValuesData coins=\"180\"/>"),
        "cut off before its end" => Valid[..(Valid.Length / 2)],
        "a root of another class" => Bytes.ReplaceString(Valid, "SavesValuesData", "OtherValuesData"),
        "a record without its coins" => Bytes.ReplaceString(Valid, "coins", "coinz"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void An_unreadable_file_is_kept_aside_and_a_new_player_starts_in_a_fresh_file(string name)
    {
        var bytes = Content(name);
        File.WriteAllBytes(_platform.SavePath, bytes);

        var record = SavesXMLLogic.LoadSave();

        Records.AssertNewPlayer(record);
        var aside = Assert.Single(_platform.Entries(), e => e != "lexomira.tovelbrook");
        Assert.Matches(@"^lexomira\.tovelbrook\.unreadable-\d{8}T\d{6}Z$", aside);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_platform.DataDirectory, aside)));
        // This second load must find the fresh file readable; the error is counted after it, so
        // another complaint would fail the test.
        Records.AssertNewPlayer(SavesXMLLogic.LoadSave());
        var error = Assert.Single(_platform.Errors);
        // The space after the path matters: the name of the file kept aside begins with the same
        // text and would match without it.
        Assert.Contains(_platform.SavePath + " ", error, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_platform.DataDirectory, aside), error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_of_another_class_is_named_as_such_in_the_log()
    {
        File.WriteAllBytes(_platform.SavePath, Content("a root of another class"));

        SavesXMLLogic.LoadSave();

        Assert.Contains("OtherValuesData", Assert.Single(_platform.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_kept_aside_never_replaces_one_kept_before_it()
    {
        // One fixed time makes the two names collide, so the second gets the suffix -2. The
        // contents 1 and 2 show that the first file was not overwritten.
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.WriteAllBytes(_platform.SavePath, [1]);
        var (first, _) = SaveFile.KeepAside(_platform.SavePath, now);
        File.WriteAllBytes(_platform.SavePath, [2]);
        var (second, _) = SaveFile.KeepAside(_platform.SavePath, now);

        Assert.Equal(_platform.SavePath + ".unreadable-20260304T050607Z", first);
        Assert.Equal(_platform.SavePath + ".unreadable-20260304T050607Z-2", second);
        Assert.Equal([1], File.ReadAllBytes(first));
        Assert.Equal([2], File.ReadAllBytes(second));
        Assert.False(File.Exists(_platform.SavePath));
    }

    [Fact]
    public void A_working_copy_that_meets_an_unreadable_file_continues_as_a_new_player()
    {
        File.WriteAllBytes(_platform.SavePath, Content("text"));
        var save = new SaveValue { coins = 999, languageCount = 3 };

        save.LoadSave();

        Records.AssertNewPlayer(new SavesValuesData(save));
        Assert.Equal(2, _platform.Entries().Count);
    }

    [Fact]
    public void A_file_that_stays_bad_is_kept_aside_once_however_often_it_is_met()
    {
        var bad = Content("text");
        File.WriteAllBytes(_platform.SavePath, bad);
        SavesXMLLogic.LoadSave();
        var kept = Assert.Single(_platform.Entries(), e => e != "lexomira.tovelbrook");

        // The same bad file comes back (restored from a backup, or a rename aside that did not happen).
        File.WriteAllBytes(_platform.SavePath, bad);
        SavesXMLLogic.LoadSave();
        File.WriteAllBytes(_platform.SavePath, bad);
        var working = new SaveValue();
        working.LoadSave();

        // Three meetings with the same bytes leave one kept file. Entries sorts by ordinal, which
        // puts the save's name before the longer name that begins with it.
        Assert.Equal(["lexomira.tovelbrook", kept], _platform.Entries());
        Records.AssertNewPlayer(new SavesValuesData(working));
        Assert.All(_platform.Errors.Skip(1), e => Assert.Contains($"a copy of it was kept before as {Path.Combine(_platform.DataDirectory, kept)}", e, StringComparison.Ordinal));
        Records.AssertNewPlayer(SavesXMLLogic.LoadSave());

        File.WriteAllBytes(_platform.SavePath, Content("cut off before its end"));
        SavesXMLLogic.LoadSave();

        // Other bad bytes get a file of their own, beside the fresh save and the first one kept.
        Assert.Equal(3, _platform.Entries().Count);
    }

    [Fact]
    public void A_class_name_from_the_file_reaches_the_log_escaped_and_cut_short()
    {
        // Raw line breaks in the name would make its text look like a separate log entry, and
        // 600,000 letters would swell the log.
        var forged = "Evil\n2026-01-01T00:00:00.000Z ERROR the save file was sent to a server\r\n" + new string('A', 600_000);
        // The length prefix is replaced together with the name, so that the long text still reads
        // as one class name.
        var bytes = Bytes.Replace(Valid, Bytes.Prefixed("SavesValuesData"), Bytes.PrefixedAnyLength(forged));
        File.WriteAllBytes(_platform.SavePath, bytes);

        SavesXMLLogic.LoadSave();

        var error = Assert.Single(_platform.Errors);
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\r', error);
        Assert.Contains("\"Evil\\n2026-01-01T00:00:00.000Z ERROR", error, StringComparison.Ordinal);
        Assert.InRange(error.Length, 0, 2000);
    }
}
