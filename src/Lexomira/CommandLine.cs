/*
 * Turns the program's arguments into a LaunchOptions record, or throws CommandLineException with a
 * message for the user. Parse takes an optional command word first, then walks the options,
 * replacing the record with an updated copy for each one. Small helpers check and convert each
 * value, and rules that involve several options wait until the whole line has been read. Help and
 * version requests leave the loop early and skip those last rules.
 */
using System.Globalization;
using Lexomira.Ads;
using Lexomira.Engine.MonoGame;

namespace Lexomira;

/// <summary>Reads the command line: options as "--name value" or "--name=value", and the authoring command.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand, apart from the switch in Parse: a new option, default or range has to be
    /// changed in both places.
    /// </summary>
    public const string Usage = """
        Usage: lexomira [options]                   play
               lexomira author [author options]     compile level sources into word lists, without a window

        Options:
          --data-dir DIR        where the save file and the log live
                                (default: $XDG_DATA_HOME/lexomira or ~/.local/share/lexomira)
          --seed N              seed of the random numbers, for a game that plays the same way again
          --window WxH          window size in pixels, as in 540x960 (default: as the window was
                                left, else fits the screen; never larger than the screen)
          --fullscreen          start in full screen (F11 switches)
          --scene INDEX|NAME    the first scene (default: 0, the language scene)
          --frames N            run N frames of 1/60 s, then exit
          --screenshot FILE     with --frames, write the last frame to FILE as PNG
          --headless            with --frames, run the frames without a window or sound
          --ui-dump FILE        keep FILE holding the UI tree as JSON: every text and button,
                                where it is in the window and whether it takes clicks now
                                (FILE is a regular file or a new name)
          --speed X             run game time X times as fast as the clock (0.1 to 20), for scripted checks
          --ads demo|fail|off   demo adverts (default), demo adverts whose loads all fail, or none
          --date YYYY-MM-DD     play as if today were this date (the daily puzzle, streaks), for scripted checks
          --version             print the program's name and version
          -h, --help            show this help

        Author options:
          --num N               first level to compile (default 0)
          --max N               how many levels to compile (default 0: none)
          --pt PREFIX           output prefix; PREFIX + level number is the level's folder
                                (default: the content folder + "/level_")
          --content DIR         the content folder whose sources are read (default: the one beside the program)
        """;

    /// <summary>
    /// Options may come in any order after the command, and a repeated one keeps its last value.
    /// The command decides which options are known, so --num is refused without "author" in front.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var i = 0;
        // Only the first argument can be a command; a later bare word is an error unless an option
        // takes it as its value.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            options = args[0] switch
            {
                "author" => options with { Command = LaunchCommand.Author },
                "play" => options,
                _ => throw new CommandLineException($"unknown command '{args[0]}'"),
            };
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-'))
                throw new CommandLineException($"unexpected argument '{arg}'");
            string? inline = null;
            // Splits at the first equals sign only, so "--pt=a=b" gives the value "a=b". "--pt="
            // gives an empty value, which is not the same as none: Value returns it and the
            // option's own check refuses it.
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Gets the value from after the equals sign, or else takes the next argument and moves
            // the loop's index past it, so it must be called just once per option. The next
            // argument is taken even if it starts with a dash, which lets "--seed -5" work.
            string Value()
            {
                if (inline is not null)
                    return inline;
                if (i + 1 >= args.Count)
                    throw new CommandLineException($"{arg} needs a value");
                return args[++i];
            }
            // Refuses a value given to a switch, as in "--headless=1".
            void Flag()
            {
                if (inline is not null)
                    throw new CommandLineException($"{arg} takes no value");
            }
            // Only the matching arm runs, so Value consumes an argument only for an option known
            // to the current command. Flag is passed on uncalled, and the helper runs it before
            // setting anything.
            options = (options.Command, arg) switch
            {
                (_, "-h" or "--help") => Answer(options, LaunchCommand.Help, Flag),
                (_, "--version") => Answer(options, LaunchCommand.Version, Flag),
                (LaunchCommand.Play, "--data-dir") => options with { DataDirectory = NonEmpty(arg, Value()) },
                (LaunchCommand.Play, "--seed") => options with { Seed = Integer(arg, Value(), int.MinValue) },
                (LaunchCommand.Play, "--window") => options with { Window = Window(Value()) },
                (LaunchCommand.Play, "--fullscreen") => FullScreen(options, Flag),
                (LaunchCommand.Play, "--scene") => options with { Scene = NonEmpty(arg, Value()) },
                (LaunchCommand.Play, "--frames") => options with { Frames = Integer(arg, Value(), 1) },
                (LaunchCommand.Play, "--screenshot") => options with { Screenshot = NonEmpty(arg, Value()) },
                (LaunchCommand.Play, "--headless") => Headless(options, Flag),
                (LaunchCommand.Play, "--ui-dump") => options with { UiDump = NonEmpty(arg, Value()) },
                (LaunchCommand.Play, "--speed") => options with { Speed = Speed(Value()) },
                (LaunchCommand.Play, "--ads") => options with { Ads = AdChoice(Value()) },
                (LaunchCommand.Play, "--date") => options with { Date = Date(Value()) },
                (LaunchCommand.Author, "--content") => options with { Content = NonEmpty(arg, Value()) },
                (LaunchCommand.Author, "--num") => options with { Num = Integer(arg, Value(), 0) },
                (LaunchCommand.Author, "--max") => options with { Max = Integer(arg, Value(), 0) },
                (LaunchCommand.Author, "--pt") => options with { Pt = NonEmpty(arg, Value()) },
                _ => throw new CommandLineException(options.Command == LaunchCommand.Play
                    ? $"unknown option '{arg}'"
                    : $"unknown option '{arg}' for {options.Command.ToString().ToLowerInvariant()}"),
            };
            // Later arguments are not read, but earlier ones have already been checked: "--frames
            // x --help" still fails on the frame count.
            if (options.Command is LaunchCommand.Help or LaunchCommand.Version)
                return options;
        }
        // These checks wait for the end of the line because the options may come in either order:
        // "--screenshot a.png --frames 10" is as good as the reverse.
        if (options.Screenshot is not null && options.Frames is null)
            throw new CommandLineException("--screenshot needs --frames N: the screenshot is of the last frame");
        if (options.Headless && options.Frames is null)
            throw new CommandLineException("--headless needs --frames N: without a window nothing else ends the run");
        if (options.Headless && (options.Screenshot is not null || options.FullScreen || options.Window is not null))
            throw new CommandLineException("--headless draws nothing: it takes no --screenshot, --window or --fullscreen");
        if (options.FullScreen && options.Window is not null)
            throw new CommandLineException("--fullscreen and --window cannot be used together");
        return options;
    }

    // Help and the version answer at once, whatever the rest of the line says.
    private static LaunchOptions Answer(LaunchOptions options, LaunchCommand command, Action flag)
    {
        flag();
        return options with { Command = command };
    }

    private static LaunchOptions Headless(LaunchOptions options, Action flag)
    {
        flag();
        return options with { Headless = true };
    }

    private static LaunchOptions FullScreen(LaunchOptions options, Action flag)
    {
        flag();
        return options with { FullScreen = true };
    }

    /// <summary>
    /// Catches both "--data-dir=" and an empty quoted argument. A value of spaces alone passes.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new CommandLineException($"{name} needs a value");

    /// <summary>
    /// Accepts digits with an optional leading sign, and no spaces or group separators. A number
    /// too large for an int fails to parse, so it gets the "whole number" message; one below min
    /// gets its own. The seed passes int.MinValue as min, which lets any int through.
    /// </summary>
    private static int Integer(string name, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"{name} takes a whole number, not '{value}'");
        if (n < min)
            throw new CommandLineException($"{name} takes a number of at least {min}, not {n}");
        return n;
    }

    /// <summary>
    /// The range test also turns away NaN and infinity, which the parser can accept. Exponents are
    /// allowed, so "1e1" means 10, and the decimal mark is a point in every culture.
    /// </summary>
    private static float Speed(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x >= 0.1f && x <= 20f
            ? x
            : throw new CommandLineException($"--speed takes a number from 0.1 to 20, as in 2.5; not '{value}'");

    /// <summary>
    /// The match is exact and case-sensitive: "Demo" is refused.
    /// </summary>
    private static AdMode AdChoice(string value) => value switch
    {
        "demo" => AdMode.Demo,
        "fail" => AdMode.FailLoads,
        "off" => AdMode.Off,
        _ => throw new CommandLineException($"--ads takes demo, fail or off, not '{value}'"),
    };

    /// <summary>
    /// Needs the full ten-character form, so a month or day without its leading zero is refused, as
    /// is a day that the calendar lacks.
    /// </summary>
    private static DateOnly Date(string value) =>
        DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new CommandLineException($"--date takes a date as YYYY-MM-DD, as in 2026-12-24; not '{value}'");

    private static WindowSize Window(string value) =>
        WindowSize.TryParse(value, out var size)
            ? size
            : throw new CommandLineException($"--window takes WIDTHxHEIGHT, each from {WindowSize.MinimumSide} to 16384 pixels, as in 540x960; not '{value}'");
}
