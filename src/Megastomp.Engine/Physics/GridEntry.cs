using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>A collider in one grid bucket, with its bounds at hand so most rejections never touch the collider.</summary>
internal struct GridEntry(Collider collider, Vector3 min, Vector3 max)
{
    public Collider Collider = collider;

    public Vector3 Min = min;

    public Vector3 Max = max;
}
