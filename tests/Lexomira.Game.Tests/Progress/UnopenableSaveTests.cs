/*
 * Checks that a save path which cannot be opened puts the session into an outage: loading gives a
 * new player's record, and later saves are kept in memory and read back from there while the path
 * stays untouched. SpecialFiles makes the object at the path. The first load runs through
 * OnAnotherThread, so a blocked open fails the test instead of stopping the run; the theory's
 * later calls run on the test's own thread, once SaveOutage holds.
 */
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Format;

namespace Lexomira.Game.Tests.Progress;

/// <summary>A save that is there but cannot be opened is not a damaged one: it is left alone and nothing is saved over it.</summary>
public sealed class UnopenableSaveTests : IDisposable
{
    private readonly TempPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    public static TheoryData<string> Kinds() => SpecialFiles.Unopenable();

    private static byte[] Valid => SaveRecordEncoder.Encode(new SavesValuesData(Records.Sample()));

    // A pipe would hold a plain open for ever; a test that hangs says nothing, one that times out does.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private T OnAnotherThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            using var scope = Lexomira.Engine.Platform.Enter(_platform.Platform);
            // An exception that escaped the thread's own method would end the test process, so it
            // is carried over and rethrown as an inner exception.
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = e;
            }
        })
        { IsBackground = true };
        thread.Start();
        // The join must come before result and error are read. If the limit passes, the background
        // thread is left behind and does not keep the process alive.
        Assert.True(thread.Join(Limit), "the save code did not return");
        if (error is not null)
            throw new InvalidOperationException("the save code failed", error);
        return result;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_unopenable_save_is_left_as_it_is_and_the_session_plays_on_from_memory(string kind)
    {
        SpecialFiles.Make(kind, _platform.SavePath, Valid);
        var before = _platform.Entries();

        var record = OnAnotherThread(SavesXMLLogic.LoadSave);

        Records.AssertNewPlayer(record);
        Assert.True(SaveOutage.Holds);
        var error = Assert.Single(_platform.Errors);
        Assert.Contains($"the save file {_platform.SavePath} cannot be opened (", error, StringComparison.Ordinal);
        Assert.Contains("plays on without saving", error, StringComparison.Ordinal);

        var save = new SaveValue { coins = 7, languageCount = 3 };
        save.ValueSave();
        // The move starts from the last saved balance, here the 7 kept in memory, and ends at 12.
        save.ChangeCoins(5);

        Assert.Equal(12, save.coins);
        Assert.Equal(3, SavesXMLLogic.LoadSave()!.languageCount);
        Assert.Equal(before, _platform.Entries());
        Assert.Single(_platform.Errors);
    }

    [Fact]
    public void A_pipe_at_the_save_path_is_never_opened_for_writing_either()
    {
        if (!OperatingSystem.IsLinux())
            return;
        SpecialFiles.Make("a pipe", _platform.SavePath, []);

        var working = new SaveValue();
        OnAnotherThread(() =>
        {
            working.LoadSave();
            working.ValueSave();
            return 0;
        });

        Assert.Equal(["lexomira.tovelbrook"], _platform.Entries());
        // The name alone would also fit an ordinary file put in the pipe's place; this refusal
        // shows that it is still no regular file.
        var stillAPipe = Assert.Throws<IOException>(() => RegularFile.OpenForRead(_platform.SavePath));
        Assert.Contains("not a regular file", stillAPipe.Message, StringComparison.Ordinal);
    }
}
