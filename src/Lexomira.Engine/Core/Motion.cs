using System.Numerics;

namespace Lexomira.Engine;

public static class Motion
{
    /// <summary>A straight-line step of at most <paramref name="maxDistance"/>; it lands exactly on the target.</summary>
    public static Vector3 StepTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
            return target;
        return current + delta / distance * maxDistance;
    }
}
