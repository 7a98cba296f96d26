using Lexomira.Engine;
using Lexomira.Game.Board;

namespace Lexomira.Game.Hints;

/// <summary>The tiles of one word on the board: its squares in reading order, and its photo when the level has one for it.</summary>
internal sealed record WordTiles(List<GameObject> Squares, GameObject? Photo)
{
    /// <summary>Reads the word's tiles from the registry, where the squares come word by word in slice order.</summary>
    public static WordTiles Of(IReadOnlyList<GameObject> registry, IReadOnlyList<GameObject> photos, int word)
    {
        var squares = new List<GameObject>();
        GameObject? photo = null;
        foreach (var tile in registry)
        {
            if (tile.GetComponent<PrefabComponentTiles>()?.indexbutton != word)
                continue;
            if (photos.Contains(tile))
                photo = tile;
            else
                squares.Add(tile);
        }
        return new WordTiles(squares, photo);
    }
}
