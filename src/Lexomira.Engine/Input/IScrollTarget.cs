namespace Lexomira.Engine;

/// <summary>A component that the wheel and a drag of the pointer scroll.</summary>
public interface IScrollTarget
{
    void Wheel(float notches);

    void Drag(float deltaY);
}
