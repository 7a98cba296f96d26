using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Hints;
using Lexomira.Game.Level;
using Lexomira.Game.Progress;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Board;

/// <summary>
/// The board scene's controller. When the scene starts it builds the level (grid, squares, decoys,
/// photos, words solved earlier hidden, shuffle, intro clips, labels); every frame it moves the
/// enlarged photo and compares the composition line with the words, crediting a solved word and
/// completing the level when its last word is solved.
/// </summary>
public sealed partial class MAINCreatorTiles : Component, IFrameUpdate
{
    /// <summary>The clips of the windows the board opens itself: the rules on the first level, and the notice of a level that cannot be played.</summary>
    public const string RulesWindowClip = "reglamentwindow_anim";
    public const string FaultWindowClip = "WindowIn";

    /// <summary>The clip the tiles still shown leave the board with, a second after the level is complete.</summary>
    public const string LeaveClip = "TextTile4";

    /// <summary>The accent index into <see cref="TranslateVariableText.color"/> and <see cref="TranslateVariableText.borderColor"/>.</summary>
    public static int colorIndex
    {
        get => GameState.Current.AccentIndex;
        set => GameState.Current.AccentIndex = value;
    }

    /// <summary>The live board controller.</summary>
    public static MAINCreatorTiles? Instance
    {
        get => GameState.Current.Board;
        private set => GameState.Current.Board = value;
    }

    private int AC;

    private GetHints get = null!;

    private SoundClass? sou;

    private CreateTextTile createText = null!;

    private CreateImageTile createImage = null!;

    private WindowsPrefab windowsPrefab = null!;

    private BoardTyping? _typing;

    private readonly SaveValue newsaves = new();

    /// <summary>Every tile of this build in creation order: the squares word by word, the decoys, then the photos.</summary>
    public List<GameObject> TilesContainer = [];

    public required Label lineProgress;

    public required Label LevelName;

    public required Label CoinsCount;

    /// <summary>The grid: it carries the grid layout and the tiles are its direct children.</summary>
    public required GameObject scroll;

    /// <summary>The window that tells the player this level cannot be played, with a way back.</summary>
    public GameObject? faultWindow;

    // The words solved so far, as indices into the word list; saved entries that are no word of this level are left out.
    private readonly HashSet<int> _solved = [];

    /// <summary>Why this level could not be built, or null when it was.</summary>
    public LevelFault? Fault { get; private set; }

    /// <summary>Whether the last word was solved and the completion ran in this visit.</summary>
    public bool Completed { get; private set; }

    public int SolvedCount => AC;

    /// <summary>Whether the word of this index is solved in this build, in this visit or an earlier one.</summary>
    public bool IsSolved(int word) => _solved.Contains(word);

    /// <summary>The words of the level not solved yet, in word order.</summary>
    public IEnumerable<string> UnsolvedWords()
    {
        for (var i = 0; i < createText.Lname.Count; i++)
        {
            if (!_solved.Contains(i))
                yield return createText.Lname[i];
        }
    }

