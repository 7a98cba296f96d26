/*
 * Feeds the save decoder cut, randomly changed, oversized and hand-built files, and requires a
 * record or a SaveFileFormatException from each. The tests go through Decodes, which turns the two
 * allowed outcomes into a bool and measures the memory spent, except the size test, which needs
 * the error's message. The valid files are encoded once and shared, so a test that changes bytes
 * must work on a copy.
 */
using System.Diagnostics;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Format;
using Xunit.Abstractions;

namespace Lexomira.Game.Tests.Progress;

/// <summary>Damaged bytes must come out as a record or as our one error: never another exception, a hang or a huge allocation.</summary>
public sealed class DamagedFileTests(ITestOutputHelper output)
{
    // Far above what decoding a save of a few kilobytes costs, far below what a trusted huge length would.
    private const long AllocationLimit = 32L << 20;

    private static readonly byte[][] ValidFiles =
    [
        SaveRecordEncoder.Encode(new SavesValuesData(new SaveValue())),
        SaveRecordEncoder.Encode(new SavesValuesData(Records.Sample())),
        SaveRecordEncoder.Encode(new SavesValuesData(Records.Build("capacity over size and empty lists"))),
    ];

    /// <summary>True for a record, false for our error; any other exception fails the test with the input in hand.</summary>
    private static bool Decodes(byte[] bytes, out long allocated)
    {
        // The counter belongs to the current thread, so tests running in parallel do not add to
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            SaveRecordDecoder.Decode(bytes);
            return true;
        }
        catch (SaveFileFormatException)
        {
            return false;
        }
        finally
        {
            // Runs on both outcomes, so a refused file is measured just like a decoded one.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Every_cut_of_a_valid_file_short_of_its_end_is_refused()
    {
        var clock = Stopwatch.StartNew();
        var cuts = 0;
        foreach (var file in ValidFiles)
        {
            // Starts at the empty file and stops one byte short of the whole; the whole file must
            // then decode, or the refusals would prove nothing.
            for (var length = 0; length < file.Length; length++, cuts++)
                Assert.False(Decodes(file[..length], out _), $"a file cut to {length} of {file.Length} bytes decoded");
            Assert.True(Decodes(file, out _));
        }
        output.WriteLine($"{cuts} cut files refused in {clock.ElapsedMilliseconds} ms");
    }

    [Fact]
    public void Changed_bytes_give_a_record_or_our_error_and_stay_cheap()
    {
        // The fixed seed repeats the same changes on each run, so a failure can be reproduced.
        var random = new Random(20261223);
        const int Files = 4000;
        var records = 0;
        long maxAllocated = 0;
        var clock = Stopwatch.StartNew();
        for (var n = 0; n < Files; n++)
        {
            var file = (byte[])ValidFiles[n % ValidFiles.Length].Clone();
            // Makes one to three changes, since the upper bound of Next is exclusive.
            for (var changes = random.Next(1, 4); changes > 0; changes--)
            {
                var at = random.Next(file.Length);
                // Half the changes flip a single bit and the others write a random byte, which may
                // happen to equal the old one, so some files may decode unchanged.
                file[at] = random.Next(2) == 0 ? (byte)(file[at] ^ (1 << random.Next(8))) : (byte)random.Next(256);
            }
            if (Decodes(file, out var allocated))
                records++;
            maxAllocated = Math.Max(maxAllocated, allocated);
        }
        output.WriteLine(
            $"{Files} changed files: {records} decoded to a record, {Files - records} gave our error, " +
            $"in {clock.ElapsedMilliseconds} ms; most allocated by one decode: {maxAllocated / 1024} KiB");
        Assert.InRange(maxAllocated, 0, AllocationLimit);
    }

    public static readonly TheoryData<string> HugeLengths = new()
    {
        "a bare string array declaring two billion null slots",
        "a bare int array declaring two billion entries and no data",
        "a decoy list declaring two billion null slots",
        "an int list of 2^30 entries and no data",
        "a list array declaring two billion entries",
    };

    private static byte[] WithHugeLength(string name)
    {
        byte[] header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
        var save = new SaveValue();
        // Capacity 4 around a single recognisable value gives byte patterns that IndexOf can find
        // in the encoded file, and leaves three unused slots behind "K".
        save.indexTakeHintSmall[0] = new List<int>(4) { 0x5A5A5A5A };
        save.falseName[0] = new List<string>(4) { "K" };
        var bytes = SaveRecordEncoder.Encode(new SavesValuesData(save));
        switch (name)
        {
            case "a bare string array declaring two billion null slots":
                return [.. header, 0x11, 1, 0, 0, 0, .. Bytes.Int32(Array.MaxLength), 0x0E, .. Bytes.Int32(Array.MaxLength), 0x0B];
            case "a bare int array declaring two billion entries and no data":
                return [.. header, 0x0F, 1, 0, 0, 0, .. Bytes.Int32(Array.MaxLength), 0x08, 0x0B];
            case "a decoy list declaring two billion null slots":
                var nulls = bytes.AsSpan().IndexOf(new byte[] { 0x01, (byte)'K', 0x0D, 0x03 });
                // Steps back over the 5 bytes ahead of the string's length prefix and the 4-byte
                // slot count, to where that count starts; the assert confirms the array's marker 5
                // bytes before it.
                var slots = nulls - 5 - 4;
                Assert.Equal(0x11, bytes[slots - 5]);
                // The slot count and the run of nulls must agree: "K" fills one slot, so the run
                // declares one less than the array. The two bytes of the old run are left out.
                return [.. bytes[..slots], .. Bytes.Int32(Array.MaxLength), .. bytes[(slots + 4)..(nulls + 2)], 0x0E, .. Bytes.Int32(Array.MaxLength - 1), .. bytes[(nulls + 4)..]];
            case "an int list of 2^30 entries and no data":
                var values = bytes.AsSpan().IndexOf(new byte[] { 0x08, 0x5A, 0x5A, 0x5A, 0x5A });
                Assert.Equal(0x0F, bytes[values - 9]);
                // Only the 4 bytes of the length in front of the values are exchanged; 2^30 ints
                // would take 4 GiB.
                return [.. bytes[..(values - 4)], .. Bytes.Int32(1 << 30), .. bytes[values..]];
            default:
                var listArray = bytes.AsSpan().IndexOf(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x07, 0x00, 0x00, 0x00, 0x03 });
                Assert.Equal(0x07, bytes[listArray - 5]);
                // The pattern holds the length 7 at offset 5, so the copy stops there, writes the
                // huge length and resumes 4 bytes later, at offset 9.
                return [.. bytes[..(listArray + 5)], .. Bytes.Int32(Array.MaxLength), .. bytes[(listArray + 9)..]];
        }
    }

    [Theory]
    [MemberData(nameof(HugeLengths))]
    public void A_huge_declared_length_in_a_small_file_is_refused_without_allocating_it(string name)
    {
        var bytes = WithHugeLength(name);

        Assert.False(Decodes(bytes, out var allocated));
        Assert.InRange(allocated, 0, AllocationLimit);
        // Shows that the input is small, so its declared length cannot be backed by data.
        Assert.True(bytes.Length < 4096);
    }

    [Fact]
    public void A_file_larger_than_any_save_is_refused_before_it_is_decoded()
    {
        // One byte over the limit with a valid save at the front, so the message checked below has
        // to come from the size and not from a broken start.
        var bytes = new byte[SaveFormat.MaxFileBytes + 1];
        ValidFiles[0].CopyTo(bytes, 0);

        var error = Assert.Throws<SaveFileFormatException>(() => SaveRecordDecoder.Decode(bytes));
        Assert.Contains("more than a save holds", error.Message, StringComparison.Ordinal);
    }
}
