using System.Text;

namespace Lexomira.Game.Progress.Format;

/// <summary>
/// Writes a progress record as one MS-NRBF object graph, record for record and id for id as the .NET
/// binary formatter writes the same object, so that any reader of that format reads our saves.
/// </summary>
internal sealed class SaveRecordEncoder
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    private const byte TypePrimitive = 0;
    private const byte TypeSystemClass = 3;
    private const byte TypeStringArray = 6;
    private const byte TypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    private const byte ArrayKindSingle = 0;

    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _out;
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Action> _pending = new();

    // Stand-ins for objects the formatter meets but a list does not show us: the library name and the
    // one empty array that every list of capacity zero holds.
    private readonly object _library = new();
    private readonly object _emptyInts = new();
    private readonly object _emptyStrings = new();

    private int _nextId = 1;
    private object? _previous;
    private int _previousId;
    private int _intListClassId;
    private int _stringListClassId;

    private SaveRecordEncoder() => _out = new BinaryWriter(_buffer, new UTF8Encoding(false, false));

    /// <summary>The file content for <paramref name="record"/>; a record that breaks the file's shape is refused.</summary>
    public static byte[] Encode(SavesValuesData record)
    {
        CheckShape(record);
        var encoder = new SaveRecordEncoder();
        encoder.WriteGraph(record);
        if (encoder._buffer.Length > SaveFormat.MaxFileBytes)
            throw new InvalidOperationException($"The record needs {encoder._buffer.Length} bytes, more than a save file may hold.");
        return encoder._buffer.ToArray();
    }

    // Only records that the reader accepts are written, so a write can never leave a file that a later
    // start would have to put aside.
    private static void CheckShape(SavesValuesData record)
    {
        if (record.progress_ended_levels is not { Length: SaveValue.LanguageSlots })
            throw new InvalidOperationException($"{nameof(record.progress_ended_levels)} must hold {SaveValue.LanguageSlots} entries.");
        CheckLists(record.indexTakeHintSmall, nameof(record.indexTakeHintSmall));
        CheckLists(record.indexSolvedWords, nameof(record.indexSolvedWords));
        CheckLists(record.indexTakeHint, nameof(record.indexTakeHint));
        CheckLists(record.iTHS, nameof(record.iTHS));
        CheckLists(record.falseName, nameof(record.falseName));
    }

    private static void CheckLists<T>(List<T>[] lists, string name)
    {
        if (lists is not { Length: SaveValue.LanguageSlots })
            throw new InvalidOperationException($"{name} must hold {SaveValue.LanguageSlots} lists.");
        foreach (var list in lists)
        {
            if (list is null)
                throw new InvalidOperationException($"{name} holds a missing list.");
            if (list.Capacity > SaveFormat.MaxListCapacity)
                throw new InvalidOperationException($"{name} holds a list of capacity {list.Capacity}, more than a save file may hold.");
        }
    }

    private void WriteGraph(SavesValuesData record)
    {
        var rootId = IdOf(record, out _);
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);

        var libraryId = IdOf(_library, out _);
        _out.Write(BinaryLibrary);
        _out.Write(libraryId);
        _out.Write(SaveFormat.LibraryName);

        _out.Write(ClassWithMembersAndTypes);
        _out.Write(rootId);
        _out.Write(SaveFormat.RootTypeName);
        _out.Write(SaveFormat.RootMembers.Length);
        foreach (var name in SaveFormat.RootMembers)
            _out.Write(name);
        _out.Write(
        [
            TypePrimitiveArray, TypeSystemClass, TypeSystemClass, TypeSystemClass, TypeSystemClass, TypeSystemClass,
            TypePrimitive, TypePrimitive, TypePrimitive, TypePrimitive, TypePrimitive,
        ]);
        _out.Write(PrimitiveInt32);
        for (var i = 0; i < 4; i++)
            _out.Write(SaveFormat.IntListTypeName + "[]");
        _out.Write(SaveFormat.StringListTypeName + "[]");
        _out.Write([PrimitiveInt32, PrimitiveInt32, PrimitiveBoolean, PrimitiveBoolean, PrimitiveInt32]);
        _out.Write(libraryId);

        Reference(record.progress_ended_levels, id => WriteInt32Array(id, record.progress_ended_levels, record.progress_ended_levels.Length));
        WriteListArrayReference(record.indexTakeHintSmall);
        WriteListArrayReference(record.indexSolvedWords);
        WriteListArrayReference(record.indexTakeHint);
        WriteListArrayReference(record.iTHS);
        Reference(record.falseName, id => WriteListArray(id, record.falseName, SaveFormat.StringListTypeName, WriteStringList));
        _out.Write(record.languageCount);
        _out.Write(record.sizeTiles);
        _out.Write(record.sound);
        _out.Write(record.rate);
        _out.Write(record.coins);

        // Objects are written in the order they were first referenced, as the formatter's queue does.
        while (_pending.TryDequeue(out var write))
            write();
        _out.Write(MessageEnd);
        _out.Flush();
    }

    private void WriteListArrayReference(List<int>[] lists) =>
        Reference(lists, id => WriteListArray(id, lists, SaveFormat.IntListTypeName, WriteIntList));

    /// <summary>
    /// The formatter's object ids: a new object takes the counter's value; every lookup advances the
    /// counter, even for an object seen before, unless it asks again for the object asked for last.
    /// That is where the gaps in its ids come from.
    /// </summary>
    private int IdOf(object target, out bool isNew)
    {
        isNew = false;
        if (ReferenceEquals(target, _previous))
            return _previousId;
        if (!_ids.TryGetValue(target, out var id))
        {
            id = _nextId;
            _ids.Add(target, id);
            isNew = true;
        }
        _nextId++;
        _previous = target;
        _previousId = id;
        return id;
    }

    private void Reference(object target, Action<int> write)
    {
        var id = IdOf(target, out var isNew);
        _out.Write(MemberReference);
        _out.Write(id);
        if (isNew)
            _pending.Enqueue(() => write(id));
    }

    private void WriteListArray<T>(int id, List<T>[] lists, string listTypeName, Action<int, List<T>> writeList)
    {
        _out.Write(BinaryArray);
        _out.Write(id);
        _out.Write(ArrayKindSingle);
        _out.Write(1);
        _out.Write(lists.Length);
        _out.Write(TypeSystemClass);
        _out.Write(listTypeName);
        foreach (var list in lists)
            Reference(list, listId => writeList(listId, list));
    }

    private void WriteIntList(int id, List<int> list)
    {
        WriteListClass(id, ref _intListClassId, SaveFormat.IntListTypeName, TypePrimitiveArray);
        var items = list.Capacity == 0 ? _emptyInts : new object();
        Reference(items, itemsId => WriteInt32Array(itemsId, list, list.Capacity));
        WriteSizeAndVersion(list.Count);
    }

    private void WriteStringList(int id, List<string> list)
    {
        WriteListClass(id, ref _stringListClassId, SaveFormat.StringListTypeName, TypeStringArray);
        var items = list.Capacity == 0 ? _emptyStrings : new object();
        Reference(items, itemsId => WriteStringArray(itemsId, list));
        WriteSizeAndVersion(list.Count);
    }

    // The list's modification counter is not visible from outside; a list filled by adds alone has
    // counted one per item, which is what is written.
    private void WriteSizeAndVersion(int count)
    {
        _out.Write(count);
        _out.Write(count);
    }

    private void WriteListClass(int id, ref int classId, string typeName, byte itemsType)
    {
        if (classId != 0)
        {
            _out.Write(ClassWithId);
            _out.Write(id);
            _out.Write(classId);
            return;
        }
        classId = id;
        _out.Write(SystemClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(typeName);
        _out.Write(3);
        _out.Write(SaveFormat.Items);
        _out.Write(SaveFormat.Size);
        _out.Write(SaveFormat.Version);
        _out.Write([itemsType, TypePrimitive, TypePrimitive]);
        if (itemsType == TypePrimitiveArray)
            _out.Write(PrimitiveInt32);
        _out.Write([PrimitiveInt32, PrimitiveInt32]);
    }

    /// <summary>An Int32 array of <paramref name="length"/> slots: the values, then zeros.</summary>
    private void WriteInt32Array(int id, IReadOnlyList<int> values, int length)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(length);
        _out.Write(PrimitiveInt32);
        for (var i = 0; i < length; i++)
            _out.Write(i < values.Count ? values[i] : 0);
    }

    private void WriteStringArray(int id, List<string> list)
    {
        _out.Write(ArraySingleString);
        _out.Write(id);
        _out.Write(list.Capacity);
        var nulls = 0;
        for (var i = 0; i < list.Capacity; i++)
        {
            string? value = i < list.Count ? list[i] : null;
            if (value is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(ref nulls);
            var stringId = IdOf(value, out var isNew);
            _out.Write(isNew ? BinaryObjectString : MemberReference);
            _out.Write(stringId);
            if (isNew)
                _out.Write(value);
        }
        WriteNulls(ref nulls);
    }

    private void WriteNulls(ref int count)
    {
        if (count == 1)
        {
            _out.Write(ObjectNull);
        }
        else if (count is > 1 and < 256)
        {
            _out.Write(ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else if (count >= 256)
        {
            _out.Write(ObjectNullMultiple);
            _out.Write(count);
        }
        count = 0;
    }
}
