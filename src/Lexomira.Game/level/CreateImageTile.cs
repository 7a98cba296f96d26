using System.Globalization;
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Hints;
using Lexomira.Game.Progress;
using Lexomira.Game.Screens;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Level;

/// <summary>
/// Puts the level's photos on the board, one per word with the word's letter count, and runs the
/// enlarged photo: a tap glides a large copy in from the tile, and the return glides it back.
/// The board controller drives both moves frame by frame.
/// </summary>
public sealed class CreateImageTile : Component
{
    /// <summary>World units a move covers per second at most; at 300 canvas pixels a unit it crosses the board in about a third of a second.</summary>
    public const float MoveSpeed = 10f;

    /// <summary>The photo tile's child that holds the letter count, and the count's own object under it.</summary>
    public const string CountHolderName = "ImageInside";
    public const string CountLabelName = "countWords";

    /// <summary>The photo tile's clips: pressed on a tap, and springing back as the enlarged photo lands.</summary>
    public const string TapClip = "ImageTile1";
    public const string ReturnClip = "ImageTile5";

    /// <summary>The enlarged photo's opening clip.</summary>
    public const string ViewerOpenClip = "BigImageWindowStart";

    /// <summary>The word index of the photo tapped last, -1 for none.</summary>
    public static int imIndex
    {
        get => GameState.Current.SelectedPhoto;
        set => GameState.Current.SelectedPhoto = value;
    }

    private WindowsPrefab? windowsPrefab;

    private CreateTextTile? textTile;

    public required GameObject ParentImageTransform;

    public required Template TileImage;

    public required Template TileImageBIG;

    /// <summary>The enlarged photo.</summary>
    public required Image BIGImageWindow;

    /// <summary>Marks where the enlarged photo comes to rest.</summary>
    public required Image podImage;

    /// <summary>The photo tile whose photo is enlarged.</summary>
    public GameObject? obj;

    public bool imageClickStart;

    public bool imageClickEnd;

    private readonly SaveValue newsaves = new();

    private List<Sprite> Limage = [];

    private readonly List<GameObject> oneColorforImTile = [];

    private GetHints? getHint;

    private Vector3 position;

    // The enlarged photo grows from the tile's size to its own as it travels, and shrinks on the way back.
    private float _moveLength;
    private float _tileScale = 1f;

    /// <summary>The photo tiles in creation order, which is word order.</summary>
    public IReadOnlyList<GameObject> PhotoTiles => oneColorforImTile;

    protected override void Awake()
    {
        if (PlayScene.sizeTiles == 1)
            TileImage = TileImageBIG;
    }

    /// <summary>Loads the photos and creates one photo tile per photo.</summary>
    public void IMAGECreator()
    {
        ReadSprite();
        for (var ind = 0; ind < Limage.Count; ind++)
            ImageInstantiate(ind, Limage[ind]);
    }

    private void ReadSprite()
    {
        var play = BoardPlay.Of(Runtime);
        Limage = play.IsDaily
            ? [.. play.DailyWords.Select(w => Runtime.Resources.LoadSpriteNamed(w.PictureResource, w.ContentPath)).OfType<Sprite>()]
            : [.. Runtime.Resources.LoadAllSprites(LevelPaths.PhotoFolder(LevelBulding.indexT))];
    }

    private void ImageInstantiate(int ind, Sprite im)
    {
        var tile = TileImage.Instantiate(ParentImageTransform);
        tile.Name = "Photo_" + ind.ToString("00", CultureInfo.InvariantCulture);
        textTile = GetComponent<CreateTextTile>();
        var count = tile.Find(CountHolderName)?.Find(CountLabelName)?.GetComponent<Label>();
        if (count is not null && textTile is not null && ind < textTile.Lname.Count)
            count.Text = textTile.Lname[ind].Length.ToString(CultureInfo.InvariantCulture);
        var component = tile.GetComponent<PrefabComponentTiles>()!;
        component.indexbutton = ind;
        component.image.Sprite = im;
        tile.GetComponentInChildren<Button>(includeInactive: true)!.AddClick(() => OnPhotoTap(tile, component, ind));
        MAINCreatorTiles.Instance!.TilesContainer.Add(tile);
        oneColorforImTile.Add(tile);
    }

