using System.Text;
using Lexomira.Engine;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Authoring;

/// <summary>
/// Turns a level's multi-language sources (lines marked "e:", "f:", ...) into the per-language word
/// files the board reads: upper-cased, trimmed words joined by commas. A run over a missing word file
/// only creates it empty; the next run fills it. A level without a source, a source that is not UTF-8
/// text and a word file that cannot be written are errors naming the file; <see cref="Errors"/> counts them.
/// </summary>
public sealed class LevelTextCompiler
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _pt;
    private readonly Func<string, IReadOnlyList<TextAsset>> _loadSources;
    private readonly Func<string, string> _whereIs;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <param name="pt">Output prefix; the level number and "/text/" follow it, so it names the level folders.</param>
    /// <param name="loadSources">Every text of a resource folder ("level_4/text"), in resource order.</param>
    /// <param name="cleareContent">The list that receives the entries of each language compiled.</param>
    /// <param name="whereIs">Where a resource folder is on disk, for messages; the resource path when not given.</param>
    public LevelTextCompiler(string pt, Func<string, IReadOnlyList<TextAsset>> loadSources, List<string>? cleareContent = null, Func<string, string>? whereIs = null)
    {
        _pt = pt;
        _loadSources = loadSources;
        _whereIs = whereIs ?? (folder => folder);
        CleareContent = cleareContent ?? [];
    }

    /// <summary>How many errors this compiler has logged.</summary>
    public int Errors { get; private set; }

    /// <summary>The entries of the language compiled last, empty ones included.</summary>
    public List<string> CleareContent { get; }

    /// <summary>Compiles every language of <paramref name="max"/> levels from <paramref name="num"/> on.</summary>
    /// <returns>The level number after the last one compiled.</returns>
    public int Run(int num, int max)
    {
        if (max < 1)
            return num;
        for (var level = 0; level < max; level++)
        {
            for (var slot = 0; slot < TranslateVariableText.m_langKey.Length; slot++)
                ReadText(num, TranslateVariableText.m_langKey[slot], TranslateVariableText.fileName[slot] + ".txt");
            num++;
        }
        return num;
    }

    /// <summary>Compiles one language of level <paramref name="num"/> into the file <paramref name="folderName"/>.</summary>
    public void ReadText(int num, string indexLanguage, string folderName)
    {
        var path = OutputPath(num, folderName);
        var log = Platform.Current.Log;
        try
        {
            if (!File.Exists(path))
            {
                File.WriteAllBytes(path, []);
                log.Info("ok");
                return;
            }

            if (Sources(num) is not { } sources)
                return;
            var text = Collect(sources, indexLanguage);
            CleareContent.Clear();
            CleareContent.AddRange(text.TrimStart(',').Split(','));

            var words = CleareContent.Select(e => e.Trim()).Where(e => e.Length > 0).ToList();
            // Nothing found for this language: keep whatever the file holds.
            if (words.Count > 0 && File.Exists(path))
                WriteAnew(path, string.Join(",", words));
            log.Info("DONE");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(path, "level word file not written: " + path + ": " + e.Message);
        }
    }

    /// <summary>The level's sources, or null (with the error logged once) when it has none or one cannot be read as text.</summary>
    private IReadOnlyList<TextAsset>? Sources(int num)
    {
        var folder = "level_" + num + "/text";
        var sources = _loadSources(folder).Where(t => !TranslateVariableText.fileName.Contains(t.Name)).ToList();
        if (sources.Count == 0)
        {
            Fail(folder, $"level {num} has no source: no text file but the word files in {_whereIs(folder)}");
            return null;
        }
        if (sources.FirstOrDefault(t => t.NotUtf8) is { } bad)
        {
            // Replacement characters would go into the word files as letters of the words.
            Fail(folder, $"the level source {bad.FilePath ?? bad.Name} is not UTF-8 text; level {num} is not compiled");
            return null;
        }
        return sources;
    }

    // Once for each file or folder: the seven languages of a level meet the same fault.
    private void Fail(string what, string message)
    {
        Errors++;
        if (_reported.Add(what))
            Platform.Current.Log.Error(message);
    }

    /// <summary>Where the word file of a level and language goes: prefix, level number, "text" folder, file.</summary>
    public string OutputPath(int num, string folderName) =>
        _pt + num + Path.DirectorySeparatorChar + "text" + Path.DirectorySeparatorChar + folderName;

    private static string Collect(IReadOnlyList<TextAsset> sources, string key)
    {
        var text = new StringBuilder();
        foreach (var source in sources)
        {
            foreach (var line in source.Text.Split('\n'))
            {
                if (!line.Contains(key, StringComparison.Ordinal))
                    continue;
                var entries = DisplayCase.Upper(line.Replace(key, ",", StringComparison.Ordinal)).Trim();
                // Text in front of a line's first key is an entry of its own, not the tail of the previous line's last word.
                if (text.Length > 0 && !entries.StartsWith(','))
                    text.Append(',');
                text.Append(entries);
            }
        }
        return text.ToString();
    }

    // A filled file is rewritten whole, so compiling twice gives the same file, never the list twice.
    private static void WriteAnew(string path, string content)
    {
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, content, Utf8NoBom);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}
