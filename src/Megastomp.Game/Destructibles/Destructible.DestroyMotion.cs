/*
 * Animates the destruction of a Destructible as a reusable coroutine body. Begin only records the
 * smash and rewinds the state; the first MoveNext runs the set-up for the chosen style and, if
 * there is a mesh, makes the first move in that same step. Later steps advance time and pose the
 * mesh until time reaches 1, and one further step ends the run. The poses start from values the
 * owner recorded in Awake, and its ResetItem undoes them.
 */
using System.Collections;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Effects;

namespace Megastomp.Game.Destructibles;

public sealed partial class Destructible
{
    /// <summary>
    /// A smash's fall, squash or flight, stepped once a frame by the sequencer. Each object keeps one
    /// and starts it again at its next smash: a fresh sequence per smash would make garbage in the
    /// thick of play. Its first step does the smash's set-up, every step after moves the mesh, and the
    /// step after the last move ends it.
    /// </summary>
    private sealed class DestroyMotion(Destructible owner) : IEnumerator
    {
        private DestroyStyle style;
        private Vector3 monsterPosition;
        private bool player;
        private bool begun;
        private Transform? mesh;
        private float time;
        private Vector3 start;
        private Vector3 mid;
        private Vector3 end;

        /// <summary>Every step waits one frame.</summary>
        public object? Current => null;

        /// <summary>
        /// Cleared by Stop alone, so it stays true if the coroutine is halted from outside; the
        /// owner reads it before starting another run.
        /// </summary>
        public bool IsRunning { get; private set; }

        public void Begin(DestroyStyle destroyStyle, Vector3 from, bool byPlayer)
        {
            style = destroyStyle;
            monsterPosition = from;
            player = byPlayer;
            begun = false;
            mesh = null;
            time = 0f;
            IsRunning = true;
        }

        public bool MoveNext()
        {
            if (!IsRunning)
            {
                return false;
            }

            if (!begun)
            {
                // Set before the set-up runs, so sounds and particles happen once per Begin.
                begun = true;
                if (!SetUp())
                {
                    return Stop();
                }
            }

            // Tested before moving, so the end pose is shown for a frame before the run ends. With
            // frames of 0.4 s a collapse reaches 0.4, 0.8 and 1.2, the last clamped to the end
            // pose, and the fourth step hides the mesh.
            if (time >= 1f)
            {
                if (style == DestroyStyle.Collapse)
                {
                    owner.meshHolder!.SetActive(false);
                }

                return Stop();
            }

            Move();
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        private bool Stop()
        {
            IsRunning = false;
            return false;
        }

        /// <summary>The smash's one-off work; false when there is no mesh to move.</summary>
        private bool SetUp()
        {
            switch (style)
            {
                case DestroyStyle.Explode:
                    return SetUpExplosion();
                case DestroyStyle.Squash:
                    mesh = owner.meshHolder?.Transform;
                    return mesh is not null;
                default:
                    // Runs before the mesh check, so rubble, sound and dust appear even for an
                    // object without a mesh holder.
                    SetUpCollapse();
                    mesh = owner.meshHolder?.Transform;
                    return mesh is not null;
            }
        }

        private bool SetUpExplosion()
        {
            if (owner.meshHolder is null)
            {
                return false;
            }

            mesh = owner.meshHolder.Transform;
            start = mesh.Position;
            var away = (start - monsterPosition).NormalizedOrZero();
            // With the monster on the same spot there is no direction to flee, so the object goes
            // straight up.
            if (away.LengthSquared() < 1e-10f)
            {
                away = Vector3.UnitY;
            }

            var range = owner.World.Random.Range(3f, 12f);
            // These are the control points of a curve in world space. From the origin with away
            // (1, 0, 0) and range 4, mid is (4, 4, 0) and end is (8, -10, 0). The mesh is pulled
            // towards mid without touching it, and ends 10 units below its start.
            mid = (start + (away * range)).AddY(range);
            end = new Vector3(start.X + (2f * range * away.X), start.Y - 10f, start.Z + (2f * range * away.Z));
            if (owner.explosionParticles is not null && !LowQuality)
            {
                EffectPool.For(owner.World).Spawn(owner.explosionParticles, new Vector3(start.X, 1.5f, start.Z), Quaternion.Identity, new Vector3(1.5f));
            }

            if (player)
            {
                AudioManager.PlayVehicleExplode();
            }

            owner.Burn();
            return true;
        }

        private void SetUpCollapse()
        {
            if (!LowQuality)
            {
                owner.destroyedHolder?.SetActive(true);
            }

            if (player)
            {
                AudioManager.PlayBuildingFall();
            }

            if (!LowQuality && GlobalReferences.Instance?.dustfallParticles is { } dust)
            {
                var transform = owner.Transform;
                var effect = EffectPool.For(owner.World).Spawn(dust, transform.Position, transform.Rotation, transform.LossyScale);
                // Extents are half sizes, so they are doubled to give the full size.
                effect.GetComponent<FitToEmissionShape>()?.FitTo(owner.dustfallBounds.Center, 2f * owner.dustfallBounds.Extents);
            }
        }

        private void Move()
        {
            switch (style)
            {
                case DestroyStyle.Explode:
                    time += TempData.deltaTime;
                    mesh!.Position = Bezier(start, mid, end, time);
                    break;
                case DestroyStyle.Squash:
                    // Runs at triple rate, so flattening takes a third of a second. Height goes
                    // from 1 to 0.001, the same end value QuickDestroy sets; halfway it is 0.5005.
                    time += 3f * TempData.deltaTime;
                    mesh!.LocalScale = new Vector3(1f, 1f + ((0.001f - 1f) * Math.Clamp(time, 0f, 1f)), 1f);
                    break;
                default:
                    time += TempData.deltaTime;
                    // Shakes the mesh between -5 and 5 degrees of yaw, five times a second. At
                    // time 0 the wave reads PingPong(50, 10) = 10, giving 5 degrees; at 0.1 it
                    // reads PingPong(60, 10) = 0, giving -5.
                    mesh!.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, PingPong((time + 0.5f) * 100f, 10f) - 5f, 0f));
                    mesh.LocalPosition = Vector3.Lerp(owner.startPos, owner.destroyedMeshPosition, Math.Clamp(time, 0f, 1f));
                    break;
            }
        }
    }
}
