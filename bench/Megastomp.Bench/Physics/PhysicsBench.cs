/*
 * Times physics calls on a generated scene and prints what they cost in time and allocated bytes.
 * Run builds a Level, lets it play so that code and scenery settle, then passes one lambda per
 * kind of query to Measure; after that the Level times its own monster moves and whole frames. One
 * World and one Random are shared throughout, so cars and monsters stay where earlier steps left
 * them, and a draw added anywhere shifts the ones after it. The scene is placed first, from a
 * fixed seed, which gives the same layout in every run.
 */
using System.Diagnostics;
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;

namespace Megastomp.Bench.Physics;

/// <summary>
/// The physics queries the game makes, against a level-sized scene of 3,000 colliders: props and buildings
/// from half a unit to forty across, pick-ups, poles, a ground slab, cars under kinematic bodies and monsters
/// with character controllers. Prints time and bytes allocated per query, and controller moves per second.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The level is centred on the origin, so places run from -200 to 200 on X and Z.
    /// </summary>
    private const float LevelSize = 400f;
    /// <summary>
    /// The total for the whole scene: the ground, 60 cars, 20 monsters, 300 pick-ups and 200 poles
    /// take 581, and props fill the remaining 2,419. Raising another count means fewer props, not
    /// more colliders.
    /// </summary>
    private const int ColliderCount = 3000;
    private const int CarCount = 60;
    private const int MonsterCount = 20;
    private const int Pickups = 300;
    private const int Poles = 200;
    private const int Queries = 200_000;
    private const int SimulatedFrames = 2_000;
    /// <summary>
    /// In one frame of 1/120 s a monster covers 8 / 120 = 0.067 units and a car 0.017; 2,000 frames
    /// are 16.7 s of play.
    /// </summary>
    private const float FrameSeconds = 1f / 120f;
    private const float MonsterSpeed = 8f;
    private const float CarSpeed = 2f;
    /// <summary>Long enough for the runtime to recompile hot code at full optimisation: it waits for a quiet spell first.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    public static void Run()
    {
        var random = new Random(1);
        var world = new World(new SeededRandomSource(1));
        var level = new Level(world, random);
        // Play a while first, so that the scenery settles into the once-a-frame check and the code is fully compiled.
        WarmUp(() => level.Simulate(10));
        WarmUp(() => level.Simulate(10));

        Console.WriteLine($"physics: {world.Physics.ColliderCount} colliders on a {LevelSize:0} x {LevelSize:0} level; {Queries:N0} queries each, from places all over it");

        // Allocated once, outside the timed loops, so the buffers do not count towards a query's
        // bytes. Their length is the "up to 30" in the labels below.
        var hits = new RaycastHit[30];
        var colliders = new Collider[30];
        // Drawn beforehand, so that the timings leave out the random numbers. The length of 1024
        // is a power of two, which lets i & 1023 wrap the index: query 1024 uses entry 0 again.
        var starts = new Vector3[1024];
        var headings = new Vector3[1024];
        var radii = new float[1024];
        for (var i = 0; i < starts.Length; i++)
        {
            // At a height of 0.3 and half a height of 0.25, the probe's box has its underside at
            // 0.05, clear of the ground's top at 0.
            starts[i] = new Vector3(Coordinate(random), 0.3f, Coordinate(random));
            var angle = (float)random.NextDouble() * MathF.Tau;
            headings[i] = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            radii[i] = 5f + ((float)random.NextDouble() * 10f);
        }

        var probeExtents = new Vector3(1f, 0.25f, 0.25f);
        var laserExtents = new Vector3(2f);
        var physics = world.Physics;
        // A yes-or-no query counts as 1 or 0, so its hits per query is the share of casts that hit
        // something.
        Measure("box cast, monster's probe (2 units, first hit)", i =>
            physics.BoxCast(starts[i & 1023], probeExtents, headings[i & 1023], out _, Quaternion.Identity, 2f, 1) ? 1 : 0);
        Measure("box cast, laser (half 2, 50 units, up to 30)", i =>
            physics.BoxCastNonAlloc(starts[i & 1023], laserExtents, headings[i & 1023], hits, Quaternion.Identity, 50f, 1));
        Measure("raycast, camera (100 units, up to 5)", i =>
            physics.RaycastNonAlloc(CameraFor(starts[i & 1023]), starts[i & 1023] - CameraFor(starts[i & 1023]), FiveHits, 100f, 1));
        Measure("raycast, first hit (100 units)", i =>
            physics.Raycast(CameraFor(starts[i & 1023]), starts[i & 1023] - CameraFor(starts[i & 1023]), out _, 100f, 1) ? 1 : 0);
        Measure("sphere overlap, shockwave (radius 5-15, up to 30)", i =>
            physics.OverlapSphereNonAlloc(starts[i & 1023], radii[i & 1023], colliders, 1));

        var moves = level.MonsterMoves(SimulatedFrames);
        Console.WriteLine($"  character controller moves: {moves.PerSecond:N0} moves/s ({1e9 / moves.PerSecond:0} ns each), {moves.Bytes:0.#} B each, {moves.HitsPerMove:0.00} colliders touched per move");
        var frame = level.FrameCost(SimulatedFrames);
        Console.WriteLine($"  a frame's physics ({CarCount} cars driven, {MonsterCount} monsters moved and probing, the camera's ray every 4th frame, the once-a-frame check): {frame.Microseconds:0.0} us, {frame.Bytes:0.#} B");
    }

    private static readonly RaycastHit[] FiveHits = new RaycastHit[5];

    private static Vector3 CameraFor(Vector3 target) => target + new Vector3(-12f, 25f, -12f);

    private static float Coordinate(Random random) => ((float)random.NextDouble() - 0.5f) * LevelSize;

    /// <summary>Runs <paramref name="work"/> long enough for the runtime to finish compiling it at full optimisation.</summary>
    private static void WarmUp(Action work)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WarmUpTime)
        {
            work();
        }
    }

    private static void Measure(string name, Func<int, int> query)
    {
        WarmUp(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                query(i);
            }
        });

        long found = 0;
        // Counts the allocations of this thread alone. The Stopwatch made next falls inside the
        // count, but its few dozen bytes over 200,000 queries round to 0.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Queries; i++)
        {
            found += query(i);
        }

        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"  {name}: {clock.Elapsed.TotalNanoseconds / Queries:0} ns, {(double)bytes / Queries:0.#} B, {(double)found / Queries:0.00} hits per query");
    }

    /// <summary>The scene, and the frames of a match played on it.</summary>
    private sealed class Level
    {
        private readonly World world;
        private readonly Random random;
        private readonly List<Transform> cars = [];
        private readonly List<CharacterController> monsters = [];
        private readonly RaycastHit[] cameraHits = new RaycastHit[5];
        /// <summary>
        /// Collider hits during monster moves, counted by way of TouchCounter.
        /// </summary>
        private int touches;

        public Level(World world, Random random)
        {
            this.world = world;
            this.random = random;
            var ground = new GameObject("ground", world);
            // The slab is 1 thick and centred at -0.5, so its top lies at 0, the height the rest
            // of the scene stands on.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(LevelSize, 1f, LevelSize));

            var props = ColliderCount - 1 - CarCount - MonsterCount - Pickups - Poles;
            for (var i = 0; i < props; i++)
            {
                // Most props are small (benches, bins, crates); some are houses, a few are buildings tens of units across.
                var kind = random.Next(20);
                // Of 20 equal chances, 0 to 14 give a small prop, 15 to 18 a middling one and 19 a
                // large one: 75, 20 and 5 per cent.
                var footprint = kind < 15 ? Between(0.5f, 3f) : kind < 19 ? Between(3f, 12f) : Between(12f, 40f);
                // Math.Max keeps some spread for the smallest footprints: 0.5 allows heights from
                // 0.5 to 1, where 10 allows 0.5 to 10.
                var height = Between(0.5f, Math.Max(1f, footprint));
                var prop = Place("prop", height * 0.5f, Between(0f, 360f));
                prop.AddComponent<BoxCollider>(b => b.Size = new Vector3(footprint, height, footprint * Between(0.3f, 1f)));
            }

            for (var i = 0; i < Pickups; i++)
            {
                Place("pickup", 0.8f, 0f).AddComponent<SphereCollider>(s => s.Radius = Between(0.4f, 1f));
            }

            for (var i = 0; i < Poles; i++)
            {
                Place("pole", 3f, 0f).AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = Between(0.2f, 1f);
                    c.Height = 6f;
                });
            }

            for (var i = 0; i < CarCount; i++)
            {
                var car = Place("car", 0.75f, Between(0f, 360f));
                car.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1.5f, 4f));
                car.AddComponent<KinematicBody>();
                cars.Add(car.Transform);
            }

            for (var i = 0; i < MonsterCount; i++)
            {
                var monster = Place("monster", 0f, Between(0f, 360f));
                monster.Transform.LocalScale = new Vector3(Between(1f, 4f));
                monster.AddComponent<TouchCounter>(t => t.Level = this);
                monsters.Add(monster.AddComponent<CharacterController>(c => c.Center = new Vector3(0f, 1f, 0f)));
            }
        }

        /// <summary>
        /// Times MoveMonsters apart from the rest of a frame: 2,000 frames of 20 monsters are
        /// 40,000 moves. The turning and edge checks around each Move are part of the figure.
        /// </summary>
        public (double PerSecond, double Bytes, double HitsPerMove) MonsterMoves(int frames)
        {
            WarmUp(() => Simulate(10));
            // The warm-up touched colliders too, so the count has to start again from 0 or the
            // hits per move would come out too high.
            touches = 0;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var frame = 0; frame < frames; frame++)
            {
                world.Time.Advance(FrameSeconds);
                MoveMonsters();
            }

            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var moves = (double)frames * MonsterCount;
            return (moves / clock.Elapsed.TotalSeconds, bytes / moves, touches / moves);
        }

        public (double Microseconds, double Bytes) FrameCost(int frames)
        {
            WarmUp(() => Simulate(10));
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            Simulate(frames);
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            return (clock.Elapsed.TotalMicroseconds / frames, (double)bytes / frames);
        }

        /// <summary>
        /// Plays frames in a fixed order: clock, cars, probes, monster moves, camera ray. What the
        /// queries find is dropped, as they are here for their cost.
        /// </summary>
        public void Simulate(int frames)
        {
            var physics = world.Physics;
            for (var frame = 0; frame < frames; frame++)
            {
                world.Time.Advance(FrameSeconds);
                foreach (var car in cars)
                {
                    car.Position += car.Forward * (CarSpeed * FrameSeconds);
                    KeepOnLevel(car);
                }

                foreach (var monster in monsters)
                {
                    var from = monster.Transform.Position.WithY(0.3f);
                    physics.BoxCast(from, new Vector3(1f, 0.25f, 0.25f), monster.Transform.Forward, out _, Quaternion.Identity, 2f, 1);
                }

                MoveMonsters();
                // The frame number starts at 0 in each call, so Simulate(10) casts 3 rays, on
                // frames 0, 4 and 8, and 2,000 frames cast 500.
                if (frame % 4 == 0)
                {
                    var player = monsters[0].Transform.Position;
                    physics.RaycastNonAlloc(CameraFor(player), player - CameraFor(player), cameraHits, 100f, 1);
                }
            }
        }

        public void Touched() => touches++;

        private void MoveMonsters()
        {
            foreach (var monster in monsters)
            {
                var transform = monster.Transform;
                // One chance in 60 per frame, so at 120 frames a second a monster turns about
                // twice a second.
                if (random.Next(60) == 0)
                {
                    transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, Between(0f, 360f), 0f));
                }

                // Comes after the random turn, so that a monster past the edge heads inwards
                // whatever direction was drawn.
                KeepOnLevel(transform);
                monster.Move(transform.Forward.Flat() * (MonsterSpeed * FrameSeconds));
                // Whatever height Move left it at, the monster goes back to 0, so climbs and drops
                // do not add up over the frames.
                transform.Position = transform.Position.WithY(0f);
            }
        }

        /// <summary>Turns whatever reaches the edge of the level back towards the middle, as the game's roads and edges do.</summary>
        private static void KeepOnLevel(Transform transform)
        {
            // The limit is 0.45 * 400 = 180 from the middle, while things are placed up to 200
            // out. One that starts beyond it is turned inwards at its first check, and again each
            // frame until it is back inside.
            if (MathF.Abs(transform.Position.X) > LevelSize * 0.45f || MathF.Abs(transform.Position.Z) > LevelSize * 0.45f)
            {
                transform.LookAt(Vector3.Zero.WithY(transform.Position.Y));
            }
        }

        private GameObject Place(string name, float height, float yaw)
        {
            var gameObject = new GameObject(name, world);
            gameObject.Transform.Position = new Vector3(Coordinate(random), height, Coordinate(random));
            gameObject.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
            return gameObject;
        }

        private float Between(float min, float max) => min + ((float)random.NextDouble() * (max - min));
    }

    private sealed class TouchCounter : Component
    {
        public Level Level { get; set; } = null!;

        /// <summary>
        /// A move that touches several colliders can count more than once, so the hits per move may
        /// exceed 1.
        /// </summary>
        protected override void OnControllerColliderHit(ControllerColliderHit hit) => Level.Touched();
    }
}
