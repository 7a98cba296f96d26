using Lexomira.Game.Looks;

namespace Lexomira.Game.Tests.Structure;

/// <summary>
/// The game's namespaces stand in layers, each using those below it. The few uses that go up are the
/// ties the game's own parts make both ways; every namespace cycle runs through one of them, so a new
/// cycle cannot come in unnoticed.
/// </summary>
public sealed class NamespaceTests
{
    private const string Root = "Lexomira.Game";

    /// <summary>Under <see cref="Root"/>, from the top (what builds the scenes) down to the runtime's state.</summary>
    private static readonly string[] Layers =
        ["Scenes", "Authoring", "Ads", "Board", "Hints", "Level", "Screens", "Looks", "Tables", "Progress.Stats", "Progress", "Progress.Format", ""];

    /// <summary>The uses that go up a layer, and why the game's parts need them.</summary>
    private static readonly (string From, string To, string Why)[] UsesUp =
    [
        ("Board", "Ads", "the board controller asks the ad manager (AdMAnager.instance) for banners and interstitials"),
        ("Hints", "Board", "the hints find the squares of a word in the board's tile registry (MAINCreatorTiles.Instance)"),
        ("Level", "Board", "the tiles join the board's tile registry and report their taps to its controller"),
        ("Level", "Hints", "a tap on a photo shows again the squares bought for its word (GetHints)"),
        ("Screens", "Ads", "a scene button hides the banner before it loads the next scene (LoadScene.AdLoadingnext)"),
        ("Tables", "Screens", "the language buttons make the click sound (Click.ClickSou) as every tap does"),
        ("Progress", "Tables", "the working copy and the save read the current language slot (LangList.translate)"),
        ("Progress.Format", "Progress", "the format writes and reads the progress record (SavesValuesData) it is given"),
        ("", "Board", "the runtime's state holds the live board (MAINCreatorTiles.Instance) and what it plays"),
        ("", "Ads", "the runtime's state holds the ad manager in use (AdMAnager.instance)"),
    ];

    private static readonly NamespaceGraph Graph = new(typeof(Theme).Assembly);

    private static string Full(string name) => name.Length == 0 ? Root : $"{Root}.{name}";

    private static bool IsGame(string ns) => ns == Root || ns.StartsWith(Root + ".", StringComparison.Ordinal);

    private static int Layer(string ns) => Array.IndexOf(Layers.Select(Full).ToArray(), ns);

    private static IEnumerable<(string From, string To)> Uses() =>
        Graph.Uses.Where(p => IsGame(p.Key)).SelectMany(p => p.Value.Where(IsGame).Select(to => (p.Key, to)));

    private static bool Listed(string from, string to) => UsesUp.Any(u => (Full(u.From), Full(u.To)) == (from, to));

    [Fact]
    public void Every_namespace_of_the_game_has_its_layer()
    {
        var namespaces = Graph.Uses.Keys.Where(IsGame).Order(StringComparer.Ordinal);
        Assert.Equal(Layers.Select(Full).Order(StringComparer.Ordinal), namespaces);
    }

    [Fact]
    public void No_namespace_uses_one_above_it_but_the_listed_ties()
    {
        var up = Uses()
            .Where(u => Layer(u.To) < Layer(u.From) && !Listed(u.From, u.To))
            .Select(u => $"{u.From} uses {u.To}: {string.Join("; ", Graph.Evidence(u.From, u.To))}")
            .ToList();
        Assert.True(up.Count == 0, "Uses that go up a layer and may close a namespace cycle:\n" + string.Join("\n", up));
    }

    [Fact]
    public void Every_listed_tie_goes_up_and_is_still_used()
    {
        // A tie that came undone leaves the list, so that the list stays the whole story.
        var uses = Uses().ToHashSet();
        Assert.All(UsesUp, u =>
        {
            Assert.True(Layer(Full(u.To)) < Layer(Full(u.From)), $"{Full(u.From)} using {Full(u.To)} goes down a layer: no tie to list");
            Assert.True(uses.Contains((Full(u.From), Full(u.To))), $"{Full(u.From)} no longer uses {Full(u.To)}");
        });
    }

    [Fact]
    public void The_looks_rest_on_the_engine_and_the_palettes_alone()
    {
        var looks = NamespaceGraph.NamespaceOf(typeof(Theme));
        Assert.Equal(Full("Looks"), looks);
        var used = Graph.TypesUsedBy(looks).ToList();
        Assert.Contains(typeof(Engine.Image), used);
        var game = used.Where(t => t.Assembly == typeof(Theme).Assembly && NamespaceGraph.NamespaceOf(t) != looks);
        Assert.All(game, t => Assert.Equal("TranslateVariableText", t.Name));
    }
}
