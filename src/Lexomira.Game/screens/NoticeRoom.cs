using System.Numerics;
using Lexomira.Engine;

namespace Lexomira.Game.Screens;

/// <summary>
/// Makes room at the bottom of a screen for the <see cref="SaveNotice"/> strips while any is shown: a
/// control at the bottom moves up by the strip's room (and the edge of each strip lying beneath the top
/// one), a list's bottom edge rises by as much (what it holds scrolls on above the strips, the focused
/// control kept in view), and both go back once the strips are closed.
/// </summary>
public sealed class NoticeRoom : Component, IFrameUpdate
{
    /// <summary>Raise the bottom edge and keep the top where it is, rather than move the whole object.</summary>
    public bool Shrink { get; init; }

    /// <summary>Canvas pixels to make: the strip's whole room, or less for what reaches only a little way into it.</summary>
    public float By { get; init; } = SaveNotice.Room;

    private float _made;

    // A list that got shorter brings the control the keyboard is on back into view once it is laid out again.
    private bool _reveal;

    public void Update()
    {
        if (_reveal && GetComponent<ScrollArea>() is { } area && Runtime.Focused is { } focused && focused.GameObject.IsDescendantOf(GameObject))
            area.Reveal(focused.GameObject, FocusRing.InnerWidth + FocusRing.OuterWidth + 4f);
        _reveal = false;
        var wanted = SaveNotice.RoomFor(SaveNotice.ShownCount(Runtime), By);
        if (wanted == _made)
            return;
        var room = wanted - _made;
        _made = wanted;
        var rect = GameObject.Rect;
        if (Shrink)
        {
            rect.SizeDelta -= new Vector2(0f, room);
            rect.AnchoredPosition -= new Vector2(0f, room * (1f - rect.Pivot.Y));
            _reveal = room > 0f;
        }
        else
        {
            rect.AnchoredPosition -= new Vector2(0f, room);
        }
    }
}
