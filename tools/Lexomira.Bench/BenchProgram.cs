/*
 * Turns the command line into an exit code: the options are parsed, the content folder is
 * resolved, and BenchCommand.Run supplies the code of a normal run. A usage error ends in 2 and
 * any other exception in 1, both told on the error output.
 */
using Lexomira.Engine.MonoGame;

namespace Lexomira.Bench;

internal static class BenchProgram
{
    private static int Main(string[] args)
    {
        // As the program does first, so that memory is measured as a player's game holds it.
        NativeHeap.KeepLargeBlocksMapped();
        try
        {
            var options = BenchOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(BenchOptions.Usage);
                return 0;
            }
            // The folder is resolved before Run starts, so a missing one ends in 2 even with
            // --saves; --help has already returned.
            return BenchCommand.Run(options, ContentRoot(options));
        }
        catch (BenchUsageException e)
        {
            Console.Error.WriteLine($"lexomira-bench: {e.Message}");
            Console.Error.WriteLine("Run 'lexomira-bench --help' for the options.");
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"lexomira-bench: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }

    private static string ContentRoot(BenchOptions options)
    {
        var root = Path.GetFullPath(options.Content ?? Path.Combine(AppContext.BaseDirectory, "content"));
        return Directory.Exists(root) ? root : throw new BenchUsageException($"no content folder at {root}");
    }
}
