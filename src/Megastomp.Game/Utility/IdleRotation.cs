using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;

namespace Megastomp.Game.Utility;

/// <summary>Spins an object at a constant rate, about its own axes or the world's.</summary>
public sealed class IdleRotation : Component
{
    public Vector3 rotationPerSecond = new(0f, 45f, 0f);
    public bool localRotation = true;

    protected override void Update()
    {
        var step = MathUtil.FromEulerDegrees(rotationPerSecond * TempData.deltaTime);
        if (localRotation)
        {
            Transform.LocalRotation *= step;
        }
        else
        {
            Transform.Rotation = step * Transform.Rotation;
        }
    }
}
