using Lexomira.Engine;
using Lexomira.Game.Progress.Stats;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// The main menu's daily puzzle button: it opens the daily board, and once today's puzzle is solved it
/// says so, with a check, until the calendar turns to the next day.
/// </summary>
public sealed class DailyButton : Component, IFrameUpdate
{
    public required Label caption;

    /// <summary>Shown while today's puzzle is solved.</summary>
    public required GameObject done;

    /// <summary>The button's width, of which the check takes <see cref="CheckRoom"/> at the left.</summary>
    public required float width;

    private const float CheckRoom = 130f;

    private DateOnly _shownFor;
    private double _nextLook;

    /// <summary>Whether the daily puzzle of today in the current language is solved.</summary>
    public static bool SolvedToday(DateOnly today)
    {
        var slot = Math.Clamp(LangList.translate, 0, TranslateVariableText.m_daily.Length - 1);
        return GameStats.Record.Daily[slot] is { Completed: true } daily && daily.Date == today;
    }

    protected override void Start() => Show(Runtime.Platform.Clock.Today);

    // Once a second is enough to notice midnight, and keeps the idle menu's frames light.
    public void Update()
    {
        if (Runtime.Time.Time < _nextLook)
            return;
        _nextLook = Runtime.Time.Time + 1.0;
        var today = Runtime.Platform.Clock.Today;
        if (today != _shownFor)
            Show(today);
    }

    public void Open()
    {
        Click.ClickSou();
        Runtime.LoadScene(BuildIndex.Daily);
    }

    private void Show(DateOnly today)
    {
        _shownFor = today;
        var slot = Math.Clamp(LangList.translate, 0, TranslateVariableText.m_daily.Length - 1);
        var solved = SolvedToday(today);
        caption.Text = solved ? TranslateVariableText.m_dailyDone[slot] : TranslateVariableText.m_daily[slot];
        done.SetActive(solved);
        caption.Wrap = false;
        // The check takes the left of the button; the caption keeps to the rest.
        var rect = caption.GameObject.Rect.Stretch(20f);
        if (solved)
        {
            // Beside the check, a caption that one line would shrink past four fifths of its size
            // (See you tomorrow!) takes two lines instead; a short one (Bis morgen!) keeps to one.
            var room = width - CheckRoom;
            caption.Wrap = Runtime.TextMeasurer.MeasureWidth(caption.Text, caption.FontSize * 0.8f, caption.Style) > room;
            rect.SizeDelta = new System.Numerics.Vector2(-CheckRoom, -40f);
            rect.AnchoredPosition = new System.Numerics.Vector2(45f, 0f);
        }
    }
}
