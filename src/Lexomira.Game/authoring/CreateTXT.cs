using Lexomira.Engine;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Authoring;

/// <summary>
/// The authoring scene's compiler: when the scene starts it compiles <see cref="max"/> levels from
/// <see cref="num"/> on. Authors run the scene once to create the word files, then reload it to fill them.
/// </summary>
public sealed class CreateTXT : Component
{
    /// <summary>The level being compiled; the scene sets the first one.</summary>
    public int num;

    /// <summary>How many levels one run compiles.</summary>
    public int max;

    /// <summary>Output prefix on the authors' machine; it and the level number name the level's folder.</summary>
    public string pt = "";

    /// <summary>The entries of the language compiled last.</summary>
    public List<string> CleareContent = [];

    /// <summary>How many errors this component's runs have logged (a missing or unreadable source, a file not written).</summary>
    public int Errors { get; private set; }

    protected override void Start()
    {
        var compiler = NewCompiler();
        num = compiler.Run(num, max);
        Errors += compiler.Errors;
    }

    /// <summary>Compiles one language of level <see cref="num"/>: its source key and its word file name.</summary>
    public void ReadText(string indexLanguage, string folderName)
    {
        var compiler = NewCompiler();
        compiler.ReadText(num, indexLanguage, folderName);
        Errors += compiler.Errors;
    }

    /// <summary>Loads the authoring scene again, which runs a fresh compiler with the scene's values.</summary>
    public void REload() => Runtime.LoadScene(BuildIndex.AuthoringName);

    // The prefix is the scene's value at the time of the call, so build the compiler when it is needed.
    private LevelTextCompiler NewCompiler() =>
        new(pt, folder => Runtime.Resources.LoadAllTexts(folder), CleareContent, folder => Runtime.Resources.Resolve(folder) ?? folder);
}
