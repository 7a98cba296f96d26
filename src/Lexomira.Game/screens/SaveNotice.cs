using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Progress;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Screens;

/// <summary>
/// The strip that tells the player progress cannot be loaded or saved, or cannot be saved just now. It
/// lies over the top edge of every scene and takes only the taps that land on it, so play goes on under
/// it; its close button removes it.
/// </summary>
public sealed class SaveNotice : Component
{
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
        strip.Rect.Place(new Vector2(0.5f, 0f), new Vector2(Canvas.Width - 40f, 210f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        Theme.Fill(strip, color, 36f);
        var text = new GameObject("Message", strip);
        text.Rect.Stretch();
        text.Rect.SizeDelta = new Vector2(-220f, -30f);
        text.Rect.AnchoredPosition = new Vector2(-80f, 0f);
        var label = text.AddComponent(new Label
        {
            FontSize = 46f,
            Color = Color.White,
            Alignment = TextAlign.Left,
            Wrap = true,
            BestFit = true,
            MinFontSize = 26f,
        });
        var button = new GameObject("Close", strip);
        button.Rect.Place(new Vector2(1f, 0.5f), new Vector2(150f, 150f), new Vector2(-95f, 0f));
        Theme.Fill(button, new Color(1f, 1f, 1f, 0.18f), 75f);
        var cross = Theme.Text(button, "Cross", "×", 96f, Color.White, FontStyle.Bold);
        cross.RaycastTarget = false;
        // The text is there from the first frame the strip is drawn in.
        var slot = LangList.translate is >= 0 and < SaveValue.LanguageSlots ? LangList.translate : 0;
        label.Text = texts[slot];
        var close = button.AddComponent<Button>();
        close.AddClick(strip.Destroy);
        strip.AddComponent(new SaveNotice { message = label, close = close });
        return strip;
    }
}
