using Megastomp.Engine.Core;

namespace Megastomp.Bench.Rendering;

/// <summary>Drives along its road and wraps round at the edge of the level, like traffic.</summary>
internal sealed class BenchCar : Component
{
    private const float Speed = 9f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Z += Speed * World.Time.DeltaTime;
        if (p.Z > BenchLevel.Extent * 0.5f)
        {
            p.Z -= BenchLevel.Extent;
        }

        Transform.LocalPosition = p;
    }
}