    private void OnPhotoTap(GameObject tile, PrefabComponentTiles component, int ind)
    {
        tile.GetComponent<Animator>()?.Play(TapClip);
        Click.ClickSou();
        imIndex = component.indexbutton;
        BIGImageWindow.Sprite = component.image.Sprite;
        newsaves.LoadSave();
        getHint = GetComponent<GetHints>();
        windowsPrefab = GetComponent<WindowsPrefab>();
        windowsPrefab!.ShowWindow(windowsPrefab.BIGImageWindow, ViewerOpenClip);
        // The window was hidden, so nothing in it has a place yet; lay it out before placing the photo on the tile.
        Runtime.UpdateLayout();
        var photo = BIGImageWindow.GameObject;
        photo.Rect.LocalScale = Vector2.One;
        photo.Rect.Position = tile.Rect.Position;
        if (getHint is not null)
        {
            getHint.smalwhatWord = -1;
            getHint.manySlice = 0;
            getHint.hintText.Text = string.Empty;
        }
        var board = MAINCreatorTiles.Instance!;
        foreach (var t in board.TilesContainer)
            t.GetComponent<PrefabComponentTiles>()!.imBorder.Color = TranslateVariableText.grayBorder;
        foreach (var entry in newsaves.indexTakeHintSmall[LangList.translate])
        {
            if (entry == ind)
                getHint?.BuySmallHint(ind, true);
        }
        for (var k = 0; k < oneColorforImTile.Count; k++)
        {
            oneColorforImTile[k].GetComponent<PrefabComponentTiles>()!.imBorder.Color = k == component.indexbutton
                ? TranslateVariableText.borderColor[MAINCreatorTiles.colorIndex]
                : TranslateVariableText.grayBorder;
        }
        imageClickStart = true;
        obj = tile;
        position = tile.Rect.Position;
        _moveLength = Vector3.Distance(position, podImage.Rect.Position);
        var rest = podImage.Rect.Size.X;
        _tileScale = rest > 0f ? Math.Clamp(tile.Rect.CanvasBounds.Width / rest, 0.05f, 1f) : 1f;
        photo.Rect.LocalScale = new Vector2(_tileScale);
    }

    /// <summary>One step of the zoom-in: towards the resting place, at most <see cref="MoveSpeed"/> units a second.</summary>
    public void ImageMoveStart()
    {
        var photo = BIGImageWindow.GameObject;
        photo.SetActive(true);
        var target = podImage.Rect.Position;
        photo.Rect.Position = Motion.StepTowards(photo.Rect.Position, target, MoveSpeed * Runtime.Time.DeltaTime);
        var left = Arrived(photo, target);
        photo.Rect.LocalScale = new Vector2(Lerp(1f, _tileScale, left));
        if (left == 0f)
            imageClickStart = false;
    }

    /// <summary>One step of the return: back to where the tile was at the tap.</summary>
    public void ImageMoveEnd()
    {
        var photo = BIGImageWindow.GameObject;
        photo.Rect.Position = Motion.StepTowards(photo.Rect.Position, position, MoveSpeed * Runtime.Time.DeltaTime);
        obj?.GetComponentInChildren<Animator>()?.Play(ReturnClip);
        var left = Arrived(photo, position);
        photo.Rect.LocalScale = new Vector2(Lerp(_tileScale, 1f, left));
        if (left == 0f)
            imageClickEnd = false;
    }

    /// <summary>The share of the way still to go, 0 once the photo is on the target (where it is then put exactly).</summary>
    private float Arrived(GameObject photo, Vector3 target)
    {
        var distance = Vector3.Distance(photo.Rect.Position, target);
        // Positions pass through the layout's matrices; a thousandth of a unit is a third of a pixel.
        if (distance < 1e-3f)
            return 0f;
        return _moveLength > 0f ? Math.Clamp(distance / _moveLength, 0f, 1f) : 0f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The photos of one board are not needed once it is gone; twenty boards in a row must not pile them up.
    protected override void OnDestroy()
    {
        foreach (var sprite in Limage)
            Runtime.Resources.Release(sprite);
    }
}
