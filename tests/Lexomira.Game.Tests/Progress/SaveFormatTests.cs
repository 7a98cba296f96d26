/*
 * Checks SaveRecordDecoder by editing bytes that SaveRecordEncoder produced and decoding the
 * result. One theory makes edits that keep the meaning and expects the same record back; the other
 * breaks the record's shape and expects a SaveFileFormatException with a given reason. Both start
 * from Marked, whose values leave byte patterns the edits can search for, so a change to Marked or
 * to the encoder's layout may call for new patterns.
 */
using System.Text;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Tests.Progress;

/// <summary>Files other writers of the format leave, and files this reader must refuse however well they parse.</summary>
public sealed class SaveFormatTests
{
    private static byte[] Encode(SaveValue save) => SaveRecordEncoder.Encode(new SavesValuesData(save));

    /// <summary>A record whose first int list and first decoy list are easy to find in the bytes.</summary>
    private static SaveValue Marked()
    {
        // The capacities matter as much as the items: the first int list gets four slots for one
        // item, which the count edits rely on, and K and L leave two empty slots that are written
        // as a run of two nulls.
        var save = new SaveValue { coins = 42 };
        save.indexTakeHintSmall[0] = new List<int>(4) { 0x5A5A5A5A };
        save.falseName[0] = new List<string>(4) { "K", "L" };
        return save;
    }

    private static readonly byte[] IntListClassTail = [0x07, 0x00, 0x00, 0x08, 0x08, 0x08, 0x09];

    // Latin-1 maps every byte to one character and back, so text edits leave the other bytes alone.
    private static byte[] ReplaceAll(byte[] source, string find, string replacement) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(source).Replace(find, replacement, StringComparison.Ordinal));

    public static readonly TheoryData<string> OtherWriters = new()
    {
        "a short library name",
        "mscorlib 2.0.0.0 inside the list type names",
        "two nulls as two null records",
        "a run of nulls split in two",
        "bytes after the end of the graph",
    };

    [Theory]
    [MemberData(nameof(OtherWriters))]
    public void Files_from_other_writers_of_the_format_are_read(string variant)
    {
        var save = Marked();
        save.falseName[1] = new List<string>(5) { "M" };
        var bytes = Encode(save);
        // The list with M has five slots and one item, so its four nulls are written as 0x0D 0x04;
        // a single null 0x0A and a run 0x0D 0x03 add up to the same four. The version text is
        // swapped for one of equal length, so lengths stored in the bytes still hold.
        var changed = variant switch
        {
            "a short library name" => Bytes.ReplaceString(bytes, SaveFormat.LibraryName, "Lexomira.Game"),
            "mscorlib 2.0.0.0 inside the list type names" => ReplaceAll(bytes, "Version=4.0.0.0", "Version=2.0.0.0"),
            "two nulls as two null records" => Bytes.Replace(bytes, [0x01, (byte)'L', 0x0D, 0x02], [0x01, (byte)'L', 0x0A, 0x0A]),
            "a run of nulls split in two" => Bytes.Replace(bytes, [0x01, (byte)'M', 0x0D, 0x04], [0x01, (byte)'M', 0x0A, 0x0D, 0x03]),
            _ => [.. bytes, 0x00, 0xFF, 0x0B],
        };
        // An edit that matched nothing would leave the encoder's own bytes, and the comparison
        // below would prove nothing.
        Assert.NotEqual(bytes, changed);

        Records.AssertSame(save, SaveRecordDecoder.Decode(changed));
    }

    public static readonly TheoryData<string, string> Refused = new()
    {
        { "sound stored as a byte", "sound is not a Boolean" },
        { "coins stored as an unsigned integer", "coins is not a 32-bit integer" },
        { "a list that counts more items than it has slots", "counts 5 items in 4 slots" },
        { "a list with a negative count", "counts -1 items" },
        { "a list without its count", "_size is missing" },
        { "a record without its decoys", "falseName is missing" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_parses_but_breaks_the_record_shape_is_refused(string variant, string reason)
    {
        var bytes = Encode(Marked());
        // The third byte is the type of sound and the fifth that of coins; the two type edits
        // change that one byte.
        var scalarTypes = new byte[] { 0x08, 0x08, 0x01, 0x01, 0x08, 0x02, 0x00, 0x00, 0x00 };
        // The first match belongs to the first int list, whose count starts four bytes after the
        // tail. Overwriting it leaves the four slots alone, so 5 is one more than fits.
        var sizeAt = bytes.AsSpan().IndexOf(IntListClassTail) + IntListClassTail.Length + 4;
        byte[] changed = variant switch
        {
            "sound stored as a byte" => Bytes.Replace(bytes, scalarTypes, [0x08, 0x08, 0x02, 0x01, 0x08, 0x02, 0x00, 0x00, 0x00]),
            "coins stored as an unsigned integer" => Bytes.Replace(bytes, scalarTypes, [0x08, 0x08, 0x01, 0x01, 0x0F, 0x02, 0x00, 0x00, 0x00]),
            "a list that counts more items than it has slots" => [.. bytes[..sizeAt], .. Bytes.Int32(5), .. bytes[(sizeAt + 4)..]],
            "a list with a negative count" => [.. bytes[..sizeAt], .. Bytes.Int32(-1), .. bytes[(sizeAt + 4)..]],
            "a list without its count" => Bytes.Replace(bytes, [.. Bytes.Prefixed("_size"), .. Bytes.Prefixed("_version"), 0x07], [.. Bytes.Prefixed("_sizf"), .. Bytes.Prefixed("_version"), 0x07]),
            _ => Bytes.ReplaceString(bytes, "falseName", "falseNamf"),
        };

        var error = Assert.Throws<SaveFileFormatException>(() => SaveRecordDecoder.Decode(changed));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
