/*
 * Holds four templates that share two builders, one for letter squares and one for photo tiles;
 * the standard and big versions differ only in the sizes passed in. Both builders call Body for
 * the shadow, border and face, then add the button, the PrefabComponentTiles that refers to the
 * parts, and the clips from TileClips. Siblings created later are drawn over earlier ones, so the
 * order of creation is also the order of the layers.
 */
using System.Numerics;
using Lexomira.Engine;
using Lexomira.Game.Board;
using Lexomira.Game.Level;
using Lexomira.Game.Looks;
using Lexomira.Game.Tables;

namespace Lexomira.Game.Scenes;

/// <summary>The board's squares and photo tiles, standard and big; each fills the grid cell it is given.</summary>
internal static class TileTemplates
{
    /// <summary>
    /// The numbers are the font size and the corner radius.
    /// </summary>
    public static Template TileText { get; } = new("TileText", p => Text(p, 66f, 28f));

    public static Template TileTextBIG { get; } = new("TileTextBIG", p => Text(p, 98f, 40f));

    /// <summary>
    /// The numbers are the corner radius, the width of the count badge and the badge's font size.
    /// </summary>
    public static Template TileImage { get; } = new("TileImage", p => Photo(p, 20f, 58f, 36f));

    public static Template TileImageBIG { get; } = new("TileImageBIG", p => Photo(p, 26f, 80f, 50f));

    private static GameObject Text(GameObject parent, float fontSize, float radius)
    {
        var root = new GameObject("Tile", parent);
        root.Rect.Stretch();
        // Created before Body's parts, so the ring lies behind them; it starts hidden and is
        // handed to TileSelectionLook below.
        var ring = Theme.Box("SelectedRing", root);
        ring.Rect.Stretch();
        Theme.Fill(ring, Theme.Ink, radius).RaycastTarget = false;
        ring.SetActive(false);
        var (border, face) = Body(root, radius);
        // The face is inset by 7 and takes a smaller radius than the border, 23 inside 28 on the
        // standard tile, so the corners stay roughly parallel.
        var faceImage = Theme.Fill(face, Color.White, radius - 5f);
        // A press scale of 1 keeps the button from resizing the tile, since the tap clip already
        // animates the scale.
        root.AddComponent(new Button { TargetGraphic = faceImage, PressScale = 1f });
        var label = Theme.Text(face, "Letters", "", fontSize, Color.Black, FontStyle.Bold);
        label.Wrap = false;
        // This component sits on the same object as the animator, because the clips' end event
        // looks it up there to call EndAnimation.
        var component = root.AddComponent(new PrefabComponentTiles
        {
            mainPrefab = root,
            image = faceImage,
            imBorder = border,
            tileText = label,
            animListName = TileClips.Roles,
        });
        root.AddComponent(new TileSelectionLook { tile = component, ring = ring, LetterOutline = Theme.Ink });
        TileClips.AddTo(root, photo: false);
        return root;
    }

    private static GameObject Photo(GameObject parent, float radius, float badge, float badgeFont)
    {
        var root = new GameObject("Photo", parent);
        root.Rect.Stretch();
        var (border, face) = Body(root, radius);
        // The photos are cut out on clear ground; a white card under each keeps the grey border a border.
        var card = Theme.Box("Card", root);
        card.Rect.Stretch(7f);
        Theme.Fill(card, Color.White, radius - 5f).RaycastTarget = false;
        // Body made the face before the card existed, so it is moved above the card here. The
        // badge is created afterwards and therefore still covers the photo's corner.
        face.SetAsLastSibling();
        // Replaces the inset of 7 set by Body, leaving 5 of the white card visible around the
        // photo.
        face.Rect.Stretch(12f);
        var photo = face.AddComponent(new Image { Color = Color.White });
        root.AddComponent(new Button { TargetGraphic = photo, PressScale = 1f });
        var inside = Theme.Box(CreateImageTile.CountHolderName, root);
        inside.Rect.Place(new Vector2(1f, 1f), new Vector2(badge, badge), new Vector2(-4f, -4f), new Vector2(1f, 1f));
        Theme.Fill(inside, Theme.Ink, badge / 2f).RaycastTarget = false;
        var disc = Theme.Box("Disc", inside);
        disc.Rect.Stretch(4f);
        // The disc is inset by 4 and its radius shrinks by the same 4, which leaves an even ink
        // ring: a badge of 58 has radius 29 and a disc of radius 25.
        Theme.Fill(disc, Theme.Paper, badge / 2f - 4f).RaycastTarget = false;
        var count = Theme.Text(inside, CreateImageTile.CountLabelName, "", badgeFont, Color.Black, FontStyle.Bold);
        count.Wrap = false;
        root.AddComponent(new PrefabComponentTiles
        {
            mainPrefab = root,
            image = photo,
            imBorder = border,
            tileText = count,
            animListName = TileClips.Roles,
        });
        // The photo flag adds the tap and return clips of image tiles in place of the letter
        // tiles' tap clip.
        TileClips.AddTo(root, photo: true);
        return root;
    }

    /// <summary>A dropped shadow, the border (grey until something marks the tile) and the face above it.</summary>
    private static (Image Border, GameObject Face) Body(GameObject root, float radius)
    {
        var shadow = Theme.Box("Shadow", root);
        shadow.Rect.Stretch();
        // Same size as the border but moved 7 down, so only a strip along the bottom shows.
        shadow.Rect.AnchoredPosition = new Vector2(0f, 7f);
        Theme.Fill(shadow, Theme.Shadow, radius).RaycastTarget = false;
        var borderObject = Theme.Box("Border", root);
        borderObject.Rect.Stretch();
        var border = Theme.Fill(borderObject, TranslateVariableText.grayBorder, radius);
        border.RaycastTarget = false;
        var face = Theme.Box("Face", root);
        face.Rect.Stretch(7f);
        return (border, face);
    }
}
