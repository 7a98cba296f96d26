/*
 * Builds the Windows and macOS archives with the packaging script and tests both their contents
 * and the script that checks them. The attributes skip a test when the tools or packs for its
 * target are absent. PackageBuild makes an archive once per test class; each fault case then
 * changes a copy, runs the check on it and expects that fault to be named. The Windows class edits
 * the zip in place, while the macOS class reads the whole tar into memory and writes a new one.
 * The shared archive must stay unchanged, as the other cases start from it.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// A test of the archive <c>tools/package/package.sh RID</c> makes for another system, run where the
/// .NET runtime packs for it are already in NuGet's package folder, so that a run never downloads
/// them; skipped with that reason where they are not.
/// </summary>
public sealed class OtherSystemPackageFactAttribute : FactAttribute
{
    /// <summary>
    /// A null Skip lets the test run; any text skips it and is shown as the reason.
    /// </summary>
    public OtherSystemPackageFactAttribute(string rid) => Skip = OtherSystemPacks.Missing(rid);
}

/// <summary>The same, for a table of cases.</summary>
public sealed class OtherSystemPackageTheoryAttribute : TheoryAttribute
{
    public OtherSystemPackageTheoryAttribute(string rid) => Skip = OtherSystemPacks.Missing(rid);
}

internal static class OtherSystemPacks
{
    /// <summary>Why the archive for <paramref name="rid"/> cannot be made here without a download, or null.</summary>
    public static string? Missing(string rid)
    {
        // The packs are looked up under the version of the runtime these tests run on.
        var version = Environment.Version.ToString();
        // An unset or empty NUGET_PACKAGES falls back to .nuget/packages in the user's home
        // folder.
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        // The first two depend on the target, as in microsoft.netcore.app.runtime.win-x64. The
        // others belong to the Linux machine that builds or to the build itself, so both targets
        // need them.
        string[] packs = [$"microsoft.netcore.app.runtime.{rid}", $"microsoft.netcore.app.host.{rid}", "microsoft.netcore.app.runtime.linux-x64",
            "microsoft.netcore.app.crossgen2.linux-x64", "microsoft.net.illink.tasks"];
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
            return "packages for other systems are made on Linux x86-64";
        if (XDisplay.OnPath("python3") is null || (rid == "win-x64" && XDisplay.OnPath("zip") is null))
            return "the package's check needs python3 (and zip for Windows)";
        // Names the first pack that lacks a folder for this version; another version of the same
        // pack does not count.
        if (packs.FirstOrDefault(p => !Directory.Exists(Path.Combine(packages, p, version))) is { } missing)
            return $"{missing} {version} is not in {packages}: `tools/package/package.sh {rid}` restores it";
        return null;
    }
}

/// <summary>The archive the packaging script makes for one system, made once for a test class in a folder of its own.</summary>
public sealed class PackageBuild : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(5);
    private readonly string _folder = Directory.CreateTempSubdirectory("lexomira-package-").FullName;
    /// <summary>
    /// One entry per target, so each archive is built when a test first asks for it and reused
    /// afterwards.
    /// </summary>
    private readonly Dictionary<string, Lazy<string>> _made = new(StringComparer.Ordinal);

    public string Archive(string rid)
    {
        Lazy<string> made;
        // The lock covers only the lookup; the build runs outside it, so one target does not hold
        // up another. Lazy runs Make once, lets other callers wait for it, and keeps an exception,
        // so a failed build fails later callers at once instead of running again.
        lock (_made)
        {
            if (!_made.TryGetValue(rid, out made!))
                _made[rid] = made = new Lazy<string>(() => Make(rid));
        }
        return made.Value;
    }

    private string Make(string rid)
    {
        // A new folder per target holds only what this run of the script writes, which the Single
        // call below relies on.
        var output = Directory.CreateDirectory(Path.Combine(_folder, rid)).FullName;
        var (code, text) = OtherSystemPackageTests.Run("bash", new Dictionary<string, string> { ["LEXOMIRA_ARTIFACTS"] = output }, Deadline,
            Path.Combine(RepositoryPaths.Root, "tools", "package", "package.sh"), rid);
        Assert.True(code == 0, $"package.sh {rid} exited with {code}:\n{text}");
        // Throws unless the script left exactly one file.
        var archive = Directory.GetFiles(output).Single();
        // For version 1.2.3 the names would be lexomira-1.2.3-win-x64.zip and
        // lexomira-1.2.3-osx-arm64.tar.gz.
        Assert.Equal($"{OtherSystemPackageTests.Top}-{rid}.{(rid == "win-x64" ? "zip" : "tar.gz")}", Path.GetFileName(archive));
        return archive;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

/// <summary>
/// The archives for Windows and macOS, made as a player gets them, and the check that guards what is
/// in them: the made archive passes it, and each fault written into a copy of it is named.
/// </summary>
public abstract class OtherSystemPackageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this folder holds one case's copies and goes
    /// when the case ends.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("lexomira-package-check-").FullName;

    /// <summary>
    /// Passed to the check as the forbidden path. It is made up, so an archive holds it only when a
    /// fault case writes it in.
    /// </summary>
    protected const string FakeBuildPath = "/srv/build-machine/lexomira";

    /// <summary>
    /// Taken from the project file, so the tests follow a version change without an edit. Single
    /// throws if the file has no Version element or more than one.
    /// </summary>
    internal static string Version { get; } = System.Xml.Linq.XDocument
        .Load(Path.Combine(RepositoryPaths.Root, "src", "Lexomira", "Lexomira.csproj"))
        .Descendants("Version").Single().Value;

    /// <summary>
    /// The folder at the root of both archives, and the start of their file names.
    /// </summary>
    internal static string Top => $"lexomira-{Version}";

    /// <summary>Runs the check on an archive as the packaging script does, with a made-up build path to look for.</summary>
    protected static (int Code, string Output) Check(string archive, string rid) =>
        Run("python3", new Dictionary<string, string>(), TimeSpan.FromMinutes(1),
            Path.Combine(RepositoryPaths.Root, "tools", "package", "check-package.py"), archive, "--rid", rid,
            "--version", Version, "--content", RepositoryPaths.Content,
            "--icon", Path.Combine(RepositoryPaths.Content, "icon", "lexomira.ico"),
            "--bundle-id", "com.lexomira.game", "--forbid", FakeBuildPath);

    /// <summary>A copy of the archive, in a folder of the test's own, to change.</summary>
    protected string CopyOf(string archive)
    {
        // A random folder name lets the copy keep the archive's own file name without meeting
        // another copy.
        var folder = Directory.CreateDirectory(Path.Combine(_work, Guid.NewGuid().ToString("N"))).FullName;
        var copy = Path.Combine(folder, Path.GetFileName(archive));
        File.Copy(archive, copy);
        return copy;
    }

    /// <summary>
    /// An empty fault means the archive must pass with exit code 0. Otherwise the code must be 1
    /// and the output must contain the fault text, so failing for a different reason is not enough.
    /// </summary>
    protected static void AssertCheckNames(string archive, string rid, string fault)
    {
        var (code, output) = Check(archive, rid);
        if (fault.Length == 0)
        {
            Assert.True(code == 0, $"the check failed an archive with nothing changed:\n{output}");
            return;
        }
        Assert.True(code == 1, $"the check exited with {code}, not 1:\n{output}");
        Assert.Contains(fault, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes a clone and leaves the caller's bytes alone. A negative position fails the test, so
    /// a pattern that is not found cannot pass as a fault written.
    /// </summary>
    protected static byte[] Patched(byte[] data, Func<byte[], int> where, Action<byte[], int> change)
    {
        var copy = (byte[])data.Clone();
        var at = where(copy);
        Assert.True(at >= 0, "the bytes to change are not there");
        change(copy, at);
        return copy;
    }

    /// <summary>
    /// Gives the first match or -1, which Patched turns into a failed assertion.
    /// </summary>
    protected static int IndexOf(byte[] data, byte[] what) => data.AsSpan().IndexOf(what);

    /// <summary>
    /// Runs a program to its end and returns its exit code with both output streams merged. The
    /// given variables are added to the inherited environment, and arguments go in one by one, so
    /// paths with spaces need no quoting.
    /// </summary>
    internal static (int Code, string Output) Run(string program, Dictionary<string, string> environment, TimeSpan deadline, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
            info.Environment[name] = value;
        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        // The two streams arrive on other threads, so the shared builder is locked. Reading both
        // as they come keeps the program from blocking on a full pipe.
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(deadline))
        {
            // The packaging script starts programs of its own; killing only the shell would leave
            // them running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} still ran after {deadline.TotalSeconds} s:\n{output}");
        }
        // The wait with a deadline can return before the last output lines are delivered; this one
        // also waits for both streams to end.
        process.WaitForExit();
        lock (output)
            return (process.ExitCode, output.ToString());
    }

    public void Dispose()
    {
        Directory.Delete(_work, recursive: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class WindowsPackageTests(PackageBuild build) : OtherSystemPackageTests, IClassFixture<PackageBuild>
{
    private const string Rid = "win-x64";

    // Each change written into a copy of the made archive, and the fault the check must name ("" for none).
    public static TheoryData<string, string> Faults => new()
    {
        { "nothing", "" },
        { "a debug file beside the program", "lexomira.pdb: debug symbols" },
        { "a stray file", "notes.txt: a stray file" },
        { "an absolute name", "/tmp/lexomira.exe: an absolute or Windows-style name" },
        { "a name that climbs out", "climbs out of the folder" },
        { "no SDL2.dll", "SDL2.dll: missing" },
        { "a changed level", "content/level_0/text/en.txt: differs from the game's content" },
        { "a build path in a file", $"holds the build machine's path {FakeBuildPath}" },
        { "a console program", "a console program" },
        { "another icon", "lexomira.exe: its icon is not lexomira.ico" },
        { "another version", "lexomira.exe: file version 0.0.0.0" },
        { "a licence missing", "SDL2.txt: named in licenses/README but missing" },
        { "an assembly as plain IL", "Lexomira.Game.dll: not precompiled" },
    };

    [OtherSystemPackageTheory(Rid)]
    [MemberData(nameof(Faults))]
    public void The_check_passes_the_made_archive_and_names_each_fault_written_into_it(string change, string fault)
    {
        // The fixture's archive is shared by the whole class, so the change goes into a copy.
        var archive = CopyOf(build.Archive(Rid));
        // In update mode the zip is written when it is disposed, so this block must close before
        // the check reads the file.
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Update))
            Change(zip, change);

        AssertCheckNames(archive, Rid, fault);
    }

    [OtherSystemPackageFact(Rid)]
    public void The_archive_holds_the_program_its_runtime_libraries_content_and_an_honest_install_note()
    {
        using var zip = ZipFile.OpenRead(build.Archive(Rid));
        // Zip names are compared exactly, including upper and lower case.
        var names = zip.Entries.Select(e => e.FullName).ToHashSet(StringComparer.Ordinal);

        foreach (var file in new[] { "lexomira.exe", "lexomira.dll", "coreclr.dll", "hostfxr.dll", "SDL2.dll", "openal.dll", "content/level_0/text/words.txt", "licenses/README", "INSTALL" })
            Assert.Contains($"{Top}/{file}", names);
        Assert.DoesNotContain(names, n => n.EndsWith(".pdb", StringComparison.Ordinal) || n.EndsWith(".xml", StringComparison.Ordinal));
        using var install = new StreamReader(zip.GetEntry($"{Top}/INSTALL")!.Open());
        var note = install.ReadToEnd();
        Assert.Contains($"Lexomira {Version} for Windows", note, StringComparison.Ordinal);
        Assert.Contains("not yet run on Windows by us", note, StringComparison.Ordinal);
    }

    /// <summary>
    /// Applies the change named in the first column of Faults. A new row there needs a case here
    /// with the same text.
    /// </summary>
    private static void Change(ZipArchive zip, string change)
    {
        switch (change)
        {
            case "nothing":
                break;
            case "a debug file beside the program":
                Write(zip, $"{Top}/lexomira.pdb", "symbols"u8.ToArray());
                break;
            case "a stray file":
                Write(zip, $"{Top}/notes.txt", "build notes"u8.ToArray());
                break;
            case "an absolute name":
                Write(zip, "/tmp/lexomira.exe", [0]);
                break;
            // The zip stores the name as given, with its "..", and the check has to see it.
            case "a name that climbs out":
                Write(zip, $"{Top}/../lexomira.exe", [0]);
                break;
            case "no SDL2.dll":
                zip.GetEntry($"{Top}/SDL2.dll")!.Delete();
                break;
            case "a changed level":
                Write(zip, $"{Top}/content/level_0/text/en.txt", "changed"u8.ToArray());
                break;
            case "a build path in a file":
                // The file holds a longer path that starts with the forbidden one, so the check
                // must find it inside other text.
                Write(zip, $"{Top}/lexomira.runtimeconfig.json", Encoding.UTF8.GetBytes($"{{\"built in\": \"{FakeBuildPath}/obj\"}}"));
                break;
            // The number at 0x3C is where the PE header starts. After it come a 4-byte signature
            // and a 20-byte file header, 24 in all, and the subsystem is 68 bytes into the
            // optional header. With the header at 128 the byte changed is 128 + 24 + 68 = 220.
            case "a console program":
                // The optional header's subsystem: 2 windowed, 3 console.
                Write(zip, $"{Top}/lexomira.exe", Patched(Read(zip, $"{Top}/lexomira.exe"),
                    d => BitConverter.ToInt32(d, 0x3C) + 24 + 68, (d, at) => d[at] = 3));
                break;
            case "another icon":
                // The program is searched for the bytes of the icon file's first image. Inverting
                // one byte in the middle is sure to change it while every length stays the same.
                var image = IcoFirstImage(File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "icon", "lexomira.ico")));
                Write(zip, $"{Top}/lexomira.exe", Patched(Read(zip, $"{Top}/lexomira.exe"),
                    d => IndexOf(d, image), (d, at) => d[at + image.Length / 2] ^= 0xFF));
                break;
            // The file version is the 8 bytes that start 8 after the signature, so clearing them
            // gives 0.0.0.0. BitConverter yields the signature in the little-endian order the
            // program file uses.
            case "another version":
                // The fixed version block after its signature: the file version's high and low words.
                Write(zip, $"{Top}/lexomira.exe", Patched(Read(zip, $"{Top}/lexomira.exe"),
                    d => IndexOf(d, BitConverter.GetBytes(0xFEEF04BD)), (d, at) => Array.Clear(d, at + 8, 8)));
                break;
            case "a licence missing":
                // The README stays as it was and still names the deleted licence.
                zip.GetEntry($"{Top}/licenses/SDL2.txt")!.Delete();
                break;
            case "an assembly as plain IL":
                // The tests' own copy is built without precompiling.
                Write(zip, $"{Top}/Lexomira.Game.dll", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Lexomira.Game.dll")));
                break;
            // A misspelt change fails here instead of testing an unchanged archive.
            default:
                throw new ArgumentException($"no change '{change}'", nameof(change));
        }
    }

    /// <summary>
    /// An icon file has a 6-byte header and then 16-byte directory entries. The first entry holds
    /// its image's size at 8 and its offset at 12, so they are read at 14 and 18. The file must
    /// hold at least one image.
    /// </summary>
    private static byte[] IcoFirstImage(byte[] ico)
    {
        var size = BitConverter.ToInt32(ico, 6 + 8);
        var offset = BitConverter.ToInt32(ico, 6 + 12);
        return ico[offset..(offset + size)];
    }

    /// <summary>
    /// Returns the whole entry as an array, so the stream is closed before Write deletes the entry.
    /// The entry must exist.
    /// </summary>
    private static byte[] Read(ZipArchive zip, string name)
    {
        using var stream = zip.GetEntry(name)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static void Write(ZipArchive zip, string name, byte[] data)
    {
        // CreateEntry would add a second entry of the same name, so an existing one goes first;
        // for a new name nothing is deleted.
        zip.GetEntry(name)?.Delete();
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(data);
    }
}

/// <summary>
/// Differs from the Windows class in that a tar also carries file modes and links, which some of
/// the faults change.
/// </summary>
public sealed class MacPackageTests(PackageBuild build) : OtherSystemPackageTests, IClassFixture<PackageBuild>
{
    private const string Rid = "osx-arm64";
    /// <summary>
    /// The bundle folder that holds Info.plist, MacOS and Resources.
    /// </summary>
    private static string Contents => $"{Top}/Lexomira.app/Contents";

    /// <summary>
    /// The first column selects a case in Rewrite, the second is text the check must print; an
    /// empty one expects a pass.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "nothing", "" },
        { "the program changed after signing", "MacOS/lexomira: its signature does not match its code" },
        { "the program not executable", "MacOS/lexomira: not marked executable" },
        { "another version in Info.plist", "Info.plist: CFBundleShortVersionString is '0.0.1'" },
        { "an older macOS claimed", "newer than the 11.0 Info.plist claims" },
        { "no icon", "Resources/lexomira.icns: missing" },
        { "an icon of the wrong size", "lexomira.icns: entry ic07 is 16x16, not 128x128" },
        { "a symbolic link", "a link or special file" },
        { "debug symbols", "lexomira.dSYM/Contents/Info.plist: debug symbols" },
        { "a stray file at the top", $"{Top}/.DS_Store: a stray file" },
    };

    [OtherSystemPackageTheory(Rid)]
    [MemberData(nameof(Faults))]
    public void The_check_passes_the_made_archive_and_names_each_fault_written_into_it(string change, string fault)
    {
        var archive = CopyOf(build.Archive(Rid));
        // Reads the shared archive and overwrites the copy, which serves here as a path with the
        // right file name.
        Rewrite(build.Archive(Rid), archive, change);

        AssertCheckNames(archive, Rid, fault);
    }

    [OtherSystemPackageFact(Rid)]
    public void The_archive_holds_a_bundle_with_the_version_the_icon_and_the_program_beside_its_content()
    {
        var entries = ReadAll(build.Archive(Rid));

        foreach (var file in new[] { "MacOS/lexomira", "MacOS/lexomira.dll", "MacOS/libcoreclr.dylib", "MacOS/libSDL2-2.0.0.dylib", "MacOS/libopenal.dylib", "MacOS/content/level_0/text/words.txt", "Resources/lexomira.icns", "Info.plist" })
            Assert.Contains($"{Contents}/{file}", entries.Keys);
        var plist = Encoding.UTF8.GetString(entries[$"{Contents}/Info.plist"].Data);
        // The line break and the two spaces are part of the match, so a change to the plist's
        // layout fails this too.
        Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{Version}</string>", plist, StringComparison.Ordinal);
        Assert.Contains("<key>CFBundleIdentifier</key>\n  <string>com.lexomira.game</string>", plist, StringComparison.Ordinal);
        // Looks only at the owner's execute bit; the other mode bits may vary.
        Assert.Equal(UnixFileMode.UserExecute, entries[$"{Contents}/MacOS/lexomira"].Mode & UnixFileMode.UserExecute);
        Assert.Contains("not yet run on macOS by us", Encoding.UTF8.GetString(entries[$"{Top}/INSTALL"].Data), StringComparison.Ordinal);
    }

    /// <summary>
    /// Rebuilds the archive instead of editing it, as compressed tar cannot be changed in place.
    /// The "nothing" case is rebuilt as well, which shows that rewriting alone does not trip the
    /// check.
    /// </summary>
    private static void Rewrite(string source, string target, string change)
    {
        var entries = ReadAll(source);
        var links = new List<(string Name, string Target)>();
        string program = $"{Contents}/MacOS/lexomira", plist = $"{Contents}/Info.plist", icns = $"{Contents}/Resources/lexomira.icns";
        switch (change)
        {
            case "nothing":
                break;
            case "the program changed after signing":
                // Flips one bit at byte 16384, leaving the length and the stored signature as they
                // were. The program must be longer than that.
                entries[program] = entries[program] with { Data = Patched(entries[program].Data, _ => 0x4000, (d, at) => d[at] ^= 0x01) };
                break;
            case "the program not executable":
                // Mode 644: readable and writable as before, but with no execute bit for anyone.
                entries[program] = entries[program] with { Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead };
                break;
            case "another version in Info.plist":
                // Replaces each string element that equals the version, under whichever key it
                // stands.
                entries[plist] = entries[plist] with { Data = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(entries[plist].Data).Replace($"<string>{Version}</string>", "<string>0.0.1</string>", StringComparison.Ordinal)) };
                break;
            case "an older macOS claimed":
                // The braces in ${1} matter: "$111.0" would be read as a reference to group 111,
                // not group 1 followed by 11.0.
                entries[plist] = entries[plist] with { Data = Encoding.UTF8.GetBytes(System.Text.RegularExpressions.Regex.Replace(Encoding.UTF8.GetString(entries[plist].Data), @"(<key>LSMinimumSystemVersion</key>\s*<string>)[^<]*", "${1}11.0")) };
                break;
            case "no icon":
                entries.Remove(icns);
                break;
            case "an icon of the wrong size":
                // Builds an icon file with one entry, marked ic07 but holding the 16-pixel
                // picture. Both lengths count their own 8-byte headers: a picture of 300 bytes
                // gives 308 for the entry and 316 for the file.
                var small = File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "icon", "lexomira-16.png"));
                var icon = new MemoryStream();
                icon.Write("icns"u8);
                icon.Write(BigEndian(8 + 8 + small.Length));
                icon.Write("ic07"u8);
                icon.Write(BigEndian(8 + small.Length));
                icon.Write(small);
                entries[icns] = entries[icns] with { Data = icon.ToArray() };
                break;
            case "a symbolic link":
                // Links are kept in a list of their own because an Entry holds only data and a
                // mode.
                links.Add(($"{Contents}/MacOS/libssl.dylib", "/usr/lib/libssl.dylib"));
                break;
            case "debug symbols":
                entries[$"{Contents}/MacOS/lexomira.dSYM/Contents/Info.plist"] = new Entry("<plist/>"u8.ToArray(), UnixFileMode.UserRead);
                break;
            case "a stray file at the top":
                entries[$"{Top}/.DS_Store"] = new Entry([0, 0, 0, 1], UnixFileMode.UserRead);
                break;
            default:
                throw new ArgumentException($"no change '{change}'", nameof(change));
        }
        // The three are disposed in reverse order when the method returns: the tar ends first,
        // then the compression, then the file. The check must not read the target before that.
        using var file = File.Create(target);
        using var gzip = new GZipStream(file, CompressionLevel.Fastest);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var (name, entry) in entries)
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, name) { DataStream = new MemoryStream(entry.Data), Mode = entry.Mode });
        foreach (var (name, to) in links)
            tar.WriteEntry(new PaxTarEntry(TarEntryType.SymbolicLink, name) { LinkName = to });
    }

    /// <summary>
    /// Reverses the little-endian bytes of the x86-64 machine these tests need, so 316 becomes 00
    /// 00 01 3C.
    /// </summary>
    private static byte[] BigEndian(int value)
    {
        var bytes = BitConverter.GetBytes(value);
        Array.Reverse(bytes);
        return bytes;
    }

    private sealed record Entry(byte[] Data, UnixFileMode Mode);

    /// <summary>
    /// Loads the regular files by name, with contents and mode. Folders and links are skipped, so a
    /// rewritten archive has no entries for those.
    /// </summary>
    private static Dictionary<string, Entry> ReadAll(string archive)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType != TarEntryType.RegularFile)
                continue;
            using var data = new MemoryStream();
            // An empty file may have no data stream and then gives an empty array. The bytes are
            // copied now because the reader moves on with the next entry.
            entry.DataStream?.CopyTo(data);
            // If a name occurs twice, the later entry wins.
            entries[entry.Name] = new Entry(data.ToArray(), entry.Mode);
        }
        return entries;
    }
}
