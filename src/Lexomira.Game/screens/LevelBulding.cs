using Lexomira.Engine;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// The level selection screen: one button per level, each done, open or locked from the current
/// language's progress. A click on the open level records it and loads the board.
/// </summary>
public sealed class LevelBulding : Component
{
    /// <summary>The zero-based index of the level being played; not saved, 0 at every launch.</summary>
    public static int indexT
    {
        get => GameState.Current.LevelIndex;
        set => GameState.Current.LevelIndex = value;
    }

    /// <summary>The caption of the level button that was clicked, as shown; empty at every launch.</summary>
    public static string translateTextLevel
    {
        get => GameState.Current.LevelCaption;
        set => GameState.Current.LevelCaption = value;
    }

    public required GameObject LContent;

    public required Template LPrefs;

    public required GameObject pleasewait;

    public required Label chooselevel;

    public int NumberLevels;

    public Color[] color = [];

    public Sprite?[] childrenimage = [];

    /// <summary>The scroll area that shows <see cref="LContent"/>; the open level is brought into its view.</summary>
    public ScrollArea? scroll;

    /// <summary>
    /// Told, once the list is shown, the level a player most likely opens from it: the open one, or the
    /// last once every level is done.
    /// </summary>
    public Action<int>? OpenLevelShown;

    // Positions in the button's active images, its own first and then its children depth first, as the
    // template orders them: the face coloured per level, the mark of the level's state, the level's icon.
    private const int FaceImage = 0;
    private const int StateImage = 1;
    private const int IconImage = 3;

    private readonly SaveValue newsaves = new();

    private bool _opening;

    private static int Slot => LangList.translate;

    protected override void Start()
    {
        newsaves.LoadSave();
        for (var a = 0; a < Math.Min(NumberLevels, TranslateVariableText.wordsInLevel.Length); a++)
            InstantiateLevel(a);
        chooselevel.Text = DisplayCase.Lower(TranslateVariableText.m_chooseLevel[Slot]);
        RevealOpenLevel();
        var levels = Math.Min(NumberLevels, TranslateVariableText.wordsInLevel.Length);
        if (levels > 0)
            OpenLevelShown?.Invoke(Math.Clamp(newsaves.progress_ended_levels[Slot], 0, levels - 1));
    }

    private void InstantiateLevel(int a)
    {
        var lc = LPrefs.Instantiate(LContent).GetComponent<LevelContent>()
            ?? throw new InvalidOperationException($"The level button template {LPrefs} has no {nameof(LevelContent)} on its root.");
        lc.namesbutton.Text = ComposedLabels.LevelCaption(Slot, a);
        lc.level.GetComponent<LevelContent>()!.count = a;
        lc.sliderlevelbutton.MaxValue = TranslateVariableText.wordsInLevel[a];
        var p = newsaves.progress_ended_levels[Slot];
        if (lc.count == p)
        {
            lc.sliderlevelbutton.Value = newsaves.indexSolvedWords[Slot].Count;
            lc.level.Interactable = true;
            lc.isclick = true;
        }
        else if (lc.count < p)
        {
            lc.isclick = true;
            lc.sliderlevelbutton.Value = lc.sliderlevelbutton.MaxValue;
            var images = Images(lc);
            lc.check.GameObject.SetActive(true);
            images[StateImage].GameObject.SetActive(true);
            images[StateImage].Color = Color.Clear;
            lc.s_lock.SetActive(false);
            // A finished level opens again, as a replay that pays and changes nothing.
            lc.level.Interactable = true;
        }
        else
        {
            Images(lc)[StateImage].GameObject.SetActive(false);
            lc.s_lock.SetActive(true);
            lc.level.Interactable = false;
        }
        if (a < color.Length)
            Images(lc)[FaceImage].Color = color[a];
        if (a < childrenimage.Length)
            Images(lc)[IconImage].Sprite = childrenimage[a];
        lc.level.AddClick(() => OnLevelClick(a, lc));
    }

    /// <summary>The active images of the button, the button's own first, then its children depth first.</summary>
    private static List<Image> Images(LevelContent lc) => lc.level.GameObject.GetComponentsInChildren<Image>();

    private void OnLevelClick(int a, LevelContent lc)
    {
        // The board is on its way (it loads a frame after the press); another press changes nothing.
        if (_opening)
            return;
        indexT = a;
        translateTextLevel = lc.namesbutton.Text;
        Click.ClickSou();
        pleasewait.SetActive(true);
        if (!lc.isclick)
            return;
        _opening = true;
        StartCoroutine(LoadBoard());
    }

    // One frame passes first, so the please-wait overlay is on screen while the board builds.
    private IEnumerator<Wait> LoadBoard()
    {
        yield return Wait.NextFrame;
        Runtime.LoadScene(BuildIndex.Board);
    }

    /// <summary>Centres the open level in the list, or the last level once every level is done, and focuses the open level.</summary>
    private void RevealOpenLevel()
    {
        if (scroll is null || LContent.Children.Count == 0)
            return;
        Runtime.UpdateLayout();
        var open = LContent.Children[Math.Clamp(newsaves.progress_ended_levels[Slot], 0, LContent.Children.Count - 1)];
        var view = scroll.Rect.CanvasBounds;
        scroll.ScrollTo(scroll.Offset + open.Rect.CanvasBounds.Center.Y - view.Center.Y);
        // The open level has the keyboard focus, so Enter plays on.
        if (open.GetComponent<LevelContent>()?.level is { Interactable: true } button)
            Runtime.SetFocus(button);
    }
}
