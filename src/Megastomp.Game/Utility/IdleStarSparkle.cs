using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;

namespace Megastomp.Game.Utility;

/// <summary>Pulses an object's scale between a minimum and a maximum, each axis taking its range in seconds.</summary>
public sealed class IdleStarSparkle : Component
{
    public Vector3 minScale = new(0.9f);
    public Vector3 maxScale = new(1.1f);

    private Vector3 range;

    public static float PingPong(float t, float length) => length <= 0f ? 0f : length - MathF.Abs((t % (2f * length)) - length);

    protected override void Start() => range = maxScale - minScale;

    protected override void Update()
    {
        var t = TempData.timeTime;
        Transform.LocalScale = new Vector3(
            minScale.X + PingPong(t, range.X),
            minScale.Y + PingPong(t, range.Y),
            minScale.Z + PingPong(t, range.Z));
    }
}
