using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// The strip that tells the player progress cannot be loaded or saved, or cannot be saved just now. It
/// lies along the bottom edge of every scene, in the room the board keeps for its banner and below the
/// last control of every other screen, so the back buttons, the level title and the coins stay in view
/// and within reach; it takes only the taps that land on it, and its close button removes it.
/// </summary>
public sealed class SaveNotice : Component, IFrameUpdate
{
    /// <summary>Canvas pixels the strip takes at the bottom, its margin included.</summary>
    public const float Room = 142f;

    /// <summary>
    /// Canvas pixels by which a strip that a later one covers shows above it: strips lie one on the other,
    /// the newest on top, and the edges of those beneath tell the player there is more to read once it is closed.
    /// </summary>
    public const float Peek = 22f;

    public const string ObjectName = "SaveNotice";

    public static readonly Color Alarm = Color.FromHex("#8E2C2C");

    public static readonly Color Calm = Color.FromHex("#2B7A4B");

    public Label message = null!;

    public Button close = null!;

    /// <summary>
    /// Puts the strip on the overlay, above everything the runtime draws, with the text of the table
    /// given (by default, that progress cannot be loaded or saved). It is no modal: what lies beside it
    /// still takes taps.
    /// </summary>
    public static GameObject Show(Runtime runtime, IReadOnlyList<string>? texts = null) =>
        Show(runtime, ObjectName, texts ?? (SaveOutage.DiskFull ? TranslateVariableText.m_saveDiskFull : TranslateVariableText.m_saveUnavailable), Alarm);

    /// <summary>A strip of the same kind named <paramref name="name"/>, in <paramref name="color"/> (the calm one for news that is good).</summary>
    public static GameObject Show(Runtime runtime, string name, IReadOnlyList<string> texts, Color color)
    {
        var strip = new GameObject(name, runtime.OverlayRoot);
        strip.Rect.Place(new Vector2(0.5f, 1f), new Vector2(Canvas.Width - 40f, Room - Margin), new Vector2(0f, -Margin), new Vector2(0.5f, 1f));
        var fill = Theme.Fill(strip, color, 30f);
        var text = new GameObject("Message", strip);
        text.Rect.Stretch();
        text.Rect.SizeDelta = new Vector2(-170f, -16f);
        text.Rect.AnchoredPosition = new Vector2(-65f, 0f);
        var label = text.AddComponent(new Label
        {
            FontSize = 40f,
            Color = Color.White,
            Alignment = TextAlign.Left,
            Wrap = true,
            BestFit = true,
            MinFontSize = 24f,
        });
        var button = new GameObject("Close", strip);
        button.Rect.Place(new Vector2(1f, 0.5f), new Vector2(110f, 110f), new Vector2(-70f, 0f));
        Theme.Fill(button, new Color(1f, 1f, 1f, 0.18f), 55f);
        var cross = Theme.Text(button, "Cross", "×", 80f, Color.White, FontStyle.Bold);
        cross.RaycastTarget = false;
        var close = button.AddComponent<Button>();
        close.AddClick(strip.Destroy);
        // The text is there from the first frame the strip is drawn in.
        strip.AddComponent(new SaveNotice { message = label, close = close, _texts = texts, _fill = fill, _color = color }).Speak();
        return strip;
    }

    /// <summary>How many strips are shown now.</summary>
    public static int ShownCount(Runtime runtime) => ShownFrom(runtime.OverlayRoot.Children, 0);

    /// <summary>The room a screen makes for <paramref name="shown"/> strips, when one takes <paramref name="one"/>.</summary>
    public static float RoomFor(int shown, float one) => shown == 0 ? 0f : one + Peek * (shown - 1);

    // Asked every frame by the strips and the screens that make room: an index loop, with no enumerator to allocate.
    private static int ShownFrom(IReadOnlyList<GameObject> children, int first)
    {
        var count = 0;
        for (var i = first; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<SaveNotice>() is not null)
                count++;
        }
        return count;
    }

    private const float Margin = 6f;

    private IReadOnlyList<string> _texts = [];
    private Image _fill = null!;
    private Color _color;
    private bool _covered;
    private int _slot = -1;

    /// <summary>Says the text in the current language: a strip shown on the language screen speaks the language chosen there.</summary>
    private void Speak()
    {
        var slot = LangList.translate is >= 0 and < SaveValue.LanguageSlots ? LangList.translate : 0;
        if (slot == _slot || slot >= _texts.Count)
            return;
        _slot = slot;
        message.Text = _texts[slot];
    }

    /// <summary>
    /// Puts every strip above the rest of the overlay, in the order they lie: moved one by one, the strip
    /// that moved first would be on top for the rest of the frame, its text shown over the newer one.
    /// </summary>
    private static void RaiseStrips(IReadOnlyList<GameObject> siblings)
    {
        var strips = new List<GameObject>();
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i].GetComponent<SaveNotice>() is not null)
                strips.Add(siblings[i]);
        }
        foreach (var strip in strips)
            strip.SetAsLastSibling();
    }

    /// <summary>
    /// Follows the language, and stays drawn above what the overlay gains after it that is not a window (the board's banner, which
    /// comes when a level opens and lies in the same room); a window, such as a full-screen advert, still
    /// covers it while it is open. Under later strips it rises by a <see cref="Peek"/> for each, and shows only its edge.
    /// </summary>
    public void Update()
    {
        Speak();
        var overlay = GameObject.Parent;
        if (overlay is null)
            return;
        var siblings = overlay.Children;
        for (var i = GameObject.SiblingIndex + 1; i < siblings.Count; i++)
        {
            if (siblings[i].GetComponent<SaveNotice>() is null && siblings[i].GetComponent<Modal>() is null)
            {
                RaiseStrips(siblings);
                break;
            }
        }
        var above = ShownFrom(siblings, GameObject.SiblingIndex + 1);
        GameObject.Rect.AnchoredPosition = new Vector2(0f, -Margin - Peek * above);
        // Beneath another, only a darker edge shows: no text cut in half, and no close button the keyboard
        // could reach behind the strip on top.
        var covered = above > 0;
        if (covered == _covered)
            return;
        _covered = covered;
        message.GameObject.SetActive(!covered);
        close.GameObject.SetActive(!covered);
        _fill.Color = covered ? Color.Lerp(_color, Color.Black, 0.35f) : _color;
    }
}
