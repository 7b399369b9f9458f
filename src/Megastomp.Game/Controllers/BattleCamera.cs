using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The close-up of the player's battles: looks across the line between the two fighters from the side
/// the match camera was on, near enough that both fill the picture, and glides there from the match
/// camera's view rather than cutting.
/// </summary>
public sealed class BattleCamera : Component
{
    /// <summary>Seconds the glide from the match camera (and back, on the match camera) takes.</summary>
    public const float BlendSeconds = 0.5f;

    /// <summary>Downward tilt of the close-up, in degrees: low enough to see the fighters' faces.</summary>
    public const float Pitch = 20f;

    /// <summary>Half the field of view the close-up is framed for, in degrees, with some room to spare.</summary>
    public const float FramingHalfAngle = 24f;

    public Transform? fighter;
    public Transform? opponent;

    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float blend = 1f;

    /// <summary>Frames <paramref name="_fighter"/> and <paramref name="_opponent"/>, starting from the view at <paramref name="_from"/>.</summary>
    public void Frame(Transform _fighter, Transform _opponent, Transform _from)
    {
        fighter = _fighter;
        opponent = _opponent;
        fromPosition = _from.Position;
        fromRotation = _from.Rotation;
        blend = 0f;
        Follow();
    }

    /// <summary>Where the close-up stands and how it turns, for two fighters of the given height seen from near <paramref name="viewer"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) CloseUp(Vector3 a, Vector3 b, float height, Vector3 viewer)
    {
        var middle = ((a + b) * 0.5f).AddY(height * 0.5f);
        var across = (b - a).Flat();
        var apart = across.Length();
        var side = apart > 1e-4f ? Vector3.Cross(Vector3.UnitY, across / apart) : Vector3.UnitX;

        // Stay on the match camera's side of the fight, so the close-up does not swing round the fighters.
        if (Vector3.Dot(side, (viewer - middle).Flat()) < 0f)
        {
            side = -side;
        }

        var pitch = Pitch * MathUtil.Deg2Rad;
        var forward = Vector3.Normalize((-side * MathF.Cos(pitch)) - (Vector3.UnitY * MathF.Sin(pitch)));
        var reach = (0.5f * apart) + height;
        var distance = reach / MathF.Tan(FramingHalfAngle * MathUtil.Deg2Rad);
        return (middle - (forward * distance), MathUtil.LookRotation(forward, Vector3.UnitY));
    }

    protected override void LateUpdate()
    {
        blend = Math.Min(1f, blend + (World.Time.DeltaTime / BlendSeconds));
        Follow();
    }

    private void Follow()
    {
        if (fighter is null || opponent is null)
        {
            return;
        }

        // Monsters stand two units tall at scale one.
        var height = 2f * MathF.Max(fighter.LocalScale.Y, opponent.LocalScale.Y);
        var (position, rotation) = CloseUp(fighter.Position, opponent.Position, height, fromPosition);
        var t = CameraController.Ease(blend);
        Transform.Position = Vector3.Lerp(fromPosition, position, t);
        Transform.Rotation = Quaternion.Slerp(fromRotation, rotation, t);
    }
}
