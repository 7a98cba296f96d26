using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The level button template and its data. The images of the button, in hierarchy order, are laid out
/// for the screen's fixed positions: the face (coloured per level), the open badge (second image, faded
/// on a done level, hidden on a locked one), the lock badge, the picture frame and the picture (the
/// fourth image once the lock is shown or the open badge hidden), then the check badge and the slider.
/// </summary>
internal static class LevelButton
{
    private static readonly Vector2 Badge = new(128, 128);
    private static readonly Vector2 BadgeAt = new(-92, 0);

    public static Template Template { get; } = new("LPrefs", parent =>
    {
        var root = Theme.Box("LevelButton", parent);
        root.Rect.Stretch();
        var face = Theme.Fill(root, Color.White, 48f);
        var open = Mark(root, "Open", "ui/play");
        var lockMark = Mark(root, "Lock", "ui/lock");
        lockMark.SetActive(false);
        var frame = Theme.Box("IconFrame", root);
        frame.Rect.Place(new Vector2(0f, 0.5f), new Vector2(156, 156), new Vector2(102, 0));
        Theme.Fill(frame, Theme.Paper, 34f).RaycastTarget = false;
        var icon = Theme.Box("Icon", frame);
        icon.Rect.Stretch(14f);
        icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var check = Mark(root, "Check", "ui/check");
        check.SetActive(false);

        var caption = Theme.Box("Caption", root);
        caption.Rect.Place(new Vector2(0f, 0.5f), new Vector2(420, 84), new Vector2(212, -28), new Vector2(0f, 0.5f));
        var name = Theme.Text(caption, "namesbutton", "", 62f, Color.White, FontStyle.Bold, TextAlign.Left);
        var countBox = Theme.Box("Count", root);
        // Room for the replay mark of a finished level (jogar de novo) on one line, clear of the level's name.
        countBox.Rect.Place(new Vector2(1f, 0.5f), new Vector2(250, 60), new Vector2(-182, -26), new Vector2(1f, 0.5f));
        var countText = Theme.Text(countBox, "Words", "", 44f, Color.White, FontStyle.Bold, TextAlign.Right);
        countText.Wrap = false;

        var bar = Theme.Box("Progress", root);
        bar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(570, 30), new Vector2(212, 46), new Vector2(0f, 0.5f));
        var track = Theme.Box("Track", bar);
        track.Rect.Stretch();
        Theme.Fill(track, new Color(0f, 0f, 0f, 0.26f), 15f).RaycastTarget = false;
        var fill = Theme.Box("Fill", bar);
        Theme.Fill(fill, Color.White, 15f).RaycastTarget = false;
        var slider = bar.AddComponent(new Slider { Fill = fill, Interactable = false });

        var button = root.AddComponent(new Button { TargetGraphic = face });
        root.AddComponent(new LevelContent
        {
            namesbutton = name,
            s_lock = lockMark,
            sliderlevelbutton = slider,
            level = button,
            check = check.GetComponent<Image>()!,
        });
        root.AddComponent(new LevelLook { Frame = frame, Words = countText });
        return root;
    });

    /// <summary>The seven bright colours of the language buttons, level after level, so neighbours differ.</summary>
    public static Color[] Colors(int levels) =>
        Enumerable.Range(0, levels).Select(a => Theme.LanguageColors[a % Theme.LanguageColors.Length]).ToArray();

    /// <summary>Each level's first picture, which stands for the level on its button.</summary>
    public static Sprite?[] Icons(Runtime runtime, int levels)
    {
        var icons = new Sprite?[levels];
        for (var a = 0; a < levels; a++)
        {
            var folder = LevelPaths.PhotoFolder(a);
            icons[a] = runtime.Resources.LoadSprite(folder + "/00") ?? (runtime.Resources.LoadAllSprites(folder) is [var first, ..] ? first : null);
            if (icons[a] is null)
                runtime.Platform.Log.Info($"{folder} holds no picture; the button of level {a + 1} shows none");
        }
        return icons;
    }

    private static GameObject Mark(GameObject parent, string name, string sprite)
    {
        var mark = Theme.Box(name, parent);
        mark.Rect.Place(new Vector2(1f, 0.5f), Badge, BadgeAt);
        mark.AddComponent(new Image { Sprite = parent.Runtime.Resources.LoadSprite(sprite), RaycastTarget = false });
        return mark;
    }
}
