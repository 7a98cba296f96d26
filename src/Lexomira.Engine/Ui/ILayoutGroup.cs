namespace Lexomira.Engine;

/// <summary>A component that places its object's children itself, instead of their anchors.</summary>
public interface ILayoutGroup
{
    /// <summary>Sets each child's placed rectangle inside the object's own rectangle.</summary>
    void Arrange(RectF own);

    /// <summary>The height the object grows to so that every child fits, or null to keep its anchored height.</summary>
    float? FittedHeight();
}
