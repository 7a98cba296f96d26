using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Looks;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Scenes;

/// <summary>
/// The parts every dialog window is made of: a dimmed backdrop that takes every tap under it, a
/// raised paper panel, captions and buttons, and the short clips that open and close it.
/// </summary>
internal static class WindowKit
{
    public const string CloseClip = "WindowOut";
    private const float OpenSeconds = 0.28f;
    private const float CloseSeconds = 0.16f;

    /// <summary>The shade over the screen behind a window's panel.</summary>
    public const string DimName = "Dim";

    /// <summary>A hidden modal window covering the canvas, with its panel; opening plays <paramref name="openClip"/>.</summary>
    public static (GameObject Window, GameObject Panel) Window(GameObject parent, string name, Vector2 panelSize, string openClip, float panelY = 0f)
    {
        var window = Theme.Box(name, parent);
        window.Rect.Stretch();
        var dim = Theme.Box(DimName, window);
        dim.Rect.Stretch();
        Theme.Fill(dim, Theme.Dim);
        var panel = Theme.Box("Panel", window);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), panelSize, new Vector2(0f, panelY));
        Theme.Raised(panel, Theme.Paper, 56f, 14f);
        window.AddComponent<Modal>();
        var animator = window.AddComponent<Animator>();
        animator.Add(OpenClip(openClip));
        animator.Add(new AnimationClip(CloseClip)
            .Track(DimName, TrackProperty.Alpha, Keyframe.At(0f, 1f), Keyframe.At(CloseSeconds, 0f))
            .Track("Panel", TrackProperty.Scale, Keyframe.At(0f, 1f, 1f), Keyframe.At(CloseSeconds, 0.88f, 0.88f, Ease.InQuad))
            .Track("Panel", TrackProperty.Alpha, Keyframe.At(0f, 1f), Keyframe.At(CloseSeconds, 0f))
            .Event(CloseSeconds, w => w.SetActive(false)));
        window.SetActive(false);
        return (window, panel);
    }

    /// <summary>The backdrop fades in while the panel springs up from slightly small.</summary>
    public static AnimationClip OpenClip(string name) =>
        new AnimationClip(name)
            .Track(DimName, TrackProperty.Alpha, Keyframe.At(0f, 0f), Keyframe.At(OpenSeconds, 1f, Ease.OutQuad))
            .Track("Panel", TrackProperty.Scale, Keyframe.At(0f, 0.82f, 0.82f), Keyframe.At(OpenSeconds, 1f, 1f, Ease.OutBack))
            .Track("Panel", TrackProperty.Alpha, Keyframe.At(0f, 0f), Keyframe.At(OpenSeconds * 0.6f, 1f));

    /// <summary>Plays the closing clip, at whose end the window hides.</summary>
    public static void Close(GameObject window)
    {
        if (window.GetComponent<Animator>() is { } animator && animator.HasClip(CloseClip))
            animator.Play(CloseClip);
        else
            window.SetActive(false);
    }

    /// <summary>True while the closing clip plays: a tap on the way out must not act again.</summary>
    public static bool IsClosing(GameObject window) => window.GetComponent<Animator>()?.PlayingClip == CloseClip;

    /// <summary>Closes the window with a click, unless it is closing already (which would restart the clip).</summary>
    public static void Dismiss(GameObject window)
    {
        if (IsClosing(window))
            return;
        Click.ClickSou();
        Close(window);
    }

    /// <summary>
    /// A "×" button in the panel's top right corner; it, the back key and a tap beside the panel all
    /// dismiss the window.
    /// </summary>
    public static void CornerClose(GameObject window, GameObject panel, string name)
    {
        var (_, close) = Button(panel, name, new Vector2(1f, 0f), new Vector2(110, 110), new Vector2(-40, 40), Theme.Quiet, 60f, () => Dismiss(window));
        close.Text = "×";
        window.GetComponent<Modal>()!.OnBack = () => Dismiss(window);
        window.Find(DimName)!.AddComponent(new Button { PressScale = 1f, Focusable = false }).AddClick(() => Dismiss(window));
    }

    /// <summary>A caption in a box placed on the panel: anchored at the top centre, <paramref name="y"/> down from there.</summary>
    public static Label Caption(GameObject panel, string name, float y, Vector2 size, float fontSize, Color color, FontStyle style = FontStyle.Regular)
    {
        var box = Theme.Box(name + "Box", panel);
        box.Rect.Place(new Vector2(0.5f, 0f), size, new Vector2(0f, y), new Vector2(0.5f, 0f));
        return Theme.Text(box, name, "", fontSize, color, style);
    }

    /// <summary>Makes <paramref name="button"/> the one the keyboard focus goes to when the window opens.</summary>
    public static void MainButton(GameObject window, Button button) => window.GetComponent<Modal>()!.DefaultFocus = button;

    /// <summary>A raised button named <paramref name="name"/>; returns it and its caption.</summary>
    public static (Button Button, Label Caption) Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float fontSize, Action onClick)
    {
        var holder = Theme.Box(name, parent);
        holder.Rect.Place(anchor, size, position);
        var face = Theme.Raised(holder, color, MathF.Min(size.Y / 2f, 56f), 9f);
        var button = holder.AddComponent(new Button { TargetGraphic = face.GetComponent<Image>() });
        button.AddClick(onClick);
        var caption = Theme.Text(face, "Caption", "", fontSize, Color.White, FontStyle.Bold);
        caption.GameObject.Rect.Stretch(14f);
        return (button, caption);
    }
}
