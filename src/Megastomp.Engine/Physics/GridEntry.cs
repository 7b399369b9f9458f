using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>A collider in one grid bucket, with its bounds at hand so most rejections never touch the collider.</summary>
internal struct GridEntry(Collider collider, Vector3 min, Vector3 max, int slot)
{
    public Collider Collider = collider;

    public Vector3 Min = min;

    public Vector3 Max = max;

    /// <summary>Which of the collider's cells this entry files, so a moved entry can tell its collider where it went.</summary>
    public int Slot = slot;
}
