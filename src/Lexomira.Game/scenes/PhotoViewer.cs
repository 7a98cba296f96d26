using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Looks;

namespace Lexomira.Game.Scenes;

/// <summary>The enlarged photo's window: a dimmed board, the resting place, and the photo that glides between it and its tile.</summary>
internal static class PhotoViewer
{
    public const float PhotoSize = 900f;
    private const float FadeSeconds = 0.3f;

    public static (GameObject Window, Image Photo, Image Resting) Build(GameObject parent, Action goBack)
    {
        var window = Theme.Box("PhotoViewer", parent);
        window.Rect.Stretch();
        var dim = Theme.Box("Dim", window);
        dim.Rect.Stretch();
        Theme.Fill(dim, Theme.Dim);
        dim.AddComponent(new Button { PressScale = 1f, Focusable = false }).AddClick(goBack);
        var rest = Theme.Box("Rest", window);
        rest.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(PhotoSize, PhotoSize), new Vector2(0f, -60f));
        var restImage = rest.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        var photoObject = Theme.Box("Photo", window);
        photoObject.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(PhotoSize, PhotoSize), new Vector2(0f, -60f));
        // A paper card under the photo, drawn first on the same object, so it travels and grows with it.
        photoObject.AddComponent(new Image { Color = Theme.Paper, CornerRadius = 64f });
        var photo = photoObject.AddComponent(new Image { Color = Color.White, PreserveAspect = true });
        photoObject.AddComponent(new Button { PressScale = 1f }).AddClick(goBack);
        var modal = window.AddComponent<Modal>();
        modal.OnBack = goBack;
        window.AddComponent<Animator>()
            .Add(new AnimationClip(CreateImageTile.ViewerOpenClip).Track("Dim", TrackProperty.Alpha, Keyframe.At(0f, 0f), Keyframe.At(FadeSeconds, 1f, Ease.OutQuad)))
            .Add(new AnimationClip(ImageSizeAnim.ViewerCloseClip).Track("Dim", TrackProperty.Alpha, Keyframe.At(0f, 1f), Keyframe.At(FadeSeconds, 0f, Ease.InQuad)));
        window.SetActive(false);
        return (window, photo, restImage);
    }
}
