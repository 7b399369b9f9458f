using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Content.Levels.Generation;

/// <summary>One primitive of a prop: where its centre is, how big it is and how it is turned, in the prop's own space.</summary>
internal readonly record struct Part(string Name, PrimitiveShape Shape, string Material, Vector3 Center, Vector3 Size, Vector3 Rotation)
{
    public int Triangles => Shape switch
    {
        PrimitiveShape.Box => 12,
        PrimitiveShape.Cylinder => 48,
        PrimitiveShape.Cone => 24,
        PrimitiveShape.Sphere => 120,
        PrimitiveShape.Wedge => 8,
        _ => 2,
    };

    /// <summary>Half the size of the box around the part; a part tilted off the vertical is bounded by its half-diagonal.</summary>
    public Vector3 HalfExtents
    {
        get
        {
            var half = Size * 0.5f;
            if (Rotation.X != 0f || Rotation.Z != 0f)
            {
                var radius = half.Length();
                return new Vector3(radius);
            }

            var quarterTurns = (int)MathF.Round(Rotation.Y / 90f);
            if (MathF.Abs(Rotation.Y - (quarterTurns * 90f)) > 0.01f)
            {
                var flat = MathF.Sqrt((half.X * half.X) + (half.Z * half.Z));
                return new Vector3(flat, half.Y, flat);
            }

            return (quarterTurns & 1) == 0 ? half : new Vector3(half.Z, half.Y, half.X);
        }
    }
}
