using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Collectibles.Pickups;

/// <summary>
/// Keeps a pick-up alive on the ground: its model bobs up and down and spins, while a letter or a
/// powerup's emblem keeps its face square to the camera and sways, so it can always be read.
/// Neighbouring pick-ups start at different points of the motion, so a row of coins does not bob in
/// step. Only the model moves; the collider on the pick-up's root stays still.
/// </summary>
public sealed class PickupMotion : Component
{
    /// <summary>The part that bobs, and spins when <see cref="spinSpeed"/> is not 0.</summary>
    public Transform? model;

    /// <summary>A part kept facing the camera, whatever the model does.</summary>
    public Transform? facing;

    /// <summary>Degrees a second about the vertical.</summary>
    public float spinSpeed = 120f;

    /// <summary>How far the model rises and sinks from where it was built.</summary>
    public float bobHeight = 0.12f;

    /// <summary>Bobs a second.</summary>
    public float bobRate = 0.45f;

    /// <summary>How far a facing part swings to either side, in degrees.</summary>
    public float swayDegrees = 14f;

    private Vector3 rest;
    private float phase;
    private float yaw;

    protected override void Start()
    {
        rest = model?.LocalPosition ?? Vector3.Zero;
        var position = Transform.Position;
        phase = (position.X * 0.37f) + (position.Z * 0.61f);
        yaw = phase * MathUtil.Rad2Deg;
    }

    protected override void Update()
    {
        if (model is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        phase = (phase + (MathF.Tau * bobRate * dt)) % (MathF.Tau * 2f);
        model.LocalPosition = rest + (Vector3.UnitY * (MathF.Sin(phase) * bobHeight));
        if (spinSpeed != 0f)
        {
            yaw = MathUtil.WrapDegrees(yaw + (spinSpeed * dt));
            model.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        }

        if (facing is not null)
        {
            Face(facing);
        }
    }

    /// <summary>Turns the part square to the screen, so it reads upright wherever it is in view, then swings it a little to show its depth.</summary>
    private void Face(Transform part)
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        // The phase runs over two bobs, so the sway is one slow swing per two bobs.
        var sway = MathF.Sin(phase * 0.5f) * swayDegrees;
        part.Rotation = camera.Transform.Rotation * MathUtil.FromEulerDegrees(new Vector3(0f, sway, 0f));
    }
}
