using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.LevelGen.Generation;

/// <summary>One primitive of a prop: where its centre is, how big it is and how it is turned, in the prop's own space.</summary>
internal readonly record struct Part(string Name, PrimitiveShape Shape, string Material, Vector3 Center, Vector3 Size, Vector3 Rotation)
{
    /// <summary>Half the size of the axis-aligned box round the part as it is turned.</summary>
    public Vector3 HalfExtents
    {
        get
        {
            var half = Size * 0.5f;
            if (Rotation == Vector3.Zero)
            {
                return half;
            }

            var quarterTurns = (int)MathF.Round(Rotation.Y / 90f);
            if (Rotation.X == 0f && Rotation.Z == 0f && MathF.Abs(Rotation.Y - (quarterTurns * 90f)) < 0.01f)
            {
                return (quarterTurns & 1) == 0 ? half : new Vector3(half.Z, half.Y, half.X);
            }

            var turn = Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(Rotation));
            return new Vector3(
                (MathF.Abs(turn.M11) * half.X) + (MathF.Abs(turn.M21) * half.Y) + (MathF.Abs(turn.M31) * half.Z),
                (MathF.Abs(turn.M12) * half.X) + (MathF.Abs(turn.M22) * half.Y) + (MathF.Abs(turn.M32) * half.Z),
                (MathF.Abs(turn.M13) * half.X) + (MathF.Abs(turn.M23) * half.Y) + (MathF.Abs(turn.M33) * half.Z));
        }
    }
}
