namespace Lexomira.Engine;

/// <summary>What a track animates on its target object.</summary>
public enum TrackProperty
{
    /// <summary>An offset added to the laid-out position (x, y in canvas pixels).</summary>
    Offset,

    /// <summary>A scale on top of the object's own (x, y).</summary>
    Scale,

    /// <summary>Degrees clockwise on top of the object's own rotation (x).</summary>
    Rotation,

    /// <summary>The colour of the object's first graphic (r, g, b, a).</summary>
    Color,

    /// <summary>The alpha of the object and everything below it (x).</summary>
    Alpha,
}