    /// <summary>What this board plays: the level in progress, a replay or the daily puzzle.</summary>
    public BoardPlay Play { get; private set; } = null!;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
            Instance = this;
        else
            RemoveSelf();
    }

    protected override void Start()
    {
        get = GetComponent<GetHints>()!;
        sou = GetComponent<SoundClass>();
        createText = GetComponent<CreateTextTile>()!;
        createImage = GetComponent<CreateImageTile>()!;
        windowsPrefab = GetComponent<WindowsPrefab>()!;
        _typing = GetComponent<BoardTyping>();
        Play = BoardPlay.Of(Runtime);
        if (!StartCreate())
            return;
        if (LevelBulding.indexT == 0 && !Play.IsDaily)
            windowsPrefab.ShowWindow(windowsPrefab.reglamentwindow, RulesWindowClip);
        RequestBannerIfAny();
        if (_solved.Count == Play.WordCount)
            LevelCompleted();
    }

    private bool StartCreate()
    {
        var big = PlayScene.sizeTiles == 1;
        if (scroll.GetComponentInChildren<GridLayout>(includeInactive: true) is { } grid)
        {
            grid.CellSize = big ? new Vector2(240f, 240f) : new Vector2(160f, 160f);
            grid.Columns = big ? 4 : 6;
        }
        newsaves.LoadSave();
        TilesContainer.Clear();
        colorIndex = Runtime.Platform.Random.Range(0, TranslateVariableText.color.Length);
        SetLevelName();
        CoinsCount.Text = newsaves.LoadSaveCoins();
        Fault = Play.IsDaily ? DailyFault() : LevelCheck.Find(Runtime.Resources, LevelBulding.indexT, LangList.translate);
        if (Fault is { } fault)
        {
            Runtime.Platform.Log.Error($"the level cannot be played: {fault}");
            lineProgress.Text = string.Empty;
            if (faultWindow is not null)
                WindowsPrefab.Show(faultWindow, FaultWindowClip);
            return false;
        }
        createText.TEXTCreator();
        createImage.IMAGECreator();
        foreach (var w in newsaves.indexSolvedWords[LangList.translate])
        {
            if (w < 0 || w >= createText.Lname.Count || !_solved.Add(w))
                continue;
            foreach (var tile in TilesContainer)
            {
                if (Tile(tile).indexbutton == w)
                    tile.SetActive(false);
            }
        }
        AC = _solved.Count;
        ContentShuffle();
        StartAnimationTile();
        LINEProgress();
        return true;
    }

    // The daily puzzle is drawn from content the level check passed; only content with no word at all fails it.
    private LevelFault? DailyFault() => Play.DailyWords.Count > 0
        ? null
        : new LevelFault("level_*/text/" + TranslateVariableText.fileName[LangList.translate], "no level offers a word with a picture for the daily puzzle");

    private void SetLevelName()
    {
        if (Play.IsDaily)
        {
            LevelName.Text = DisplayCase.Upper(TranslateVariableText.m_daily[LangList.translate]);
            return;
        }
        // A board opened straight from the command line has no caption from a level button.
        var caption = LevelBulding.translateTextLevel.Length > 0
            ? LevelBulding.translateTextLevel
            : ComposedLabels.LevelCaption(LangList.translate, LevelBulding.indexT);
        LevelName.Text = DisplayCase.Upper(caption);
    }

    private void LINEProgress() => lineProgress.Text = ComposedLabels.ProgressLine(LangList.translate, AC, createText.Lname.Count);

    /// <summary>Moves every child of the grid, by position, to a random place that is never the last.</summary>
    public void ContentShuffle()
    {
        var random = Runtime.Platform.Random;
        var count = scroll.Children.Count;
        for (var i = 0; i < count; i++)
            scroll.GetChild(i).SiblingIndex = random.Range(0, count - 1);
    }

    private void StartAnimationTile()
    {
        foreach (var tile in TilesContainer)
            tile.GetComponentInChildren<Animator>()?.Play(Tile(tile).animListName[0]);
    }

    public void Update()
    {
        if (get.buyHint)
        {
            CoinsCount.Text = newsaves.LoadSaveCoins();
            get.buyHint = false;
        }
        if (createImage.imageClickStart)
            createImage.ImageMoveStart();
        if (createImage.imageClickEnd)
            createImage.ImageMoveEnd();
        // A word typed on the keyboard that a longer word also begins with waits for Enter or more letters.
        if (Fault is not null || _typing?.HoldsMatch == true)
            return;
        var line = createText.field.Text;
        for (var i = 0; i < createText.Lname.Count; i++)
        {
            // A word solved once stays solved: composing its text again credits nothing.
            if (!_solved.Contains(i) && string.Equals(createText.Lname[i], line, StringComparison.Ordinal))
                WordSolved(i);
        }
    }

    private void WordSolved(int i)
    {
        var slot = LangList.translate;
        colorIndex = Runtime.Platform.Random.Range(0, TranslateVariableText.color.Length);
        newsaves.LoadSave();
        newsaves.ChangeCoins(Play.CoinsPerWord);
        newsaves.indexSolvedWords[slot].Add(i);
        _solved.Add(i);
        AC++;
        LINEProgress();
        if (AC is 4 or 8 or 12 or 16)
            ShowInterstitialIfAny();
        SavesXMLLogic.SavesValues(newsaves);
        GameStats.WordSolved(slot, Play.CoinsPerWord);
        CoinsCount.Text = newsaves.LoadSaveCoins();
        foreach (var tile in TilesContainer)
        {
            var t = Tile(tile);
            if (t.indexbutton == i)
            {
                tile.GetComponentInChildren<Button>(includeInactive: true)!.Interactable = false;
                tile.GetComponentInChildren<Animator>()?.Play(t.animListName[1]);
            }
            t.tileText.Color = Color.Black;
            t.imBorder.Color = TranslateVariableText.grayBorder;
            t.image.Color = Color.White;
            t.clickButton = false;
        }
        get.butHint.Color = TranslateVariableText.color[colorIndex];
        createText.Tpreslice.Clear();
        createText.field.Text = string.Empty;
        CreateImageTile.imIndex = -1;
        get.hintText.Text = string.Empty;
        get.smalwhatWord = -1;
        get.manySlice = 0;
        newsaves.LoadSave();
        if (SolvedInSave() == Play.WordCount)
            LevelCompleted();
    }

    private int SolvedInSave()
    {
        var words = createText.Lname.Count;
        return newsaves.indexSolvedWords[LangList.translate].Where(w => w >= 0 && w < words).Distinct().Count();
    }

    private void LevelCompleted()
    {
        Completed = true;
        if (newsaves.sound)
            sou?.ClickSound();
        // A replay or the daily puzzle completes no level: the rate window and the progress are the levels'.
        if (!newsaves.rate && Play.Kind == BoardKind.Level)
            windowsPrefab.ShowWindow(windowsPrefab.RateWindow, RateWindow.OpenClip);
        windowsPrefab.ShowWindow(windowsPrefab.winVictory, "");
        if (Play.Kind == BoardKind.Level)
        {
            newsaves.DeleteProgress();
            GameStats.LevelCompleted(LangList.translate);
        }
        else
        {
            Play.DailyCompleted(newsaves, LangList.translate);
            // The puzzle's own coins show with the victory, as every word's did.
            CoinsCount.Text = newsaves.LoadSaveCoins();
        }
        HideBannerIfAny();
        StartCoroutine(EndFalseBlockAnim());
    }

    private IEnumerator<Wait> EndFalseBlockAnim()
    {
        yield return Wait.ForSeconds(1f);
        foreach (var child in scroll.Children)
        {
            if (child.ActiveInHierarchy)
                child.GetComponentInChildren<Animator>()?.Play(LeaveClip);
        }
    }

    private static PrefabComponentTiles Tile(GameObject tile) => tile.GetComponent<PrefabComponentTiles>()!;
}
