/*
 * Builds the geometry of six machine monsters out of primitive meshes, and lists them as recipes
 * pairing each monster's ID, colour and voice with its builder. A builder receives a ModelKit and
 * returns nothing: its result is the parts, pivots, limbs, gait and extra motions it leaves in
 * that kit. Positions are local to the parent, with the feet at Y 0, the front at +Z and the right
 * side at +X. Clip motions find pivots by name, so a renamed pivot needs the same change in the
 * calls that animate it. The kit's Finish must run after the builder, because it sizes shadows
 * from the finished parts and then installs the clips.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>Things that were built: the robot, the car-bot, the drilling rig, the saucer, the toy soldier and the knight.</summary>
internal static class MachineRecipes
{
    /// <summary>
    /// The palette is shared between models: SaucerSilver also colours the car-bot's hubs and mouth
    /// plate, SoldierRed the knight's shield, and Dark or Gold several others, so changing one
    /// shade can alter more than one monster.
    /// </summary>
    private static readonly Color RobotSteel = Color.FromHex("#8FA7BF");
    private static readonly Color CarYellow = Color.FromHex("#F2C230");
    private static readonly Color DrillOrange = Color.FromHex("#F29A30");
    private static readonly Color SaucerSilver = Color.FromHex("#B9C4D0");
    private static readonly Color SoldierRed = Color.FromHex("#C8302A");
    private static readonly Color Armour = Color.FromHex("#C9D1DB");
    private static readonly Color Dark = Color.FromHex("#3A4250");
    private static readonly Color Tyre = Color.FromHex("#24242A");
    private static readonly Color Gold = Color.FromHex("#F5C542");

    /// <summary>
    /// Each read makes a new array and new recipes, so keep the result if identity matters. The
    /// last argument only refers to the builder; no parts are made here.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Robot, RobotSteel, 2f, MonsterVoice.Machine, Robot),
        new(MonsterIDs.IDs.Transformer, CarYellow, 1.85f, MonsterVoice.Machine, Transformer),
        new(MonsterIDs.IDs.Drill, DrillOrange, 1.55f, MonsterVoice.Machine, Drill),
        new(MonsterIDs.IDs.Ufo, SaucerSilver, 1.65f, MonsterVoice.Machine, Ufo),
        new(MonsterIDs.IDs.Nutcracker, SoldierRed, 2f, MonsterVoice.Machine, Nutcracker),
        new(MonsterIDs.IDs.Knight, Armour, 2f, MonsterVoice.Machine, Knight),
    ];

    /// <summary>
    /// Leaves the kit's gait at its default, Biped, and registers legs, arms and head for the
    /// standard clips to move.
    /// </summary>
    private static void Robot(ModelKit k)
    {
        var accent = Color.FromHex("#F29E38");
        var eye = k.Glow(Color.FromHex("#5CF2FF"));
        // Hip height equals leg length, so the leg ends at 0.55 - 0.55 = 0, on the ground. Change
        // one and the other must follow, or the feet float or sink.
        k.LegPair(0, new Vector3(0.2f, 0.55f, 0f), 0.55f, 0.16f, Dark, new Vector3(0.28f, 0.14f, 0.4f), RobotSteel, Shapes.Rod);
        // These blocks hang from Body rather than from the leg pivots, so turning a leg does not
        // carry them along.
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Box, new Vector3(s * 0.2f, 0.3f, 0f), new Vector3(0.22f, 0.22f, 0.24f), RobotSteel));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.0f, 0f), new Vector3(0.82f, 0.76f, 0.56f), RobotSteel);
        // The torso is 0.56 deep, putting its front at Z 0.28. This panel reaches 0.30 and the
        // lamps are centred at 0.31, so each layer stands proud of the last and surfaces do not
        // coincide.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.04f, 0.28f), new Vector3(0.5f, 0.32f, 0.04f), Dark);
        string[] lights = ["#FF4A4A", "#FFD447", "#5CFF7A"];
        for (var i = 0; i < 3; i++)
        {
            k.Part(k.Body, Shapes.Lens, new Vector3(-0.14f + (i * 0.14f), 1.08f, 0.31f), new Vector3(0.08f, 0.08f, 0.04f), k.Glow(Color.FromHex(lights[i])));
        }

        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.95f, 0.31f), new Vector3(0.34f, 0.04f, 0.02f), accent);
        // A hand size of 0 makes the kit leave out its own hand, because the loop below builds a
        // block fist with fingers. The returned transforms are the tilted pivots, so what hangs
        // there follows both the spread and the swing.
        var (left, right) = k.ArmPair(new Vector3(0.5f, 1.24f, 0f), 0.55f, 0.12f, Dark, 0f, spread: 10f, mesh: Shapes.Rod);
        foreach (var arm in new[] { left, right })
        {
            k.Part(arm, Shapes.Ball, new Vector3(0f, 0.02f, 0f), new Vector3(0.24f), accent);
            k.Part(arm, Shapes.Box, new Vector3(0f, -0.58f, 0f), new Vector3(0.2f, 0.14f, 0.2f), RobotSteel);
            // Here the pair is spread along Z instead of X, giving each fist one finger in front
            // and one behind; the same layout therefore fits both arms.
            ModelKit.Pair(s => k.Part(arm, Shapes.Box, new Vector3(0f, -0.7f, s * 0.06f), new Vector3(0.06f, 0.14f, 0.04f), Dark));
        }

        // The torso top is at 1.0 + 0.38 = 1.38, so the neck pivot sits 0.04 inside it and no gap
        // shows at the joint.
        var head = k.AddHead(k.Body, new Vector3(0f, 1.34f, 0f));
        k.Part(head, Shapes.Rod, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.1f, 0.16f), Dark);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.24f, 0f), new Vector3(0.54f, 0.4f, 0.46f), RobotSteel);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.28f, 0.23f), new Vector3(0.44f, 0.16f, 0.03f), Dark);
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Box, new Vector3(s * 0.1f, 0.28f, 0.25f), new Vector3(0.12f, 0.1f, 0.02f), eye);
            // A cylinder stands along its own Y axis; the 90 degree roll about Z lays it along X,
            // so the Y size of 0.06 becomes the ear's thickness.
            k.Part(head, Shapes.Cylinder, new Vector3(s * 0.29f, 0.24f, 0f), new Vector3(0.14f, 0.06f, 0.14f), accent, new Vector3(0f, 0f, 90f));
        });
        // The slits sit at Y 0.10, 0.13 and 0.16; each is 0.015 high, which leaves equal gaps of
        // 0.015.
        for (var i = 0; i < 3; i++)
        {
            k.Part(head, Shapes.Box, new Vector3(0f, 0.1f + (i * 0.03f), 0.235f), new Vector3(0.2f, 0.015f, 0.02f), Dark);
        }

        k.Part(head, Shapes.Rod, new Vector3(0f, 0.52f, 0f), new Vector3(0.03f, 0.16f, 0.03f), Dark);
        k.Part(head, Shapes.Bead, new Vector3(0f, 0.62f, 0f), new Vector3(0.1f), k.Glow(Color.FromHex("#FF4A4A")));
    }

    /// <summary>
    /// Another default biped; the wheels, windscreen and lamps are fixed to Body, so they move with
    /// the torso and not with the limbs.
    /// </summary>
    private static void Transformer(ModelKit k)
    {
        var stripe = Color.FromHex("#2A2A30");
        var glass = k.Glass(Color.FromHex("#7FC8FF").WithAlpha(0.8f));
        var lamp = k.Glow(Color.FromHex("#FFF2B0"));
        var visor = k.Glow(Color.FromHex("#5CC8FF"));
        k.LegPair(0, new Vector3(0.22f, 0.58f, 0f), 0.58f, 0.24f, Dark, new Vector3(0.3f, 0.16f, 0.44f), CarYellow, Shapes.Box);
        ModelKit.Pair(s =>
        {
            k.Part(k.Body, Shapes.Box, new Vector3(s * 0.22f, 0.34f, 0f), new Vector3(0.26f, 0.3f, 0.3f), CarYellow);
            k.Part(k.Body, Shapes.Cylinder, new Vector3(s * 0.37f, 0.3f, 0f), new Vector3(0.3f, 0.08f, 0.3f), Tyre, new Vector3(0f, 0f, 90f));
        });
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.7f, 0f), new Vector3(0.56f, 0.2f, 0.36f), Dark);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.06f, 0f), new Vector3(0.9f, 0.56f, 0.5f), CarYellow);
        // The negative X angle leans the top of the windscreen back.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.12f, 0.26f), new Vector3(0.66f, 0.32f, 0.04f), glass, new Vector3(-15f, 0f, 0f));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.86f, 0.26f), new Vector3(0.12f, 0.16f, 0.04f), stripe);
        ModelKit.Pair(s =>
        {
            k.Part(k.Body, Shapes.Box, new Vector3(s * 0.3f, 0.84f, 0.26f), new Vector3(0.16f, 0.08f, 0.04f), lamp);
            k.Part(k.Body, Shapes.Box, new Vector3(s * 0.12f, 1.3f, -0.02f), new Vector3(0.08f, 0.02f, 0.52f), stripe);
            // Multiplying the yaw by s makes the two door panels splay as mirror images.
            k.Part(k.Body, Shapes.Box, new Vector3(s * 0.42f, 1.12f, -0.32f), new Vector3(0.06f, 0.5f, 0.4f), CarYellow, new Vector3(0f, s * -25f, 0f));
            k.Part(k.Body, Shapes.Cylinder, new Vector3(s * 0.5f, 1.36f, 0f), new Vector3(0.34f, 0.1f, 0.34f), Tyre, new Vector3(0f, 0f, 90f));
            // The tyre's outer face is at 0.50 + 0.05 = 0.55 and the hub spans 0.55 to 0.57, so it
            // sits on the face instead of being buried in the tyre.
            k.Part(k.Body, Shapes.Cylinder, new Vector3(s * 0.56f, 1.36f, 0f), new Vector3(0.16f, 0.02f, 0.16f), SaucerSilver, new Vector3(0f, 0f, 90f));
        });
        k.ArmPair(new Vector3(0.52f, 1.22f, 0f), 0.56f, 0.2f, Dark, 0.22f, CarYellow, spread: 10f, mesh: Shapes.Box, hand: Shapes.Box);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.34f, 0.02f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.4f, 0.38f, 0.38f), Dark);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.44f, -0.02f), new Vector3(0.1f, 0.14f, 0.34f), CarYellow);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.28f, 0.19f), new Vector3(0.34f, 0.1f, 0.03f), visor);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.1f, 0.19f), new Vector3(0.24f, 0.1f, 0.03f), SaucerSilver);
        // The wedge is thin in X and slopes in its Y-Z plane, so the same half turn suits both
        // sides and needs no mirroring.
        ModelKit.Pair(s => k.Part(head, Shapes.Wedge, new Vector3(s * 0.23f, 0.34f, 0f), new Vector3(0.05f, 0.3f, 0.2f), CarYellow, new Vector3(0f, 180f, 0f)));
    }

    /// <summary>
    /// Has no legs, arms or head pivot; the eyes go straight on Body, and the drill moves through
    /// its own named pivots.
    /// </summary>
    private static void Drill(ModelKit k)
    {
        var track = Color.FromHex("#3A3A42");
        var bit = Color.FromHex("#C4CCD6");
        var glass = k.Glass(Color.FromHex("#9ED8FF").WithAlpha(0.85f));
        // Replaces the default Biped gait; it must be set before Finish hands the kit over for its
        // clips.
        k.Gait = Gait.Drive;
        ModelKit.Pair(s =>
        {
            k.Part(k.Body, Shapes.Box, new Vector3(s * 0.46f, 0.2f, -0.05f), new Vector3(0.3f, 0.36f, 1.2f), track);
            for (var i = 0; i < 3; i++)
            {
                // Wheels at Z -0.45, -0.05 and 0.35 are centred on the track's middle, -0.05. The
                // track's side is at X 0.61 and the wheels reach 0.64, so they show outside it.
                k.Part(k.Body, Shapes.Cylinder, new Vector3(s * 0.62f, 0.2f, -0.45f + (i * 0.4f)), new Vector3(0.26f, 0.04f, 0.26f), Gold, new Vector3(0f, 0f, 90f));
            }
        });
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.72f, -0.12f), new Vector3(0.8f, 0.78f, 0.82f), DrillOrange);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.14f, -0.2f), new Vector3(0.7f, 0.1f, 0.66f), Color.FromHex("#D97F22"));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.86f, 0.28f), new Vector3(0.6f, 0.34f, 0.04f), glass);
        // The eye centres are behind the glass front at Z 0.30, but the kit puts the pupils at
        // 0.24 + 0.42 * 0.18, about 0.316, so they stay in front of it.
        k.Eyes(k.Body, new Vector3(0f, 0.88f, 0.24f), 0.28f, 0.18f);
        ModelKit.Pair(s =>
        {
            k.Part(k.Body, Shapes.Rod, new Vector3(s * 0.26f, 1.35f, -0.38f), new Vector3(0.1f, 0.42f, 0.1f), Dark);
            k.Part(k.Body, Shapes.Box, new Vector3(s * 0.3f, 0.5f, 0.3f), new Vector3(0.12f, 0.1f, 0.04f), k.Glow(Color.FromHex("#FFF2B0")));
        });
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 1.24f, 0.04f), new Vector3(0.16f, 0.1f, 0.16f), k.Glow(Color.FromHex("#FF5A3A")));

        var arm = k.Pivot("Boom", k.Body, new Vector3(0f, 0.58f, 0.3f));
        k.Part(arm, Shapes.Cylinder, new Vector3(0f, 0f, 0.08f), new Vector3(0.5f, 0.16f, 0.5f), Dark, new Vector3(90f, 0f, 0f));
        // Bit is nested in Boom: thrusting the boom carries the drill along, while spinning the
        // bit leaves the boom and its collar still.
        var spinner = k.Pivot("Bit", arm, new Vector3(0f, 0f, 0.16f));
        // Turned 90 degrees about X, the cone points forward. Its centre is half its 0.84 length
        // ahead, so the base lies on the pivot and the cone spins about its own axis.
        k.Part(spinner, Shapes.Cone, new Vector3(0f, 0f, 0.42f), new Vector3(0.56f, 0.84f, 0.56f), bit, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 3; i++)
        {
            // Bars shrink with the cone: 0.50, 0.36 and 0.22 wide where the cone is about 0.43,
            // 0.28 and 0.13 across. Each sticks out roughly 0.04 per side, and the 60 degree steps
            // suggest a screw thread.
            var size = 0.5f - (i * 0.14f);
            k.Part(spinner, Shapes.Box, new Vector3(0f, 0f, 0.2f + (i * 0.22f)), new Vector3(size, 0.06f, 0.06f), Dark, new Vector3(0f, 0f, i * 60f));
        }

        // The kit rounds to whole turns per clip: at 720 degrees per second a one-second clip gets
        // two turns, and a 0.6-second clip gets 1.2 rounded to one.
        k.Spin("Bit", Vector3.UnitZ, 720f);
        k.Extra(MonsterClip.Attack1, c => c.Move("Boom", Vector3.UnitZ, Wave.Strike(-0.1f, 0.35f)));
        k.Extra(MonsterClip.AttackLoop, c => c.Move("Boom", Vector3.UnitZ, Wave.Bumps(0.25f, 2f)));
    }

    /// <summary>
    /// Legless and hovering. Body holds the beam and the saucer; the saucer in turn holds the hull,
    /// lights, pilot and dome, so tilting it moves those together.
    /// </summary>
    private static void Ufo(ModelKit k)
    {
        var hull = Color.FromHex("#8A96A6");
        var dome = k.Glass(Color.FromHex("#8FF0FF").WithAlpha(0.45f));
        var beam = k.Glass(Color.FromHex("#FFF27A").WithAlpha(0.28f));
        k.Gait = Gait.Hover;
        // Centred at 0.45 with a height of 0.9, the beam runs from the ground to just under the
        // saucer. As a child of Body it stays upright when the saucer rocks.
        k.Part(k.Body, Shapes.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(1.0f, 0.9f, 1.0f), beam);
        var saucer = k.Pivot("Saucer", k.Body, new Vector3(0f, 1.05f, 0f));
        // The half turn about X flips the dome to form the rounded underside.
        k.Part(saucer, Shapes.Dome, new Vector3(0f, -0.1f, 0f), new Vector3(1.56f, 0.22f, 1.56f), hull, new Vector3(180f, 0f, 0f));
        k.Part(saucer, Shapes.Dome, new Vector3(0f, 0.1f, 0f), new Vector3(1.5f, 0.2f, 1.5f), SaucerSilver);
        k.Part(saucer, Shapes.Cylinder, new Vector3(0f, -0.22f, 0f), new Vector3(0.46f, 0.06f, 0.46f), k.Glow(Color.FromHex("#FFF27A")));
        var ring = k.Pivot("Lights", saucer, Vector3.Zero);
        k.Part(ring, Shapes.Ring, Vector3.Zero, new Vector3(1.62f, 0.5f, 1.62f), Dark);
        for (var i = 0; i < 10; i++)
        {
            // Ten lamps at 36 degree steps close the circle, starting at the front. The count is
            // even, so the two alternating colours also alternate where the last lamp meets the
            // first.
            var a = i * 36f * MathUtil.Deg2Rad;
            k.Part(ring, Shapes.Lens, new Vector3(MathF.Sin(a) * 0.72f, 0f, MathF.Cos(a) * 0.72f), new Vector3(0.1f), k.Glow(Color.FromHex(i % 2 == 0 ? "#FFD447" : "#5CF2FF")));
        }

        // The kit allows no less than one turn per clip, so clips shorter than two seconds spin
        // faster than 180 degrees per second.
        k.Spin("Lights", Vector3.UnitY, 180f);
        var pilot = k.Pivot("Pilot", saucer, new Vector3(0f, 0.22f, 0f));
        k.Part(pilot, Shapes.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.3f, 0.28f, 0.28f), Color.FromHex("#8EE06A"));
        ModelKit.Pair(s => k.Part(pilot, Shapes.Ball, new Vector3(s * 0.07f, 0.16f, 0.12f), new Vector3(0.1f, 0.07f, 0.05f), ModelKit.Pupil, new Vector3(0f, 0f, s * -20f)));
        k.Part(saucer, Shapes.Dome, new Vector3(0f, 0.4f, 0f), new Vector3(0.62f, 0.44f, 0.62f), dome);
        k.Extra(MonsterClip.Walk, c => c.Turn("Saucer", Vector3.UnitZ, Wave.Sine(6f)));
        k.Extra(MonsterClip.Idle, c => c.Turn("Pilot", Vector3.UnitY, Wave.Sine(40f)));
        // Body is the root pivot the kit creates itself, so this pulse widens the beam and saucer
        // together; the axis has no Y part.
        k.Extra(MonsterClip.AttackLoop, c => c.Stretch("Body", new Vector3(1f, 0f, 1f), Wave.Sine(0.12f, 2f)));
    }

    /// <summary>
    /// A default biped with a working jaw: the lower beard and teeth hang from the jaw pivot, the
    /// moustache from the head.
    /// </summary>
    private static void Nutcracker(ModelKit k)
    {
        var trousers = Color.FromHex("#2E4FA3");
        var boots = Color.FromHex("#1E1E26");
        var skin = Color.FromHex("#F2D4B5");
        var beard = Color.FromHex("#F7F7F2");
        k.LegPair(0, new Vector3(0.18f, 0.56f, 0f), 0.56f, 0.2f, trousers, new Vector3(0.24f, 0.12f, 0.36f), boots, Shapes.Rod);
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Rod, new Vector3(s * 0.18f, 0.22f, 0f), new Vector3(0.24f, 0.28f, 0.26f), boots));
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.62f, 0.6f, 0.5f), SoldierRed);
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.63f, 0f), new Vector3(0.64f, 0.08f, 0.52f), beard);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.63f, 0.26f), new Vector3(0.14f, 0.1f, 0.04f), Gold);
        for (var i = 0; i < 3; i++)
        {
            // Glow(Gold) is a different material from plain Gold, since the kit caches materials
            // by colour and surface together.
            k.Part(k.Body, Shapes.Lens, new Vector3(0f, 0.78f + (i * 0.13f), 0.25f), new Vector3(0.07f, 0.07f, 0.04f), k.Glow(Gold));
        }

        var (left, right) = k.ArmPair(new Vector3(0.38f, 1.14f, 0f), 0.5f, 0.15f, SoldierRed, 0.15f, beard, spread: 8f, mesh: Shapes.Rod);
        foreach (var arm in new[] { left, right })
        {
            // The epaulettes hang from the tilted arm pivots, so they swing and lean with the
            // arms.
            k.Part(arm, Shapes.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.26f, 0.08f, 0.26f), Gold);
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.2f, 0f));
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.36f, 0.42f), skin);
        ModelKit.Pair(s => k.Part(head, Shapes.Lens, new Vector3(s * 0.13f, 0.14f, 0.19f), new Vector3(0.1f, 0.08f, 0.04f), Color.FromHex("#F28AA0")));
        k.Eyes(head, new Vector3(0f, 0.26f, 0.2f), 0.18f, 0.12f, Color.FromHex("#2F6FD8"));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.12f, 0.22f), new Vector3(0.28f, 0.06f, 0.04f), beard);
        var jaw = k.AddJaw(head, new Vector3(0f, 0.04f, 0.0f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.06f, 0.06f), new Vector3(0.42f, 0.14f, 0.36f), beard);
        // The teeth span Y -0.01 to 0.05 and the jaw block's top is at 0.01, so their roots are
        // sunk in it. Being children of the jaw, they drop with it when it opens.
        k.Teeth(jaw, new Vector3(0f, 0.02f, 0.2f), 0.24f, 4, 0.06f, Color.White, up: true);
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.48f, 0.38f, 0.46f), boots);
        // The band is 0.02 wider than the hat, so it shows as a thin rim around it.
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.07f, 0.48f), Gold);
        k.Part(head, Shapes.Spike, new Vector3(0.16f, 0.72f, 0.08f), new Vector3(0.1f, 0.18f, 0.1f), SoldierRed, new Vector3(0f, 0f, -10f));
    }

    /// <summary>
    /// A default biped whose sword and shield are children of the arms, so arm motion carries them
    /// without clips of their own.
    /// </summary>
    private static void Knight(ModelKit k)
    {
        var joint = Color.FromHex("#6C7684");
        var tabard = Color.FromHex("#2E5CB8");
        var plume = Color.FromHex("#E0303A");
        k.LegPair(0, new Vector3(0.2f, 0.58f, 0f), 0.58f, 0.24f, Armour, new Vector3(0.26f, 0.12f, 0.4f), joint);
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Lens, new Vector3(s * 0.2f, 0.3f, 0.1f), new Vector3(0.16f), joint));
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.04f, 0f), new Vector3(0.78f, 0.8f, 0.56f), Armour);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.86f, 0.2f), new Vector3(0.56f, 0.6f, 0.18f), tabard);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.92f, 0.3f), new Vector3(0.2f, 0.2f, 0.02f), Gold, new Vector3(0f, 0f, 45f));
        var (left, right) = k.ArmPair(new Vector3(0.44f, 1.26f, 0f), 0.56f, 0.17f, Armour, 0.17f, joint, spread: 10f);
        foreach (var arm in new[] { left, right })
        {
            // The returned pivot is the tilted one; its parent is the arm's swinging pivot, which
            // the kit has just created, so it is not null. Armour placed there swings with the arm
            // but ignores the 10 degree spread.
            k.Part(arm.Parent!, Shapes.Dome, new Vector3(0f, 0.06f, 0f), new Vector3(0.36f, 0.26f, 0.4f), Armour);
        }

        // The hand is at Y -0.56, the arm's length, and the blade runs forward from Z 0.05 to
        // 0.95. If the arm length changes, move the blade and crossguard too.
        k.Part(right, Shapes.Box, new Vector3(0f, -0.56f, 0.5f), new Vector3(0.08f, 0.02f, 0.9f), Color.FromHex("#E8EEF4"));
        k.Part(right, Shapes.Box, new Vector3(0f, -0.56f, 0.06f), new Vector3(0.34f, 0.06f, 0.06f), Gold);
        // The shield has its own pivot so that its layers can be placed as if flat and turned
        // together. Their fronts step out at Z 0.03, 0.05 and 0.06, which keeps each emblem
        // visible over the one below.
        var shield = k.Pivot("Shield", left, new Vector3(-0.08f, -0.36f, 0.12f), new Vector3(0f, -70f, 0f));
        k.Part(shield, Shapes.Box, Vector3.Zero, new Vector3(0.5f, 0.62f, 0.06f), tabard);
        k.Part(shield, Shapes.Box, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.26f, 0.26f, 0.02f), Gold, new Vector3(0f, 0f, 45f));
        k.Part(shield, Shapes.Box, new Vector3(0f, 0.02f, 0.05f), new Vector3(0.14f, 0.14f, 0.02f), SoldierRed, new Vector3(0f, 0f, 45f));

        var head = k.AddHead(k.Body, new Vector3(0f, 1.36f, 0f));
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.44f, 0.44f), Armour);
        k.Part(head, Shapes.Dome, new Vector3(0f, 0.46f, 0f), new Vector3(0.44f, 0.12f, 0.44f), Armour);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.24f, 0.21f), new Vector3(0.34f, 0.08f, 0.04f), Color.FromHex("#15151C"));
        ModelKit.Pair(s => k.Part(head, Shapes.Lens, new Vector3(s * 0.08f, 0.24f, 0.23f), new Vector3(0.07f, 0.05f, 0.02f), k.Glow(Color.FromHex("#8FE0FF"))));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.12f, 0.22f), new Vector3(0.04f, 0.14f, 0.02f), joint);
        // Four plume cones run from front to back at Z 0.08, -0.02, -0.12 and -0.22, shrinking
        // from 0.18 to 0.15. The proportions narrow them, so the first is 0.09 wide, 0.18 tall and
        // 0.126 deep, and the X angle leans them back.
        k.Spikes(head, new Vector3(0f, 0.54f, 0.08f), new Vector3(0f, 0.5f, -0.22f), 4, 0.18f, 0.15f, plume, new Vector3(-30f, 0f, 0f), new Vector3(0.5f, 1f, 0.7f));
    }
}
