using Lexomira.Engine;
using Lexomira.Game.Level;
using Lexomira.Game.Screens;

namespace Lexomira.Game.Board;

/// <summary>
/// The enlarged photo's way back: a tap on it or the back key starts the return once the zoom-in has
/// ended, and the window closes when the photo is back on its tile.
/// </summary>
public sealed class ImageSizeAnim : Component, IFrameUpdate
{
    /// <summary>The enlarged photo's closing clip.</summary>
    public const string ViewerCloseClip = "BigImageWindowEnd";

    private CreateImageTile? createImage;

    private WindowsPrefab? _windows;
    private bool _returning;

    protected override void Start()
    {
        createImage = GetComponent<CreateImageTile>();
        _windows = GetComponent<WindowsPrefab>();
    }

    /// <summary>Starts the return; refused while the photo is still on its way in or already going back.</summary>
    public void ImageEndAnim()
    {
        if (createImage is null || createImage.imageClickStart || _returning || _windows?.BIGImageWindow.ActiveSelf != true)
            return;
        createImage.imageClickEnd = true;
        _returning = true;
        _windows.BIGImageWindow.GetComponentInChildren<Animator>()?.Play(ViewerCloseClip);
    }

    public void Update()
    {
        if (!_returning || createImage is null || createImage.imageClickEnd)
            return;
        _returning = false;
        _windows?.BIGImageWindow.SetActive(false);
    }
}
