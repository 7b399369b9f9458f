/*
 * Keeps a steady stream of objects breaking and coming back, as load for the renderer. Setup has
 * to run while the holders are at rest, because it records their home positions. Each Update turns
 * the rate into whole smashes, StartOne picks an idle object in reach, Animate poses it from its
 * age, and Restore puts it back and frees it. The holders, homes and busy lists share one index.
 */
using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Bench.Rendering;

/// <summary>
/// Destroys objects near the monster at a steady rate the way the game's smashables go: sinking
/// with a shake, squashing flat or flying off on a curve, each for a second; sunk ones are then
/// switched off. A while later each is put back, so the level never runs out of things to smash.
/// </summary>
internal sealed class BenchSmasher : Component
{
    private const float AnimationSeconds = 1f;
    private const float RestoreAfterSeconds = 4f;
    private const float Reach = 90f;

    private readonly List<Smash> smashes = [];
    private List<Transform> holders = [];
    private Transform monster = null!;
    private Vector3[] homes = [];
    private bool[] busy = [];
    /// <summary>
    /// Carries the fraction of a smash over between frames: at 30 a second and 120 frames a second
    /// each frame adds 0.25, so one starts every fourth frame.
    /// </summary>
    private float owed;
    private int next;

    public float PerSecond { get; set; }

    public void Setup(List<Transform> meshHolders, Transform monsterTransform)
    {
        holders = meshHolders;
        monster = monsterTransform;
        homes = new Vector3[holders.Count];
        busy = new bool[holders.Count];
        for (var i = 0; i < holders.Count; i++)
        {
            homes[i] = holders[i].LocalPosition;
        }
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        owed += PerSecond * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            StartOne();
        }

        // Runs backwards so that RemoveAt does not shift entries still to be visited. Smash is a
        // value type, so the aged copy has to be written back.
        for (var i = smashes.Count - 1; i >= 0; i--)
        {
            var smash = smashes[i];
            smash.Time += dt;
            smashes[i] = smash;
            Animate(smash);
            if (smash.Time >= RestoreAfterSeconds)
            {
                Restore(smash.Index);
                smashes.RemoveAt(i);
            }
        }
    }

    private void StartOne()
    {
        var centre = monster.Position;
        for (var tries = 0; tries < holders.Count; tries++)
        {
            // The long stride scatters the picks over the level. With 2,000 holders it shares no
            // factor with the count, so the loop tries each holder once before it gives up.
            next = (next + 7919) % holders.Count;
            // The root's position is used because the holder itself moves during a smash.
            var world = holders[next].Parent!.Position;
            if (!busy[next] && Vector3.DistanceSquared(world, centre) < Reach * Reach)
            {
                busy[next] = true;
                smashes.Add(new Smash(next, next % 3, 0f));
                return;
            }
        }
    }

    private void Animate(Smash smash)
    {
        var holder = holders[smash.Index];
        var t = Math.Clamp(smash.Time / AnimationSeconds, 0f, 1f);
        // The extra 0.2 seconds leave room for a frame with t at 1, so that the end pose is
        // reached. It then holds until Restore.
        if (smash.Time > AnimationSeconds + 0.2f)
        {
            return;
        }

        switch (smash.Style)
        {
            case 0:
                holder.LocalPosition = homes[smash.Index] + new Vector3(0f, -12f * t, 0f);
                holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(smash.Time * 40f) * 0.08f);
                if (t >= 1f)
                {
                    holder.GameObject.SetActive(false);
                }

                break;
            case 1:
                // Stops just above zero, so that the scale never collapses completely.
                holder.LocalScale = new Vector3(1f, MathF.Max(0.001f, 1f - t), 1f);
                break;
            default:
                // Peaks at 1 when t is 0.5. The height is then 10 - 3 = 7, and it ends at -12. The
                // path is local, so it turns with the object's root.
                var arc = 4f * t * (1f - t);
                holder.LocalPosition = homes[smash.Index] + new Vector3(8f * t, (10f * arc) - (12f * t * t), 6f * t);
                break;
        }
    }

    private void Restore(int index)
    {
        var holder = holders[index];
        holder.GameObject.SetActive(true);
        holder.LocalPosition = homes[index];
        // Only positions are recorded, so a holder has to start unrotated and at scale one, as
        // BenchLevel leaves them.
        holder.LocalRotation = Quaternion.Identity;
        holder.LocalScale = Vector3.One;
        busy[index] = false;
    }

    private record struct Smash(int Index, int Style, float Time);
}
