using System.Formats.Nrbf;
using Lexomira.Engine;

namespace Lexomira.Game.Progress.Format;

/// <summary>
/// Reads the save file's object graph into a new record, trusting nothing in it. The root must be a
/// class named "SavesValuesData" (from whatever library); its members are found by name, extra members
/// are ignored, and a member that is missing or of another kind makes the whole file unreadable: a
/// record with a guessed value would be written back later as if the player had it. Each array must
/// hold exactly one entry per language and each entry must be a list; only the first <c>_size</c> items
/// of a list count. Every fault comes out as a <see cref="SaveFileFormatException"/>.
/// </summary>
internal static class SaveRecordDecoder
{
    public static SavesValuesData Decode(byte[] bytes)
    {
        if (bytes.Length > SaveFormat.MaxFileBytes)
            throw new SaveFileFormatException($"it has {bytes.Length} bytes, more than a save holds");
        bytes = SaveHeader.Normalize(bytes);
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
            throw new SaveFileFormatException("it does not begin with a serialization header");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return ToRecord(NrbfDecoder.Decode(stream));
        }
        catch (SaveFileFormatException)
        {
            throw;
        }
        catch (Exception e)
        {
            // The decoder reports damage through many exception types (end of stream, bad UTF-8,
            // unknown record, reference to a missing object...); to the game they are all one fault.
            throw new SaveFileFormatException($"it is damaged ({e.GetType().Name}: {LogText.Quote(e.Message)})", e);
        }
    }

    private static SavesValuesData ToRecord(SerializationRecord root)
    {
        if (root is not ClassRecord data || data.TypeName.FullName != SaveFormat.RootTypeName)
        {
            // The class name is the file's own text: quoted, so that it cannot write lines of its own into the log.
            var what = root is ClassRecord other ? $"an object of class {LogText.Quote(other.TypeName.FullName)}" : $"a record of kind {root.RecordType}";
            throw new SaveFileFormatException($"it holds {what}, not a {SaveFormat.RootTypeName} record");
        }
        var values = new SaveValue
        {
            progress_ended_levels = Int32Array(data, nameof(SavesValuesData.progress_ended_levels)),
            indexTakeHintSmall = Lists(data, nameof(SavesValuesData.indexTakeHintSmall), IntList),
            indexSolvedWords = Lists(data, nameof(SavesValuesData.indexSolvedWords), IntList),
            indexTakeHint = Lists(data, nameof(SavesValuesData.indexTakeHint), IntList),
            iTHS = Lists(data, nameof(SavesValuesData.iTHS), IntList),
            falseName = Lists(data, nameof(SavesValuesData.falseName), StringList),
            languageCount = Int32(data, nameof(SavesValuesData.languageCount)),
            sizeTiles = Int32(data, nameof(SavesValuesData.sizeTiles)),
            sound = Boolean(data, nameof(SavesValuesData.sound)),
            rate = Boolean(data, nameof(SavesValuesData.rate)),
            coins = Int32(data, nameof(SavesValuesData.coins)),
        };
        return new SavesValuesData(values);
    }

    private static object? Member(ClassRecord owner, string name, string label) =>
        owner.HasMember(name) ? owner.GetRawValue(name) : throw new SaveFileFormatException($"member {label} is missing");

    // Typed getters read a null member as zero or false, so the raw value's kind is checked instead.
    private static int Int32(ClassRecord owner, string name, string? label = null) =>
        Member(owner, name, label ?? name) is int value ? value : throw WrongKind(label ?? name, "a 32-bit integer");

    private static bool Boolean(ClassRecord owner, string name) =>
        Member(owner, name, name) is bool value ? value : throw WrongKind(name, "a Boolean");

    /// <summary>A one-dimensional array member, its length checked before anything is allocated for it.</summary>
    private static ArrayRecord Array(ClassRecord owner, string name, int minLength, int maxLength, string? label = null)
    {
        label ??= name;
        if (Member(owner, name, label) is not ArrayRecord array || array.Rank != 1)
            throw WrongKind(label, "a one-dimensional array");
        var length = array.Lengths[0];
        if (length < minLength || length > maxLength)
            throw new SaveFileFormatException($"member {label} has {length} entries");
        return array;
    }

    /// <summary>
    /// The elements of a one-dimensional array of <typeparamref name="T"/>, read through the decoder's typed
    /// record: unlike asking for an array of a given type, it needs no array type made at run time, so the
    /// native build reads the same as the runtime does.
    /// </summary>
    private static T?[] Elements<T>(ArrayRecord array, string label, string kind) =>
        array is SZArrayRecord<T> typed ? typed.GetArray() : throw WrongKind(label, kind);

    private static int[] Int32Array(ClassRecord owner, string name) =>
        Elements<int>(Array(owner, name, SaveValue.LanguageSlots, SaveValue.LanguageSlots), name, "an array of 32-bit integers");

    private static List<T>[] Lists<T>(ClassRecord owner, string name, Func<ClassRecord, string, List<T>> readList)
    {
        var entries = Elements<SerializationRecord>(Array(owner, name, SaveValue.LanguageSlots, SaveValue.LanguageSlots), name, "an array of lists");
        var lists = new List<T>[SaveValue.LanguageSlots];
        for (var i = 0; i < lists.Length; i++)
        {
            var slot = $"{name}[{i}]";
            if (entries[i] is not ClassRecord list || !list.TypeNameMatches(typeof(List<T>)))
                throw WrongKind(slot, $"a list of {typeof(T).Name}");
            lists[i] = readList(list, slot);
        }
        return lists;
    }

    private static List<int> IntList(ClassRecord list, string slot)
    {
        var (items, size) = Items(list, slot);
        int[] values = Elements<int>(items, $"{slot}.{SaveFormat.Items}", "an array of 32-bit integers");
        var result = new List<int>(items.Lengths[0]);
        result.AddRange(values.AsSpan(0, size));
        return result;
    }

    private static List<string> StringList(ClassRecord list, string slot)
    {
        var (items, size) = Items(list, slot);
        var values = Elements<string>(items, $"{slot}.{SaveFormat.Items}", "an array of strings");
        var result = new List<string>(items.Lengths[0]);
        for (var i = 0; i < size; i++)
            result.Add(values[i]!);
        return result;
    }

    /// <summary>A list's backing array, whose length is its capacity, and how many of its slots are in use.</summary>
    private static (ArrayRecord Items, int Size) Items(ClassRecord list, string slot)
    {
        var items = Array(list, SaveFormat.Items, 0, SaveFormat.MaxListCapacity, $"{slot}.{SaveFormat.Items}");
        var size = Int32(list, SaveFormat.Size, $"{slot}.{SaveFormat.Size}");
        if (size < 0 || size > items.Lengths[0])
            throw new SaveFileFormatException($"{slot} counts {size} items in {items.Lengths[0]} slots");
        return (items, size);
    }

    private static SaveFileFormatException WrongKind(string name, string expected) => new($"member {name} is not {expected}");
}
