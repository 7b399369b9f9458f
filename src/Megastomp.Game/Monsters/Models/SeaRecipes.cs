/*
 * Assembles seven sea and shore monsters from simple shapes. All ties each ID to its colour,
 * height, voice and build method, and a builder does its work when the recipe's Build delegate is
 * given a ModelKit. Most builders set a gait, lay out the body, then add limbs, a tail or a head,
 * and use the transforms these helpers return as parents for later parts. So a helper call has to
 * come before the details that hang on it. The two birds share Flippers for their wings.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>From the sea and the shore: two sharks, the merman, the lobster, the octopus and two sea birds.</summary>
internal static class SeaRecipes
{
    private static readonly Color SharkGrey = Color.FromHex("#6F8FAA");
    private static readonly Color StreetGrey = Color.FromHex("#5A87B0");
    private static readonly Color MermanTeal = Color.FromHex("#2FB59F");
    private static readonly Color LobsterRed = Color.FromHex("#D9452F");
    private static readonly Color OctopusPurple = Color.FromHex("#9A5FD6");
    private static readonly Color PenguinBlack = Color.FromHex("#262A35");
    private static readonly Color PuffinBlack = Color.FromHex("#2B2B33");
    private static readonly Color White = Color.FromHex("#F4F6F8");
    private static readonly Color Tooth = Color.FromHex("#FFFFFF");
    private static readonly Color Beak = Color.FromHex("#F59A2F");
    private static readonly Color Gold = Color.FromHex("#F5C542");

    /// <summary>
    /// Read as a property but made afresh on each access, so callers that need the same array twice
    /// should hold on to it.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Shark, SharkGrey, 1.7f, MonsterVoice.Sea, Shark),
        new(MonsterIDs.IDs.StreetShark, StreetGrey, 2f, MonsterVoice.Sea, StreetShark),
        new(MonsterIDs.IDs.Merman, MermanTeal, 2f, MonsterVoice.Sea, Merman),
        new(MonsterIDs.IDs.Lobster, LobsterRed, 1.65f, MonsterVoice.Sea, Lobster),
        new(MonsterIDs.IDs.TentacleMonster, OctopusPurple, 1.6f, MonsterVoice.Sea, TentacleMonster),
        new(MonsterIDs.IDs.Pingu, PenguinBlack, 1.6f, MonsterVoice.Sea, Pingu),
        new(MonsterIDs.IDs.Puffin, PuffinBlack, 1.6f, MonsterVoice.Sea, Puffin),
    ];

    /// <summary>
    /// Floats with the Hover gait and has no legs. The body hangs from the kit's root, while head,
    /// jaw and tail are joints of their own.
    /// </summary>
    private static void Shark(ModelKit k)
    {
        var fin = Color.FromHex("#5C7A94");
        k.Gait = Gait.Hover;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.85f, -0.05f), new Vector3(0.82f, 0.8f, 1.45f), SharkGrey);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.7f, 0.02f), new Vector3(0.64f, 0.5f, 1.2f), White);
        // The half turn about Y swaps the wedge's front and back; the other fins start from the
        // same turn.
        k.Part(k.Body, Shapes.Wedge, new Vector3(0f, 1.42f, -0.15f), new Vector3(0.08f, 0.55f, 0.5f), fin, new Vector3(0f, 180f, 0f));
        ModelKit.Pair(s =>
        {
            // The roll changes sign with s, so the side fins slope away from each other.
            k.Part(k.Body, Shapes.Wedge, new Vector3(s * 0.5f, 0.62f, 0.08f), new Vector3(0.06f, 0.4f, 0.42f), fin, new Vector3(0f, 180f, s * 60f));
            for (var i = 0; i < 3; i++)
            {
                // Three gill slits step backwards at Z 0.28, 0.20 and 0.12.
                k.Part(k.Body, Shapes.Box, new Vector3(s * 0.38f, 0.88f, 0.28f - (i * 0.08f)), new Vector3(0.04f, 0.22f, 0.025f), fin);
            }
        });

        // Two segments share a length of 0.5. The returned joint is the last one, so the fins
        // below are placed a little past its 0.25 end and follow the whole tail.
        var tip = k.TailChain(k.Body, new Vector3(0f, 0.88f, -0.72f), 2, 0.5f, 0.24f, 0.12f, SharkGrey, lift: 4f);
        k.Part(tip, Shapes.Wedge, new Vector3(0f, 0.22f, -0.3f), new Vector3(0.06f, 0.5f, 0.32f), fin, new Vector3(-35f, 180f, 0f));
        // 215 is 180 + 35, the upper fin's -35 pitch mirrored top to bottom.
        k.Part(tip, Shapes.Wedge, new Vector3(0f, -0.14f, -0.26f), new Vector3(0.06f, 0.32f, 0.26f), fin, new Vector3(215f, 180f, 0f));

        var head = k.AddHead(k.Body, new Vector3(0f, 0.86f, 0.42f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0.18f), new Vector3(0.62f, 0.46f, 0.62f), SharkGrey);
        // The jaw is a child of the head, so it follows the head and can still open. Lower teeth
        // go on the jaw and upper teeth on the head; on one parent the rows would not part.
        var jaw = k.AddJaw(head, new Vector3(0f, -0.1f, 0.02f));
        k.Part(jaw, Shapes.Sphere, new Vector3(0f, -0.02f, 0.2f), new Vector3(0.5f, 0.18f, 0.5f), White);
        k.Teeth(jaw, new Vector3(0f, 0.04f, 0.42f), 0.3f, 5, 0.08f, Tooth, up: true);
        k.Teeth(head, new Vector3(0f, -0.08f, 0.44f), 0.32f, 5, 0.09f, Tooth);
        k.Eyes(head, new Vector3(0f, 0.2f, 0.32f), 0.4f, 0.15f);
    }

    /// <summary>
    /// An upright shark with legs and arms. It sets no gait and so keeps the kit's starting value.
    /// </summary>
    private static void StreetShark(ModelKit k)
    {
        var jeans = Color.FromHex("#3D5A99");
        var vest = Color.FromHex("#2A2A30");
        var band = Color.FromHex("#E8433A");
        k.LegPair(0, new Vector3(0.22f, 0.55f, -0.04f), 0.55f, 0.26f, jeans, new Vector3(0.28f, 0.14f, 0.42f), Color.FromHex("#F4F4F4"));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.58f, 0f), new Vector3(0.56f, 0.12f, 0.36f), Color.FromHex("#5A3A22"));
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.86f, 0.86f, 0.62f), StreetGrey);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.96f, 0.16f), new Vector3(0.46f, 0.62f, 0.36f), White);
        // Two panels, yawed opposite ways, leave a gap down the middle for the white belly to
        // show.
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Box, new Vector3(s * 0.28f, 1.02f, 0.12f), new Vector3(0.22f, 0.7f, 0.46f), vest, new Vector3(0f, s * -15f, 0f)));
        k.Part(k.Body, Shapes.Wedge, new Vector3(0f, 1.3f, -0.32f), new Vector3(0.07f, 0.36f, 0.32f), StreetGrey, new Vector3(0f, 180f, 0f));
        var (left, right) = k.ArmPair(new Vector3(0.48f, 1.24f, 0.02f), 0.56f, 0.24f, StreetGrey, 0.24f, spread: 14f);
        foreach (var arm in new[] { left, right })
        {
            // Parented to the arms, so the bands stay on the wrists as the arms swing. Y -0.44
            // lies within the 0.56 arm length, short of the hand.
            k.Part(arm, Shapes.Cylinder, new Vector3(0f, -0.44f, 0f), new Vector3(0.22f, 0.1f, 0.22f), band);
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.38f, 0.1f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.16f, 0.12f), new Vector3(0.52f, 0.46f, 0.66f), StreetGrey, new Vector3(-10f, 0f, 0f));
        k.Part(head, Shapes.Wedge, new Vector3(0f, 0.46f, -0.02f), new Vector3(0.06f, 0.3f, 0.28f), StreetGrey, new Vector3(0f, 180f, 0f));
        // Pitched at -12 to sit roughly level with the skull, which is tilted by -10.
        k.Part(head, Shapes.Ring, new Vector3(0f, 0.28f, 0.08f), new Vector3(0.56f, 0.4f, 0.66f), band, new Vector3(-12f, 0f, 0f));
        var jaw = k.AddJaw(head, new Vector3(0f, 0f, 0.06f));
        k.Part(jaw, Shapes.Sphere, new Vector3(0f, -0.02f, 0.2f), new Vector3(0.42f, 0.16f, 0.4f), White);
        k.Teeth(jaw, new Vector3(0f, 0.04f, 0.36f), 0.26f, 5, 0.07f, Tooth, up: true);
        k.Teeth(head, new Vector3(0f, 0.02f, 0.4f), 0.28f, 5, 0.07f, Tooth);
        k.Eyes(head, new Vector3(0f, 0.24f, 0.32f), 0.26f, 0.14f, Color.FromHex("#2F8FD8"));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.34f, 0.36f), new Vector3(0.4f, 0.05f, 0.06f), Color.FromHex("#3E5F80"), new Vector3(0f, 0f, 4f));
    }

    /// <summary>
    /// Hovers on a tail in place of legs. The trident is built in two steps on the right arm: the
    /// shaft first, then a pivot at its far end for the prongs.
    /// </summary>
    private static void Merman(ModelKit k)
    {
        var skin = Color.FromHex("#F0BE96");
        var hair = Color.FromHex("#3F9C86");
        var fluke = Color.FromHex("#8BE8D8");
        k.Gait = Gait.Hover;
        // The bends add up along the chain to -95, -60, -20 and 10 degrees. A chain points
        // backwards at 0, so the tail drops almost straight down, then sweeps back and ends tilted
        // slightly up. Changing an early bend swings everything after it.
        var tip = k.TailChain(k.Body, new Vector3(0f, 0.92f, -0.02f), 4, 1.2f, 0.28f, 0.12f, MermanTeal, mesh: Shapes.Ball, bends: [-95f, 35f, 40f, 30f]);
        // The yaw of 180 plus or minus 25 fans the two flukes apart behind the last 0.3 segment.
        ModelKit.Pair(s => k.Part(tip, Shapes.Wedge, new Vector3(s * 0.2f, 0f, -0.36f), new Vector3(0.34f, 0.05f, 0.4f), fluke, new Vector3(0f, 180f + (s * 25f), 0f)));
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.95f, 0f), new Vector3(0.6f, 0.3f, 0.5f), MermanTeal);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.25f, 0f), new Vector3(0.66f, 0.62f, 0.44f), skin);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.1f, 0.18f), new Vector3(0.28f, 0.2f, 0.06f), Color.FromHex("#E3A67D"));
        // Five points in a row along the waist, turned 180 degrees so they hang down over the
        // tail.
        k.Spikes(k.Body, new Vector3(-0.26f, 0.9f, 0.22f), new Vector3(0.26f, 0.9f, 0.22f), 5, 0.1f, 0.1f, fluke, new Vector3(180f, 0f, 0f));
        var (_, right) = k.ArmPair(new Vector3(0.38f, 1.42f, 0f), 0.52f, 0.17f, skin, 0.17f, spread: 12f);
        // Pitching the rod by 90 lays it along Z. It is 1.4 long and centred at 0.12, so its front
        // end reaches 0.12 + 0.7 = 0.82, where the fork's pivot is placed. Change the length and
        // that pivot has to move too.
        k.Part(right, Shapes.Rod, new Vector3(0f, -0.52f, 0.12f), new Vector3(0.05f, 1.4f, 0.05f), Gold, new Vector3(90f, 0f, 0f));
        var fork = k.Pivot("Trident", right, new Vector3(0f, -0.52f, 0.82f));
        // Pitched like the shaft, so the three prongs point forward instead of up.
        k.Spikes(fork, new Vector3(-0.12f, 0f, 0f), new Vector3(0.12f, 0f, 0f), 3, 0.2f, 0.2f, Gold, new Vector3(90f, 0f, 0f), new Vector3(0.25f, 1f, 0.25f), k.Glow(Gold));
        k.Part(fork, Shapes.Box, new Vector3(0f, 0f, -0.08f), new Vector3(0.3f, 0.05f, 0.05f), Gold);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.5f, 0.04f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.14f, 0.02f), new Vector3(0.4f, 0.42f, 0.4f), skin);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.22f, -0.1f), new Vector3(0.46f, 0.4f, 0.36f), hair);
        k.Part(head, Shapes.Cone, new Vector3(0f, -0.06f, 0.14f), new Vector3(0.34f, 0.28f, 0.16f), hair, new Vector3(180f, 0f, 0f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.06f, 0.2f), new Vector3(0.2f, 0.04f, 0.04f), hair);
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.38f, -0.02f), new Vector3(0.3f, 0.1f, 0.3f), k.Glow(Gold));
        // The default (no rotation) and null arguments fill the places before the last one, which
        // supplies the glow.
        k.Spikes(head, new Vector3(-0.1f, 0.47f, 0.1f), new Vector3(0.1f, 0.47f, 0.1f), 3, 0.1f, 0.1f, Gold, default, null, k.Glow(Gold));
        k.Eyes(head, new Vector3(0f, 0.18f, 0.18f), 0.16f, 0.11f, Color.FromHex("#2F8FD8"));
    }

    /// <summary>
    /// Walks with the Crawler gait on three pairs of legs; the claws are arms, kept apart from the
    /// leg rows.
    /// </summary>
    private static void Lobster(ModelKit k)
    {
        var dark = Color.FromHex("#A8301F");
        k.Gait = Gait.Crawler;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.66f, 0.12f), new Vector3(0.56f, 0.46f, 0.74f), LobsterRed);
        var fan = k.TailChain(k.Body, new Vector3(0f, 0.6f, -0.22f), 4, 0.8f, 0.24f, 0.14f, LobsterRed, mesh: Shapes.Ball, bends: [-8f, -8f, -10f, -12f]);
        for (var i = -1; i <= 1; i++)
        {
            // Blades at 155, 180 and 205 degrees, spaced 0.12 apart, spread out as a tail fan.
            k.Part(fan, Shapes.Wedge, new Vector3(i * 0.12f, 0f, -0.3f), new Vector3(0.16f, 0.04f, 0.28f), dark, new Vector3(0f, 180f + (i * 25f), 0f));
        }

        for (var row = 0; row < 3; row++)
        {
            // The yaw runs -15, 10, 35 from front to back, so the legs splay instead of standing
            // parallel.
            var yaw = -15f + (row * 25f);
            // The lambda reads row, which the whole loop shares, so this relies on Pair calling it
            // at once. X is passed unsigned, since s goes in separately.
            ModelKit.Pair(s => k.SplayedLeg(s, row, new Vector3(0.2f, 0.58f, 0.12f - (row * 0.14f)), 0.55f, 0.2f, 0.06f, dark, yaw));
        }

        ModelKit.Pair(s =>
        {
            var arm = k.Arm(s, new Vector3(s * 0.22f, 0.78f, 0.36f), 0.42f, 0.13f, LobsterRed, 0f, spread: 0f);
            // Turns the joint above the returned arm. An arm hangs along -Y, so -125 degrees about
            // X swings it forwards and up, and the yaw opens the pair outwards. It needs the arm
            // to have a parent.
            arm.Parent!.LocalEulerAngles = new Vector3(-125f, s * 30f, 0f);
            k.Part(arm, Shapes.Sphere, new Vector3(0f, -0.58f, 0f), new Vector3(0.34f, 0.46f, 0.24f), LobsterRed);
            // In arm space -Y is away from the shoulder, so a roll near 180 points the pincers
            // outwards. They sit either side of the claw and tilt by different amounts, 10 and 18
            // degrees, which keeps the pair uneven.
            k.Part(arm, Shapes.Spike, new Vector3(s * 0.08f, -0.9f, 0f), new Vector3(0.12f, 0.32f, 0.12f), dark, new Vector3(0f, 0f, 180f - (s * 10f)));
            k.Part(arm, Shapes.Spike, new Vector3(-s * 0.08f, -0.86f, 0f), new Vector3(0.1f, 0.26f, 0.1f), dark, new Vector3(0f, 0f, 180f + (s * 18f)));
        });

        var head = k.AddHead(k.Body, new Vector3(0f, 0.74f, 0.46f));
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.02f, 0.1f), new Vector3(0.12f, 0.26f, 0.12f), LobsterRed, new Vector3(80f, 0f, 0f));
        ModelKit.Pair(s =>
        {
            k.Bone(head, Shapes.Rod, new Vector3(s * 0.08f, 0.04f, 0f), new Vector3(s * 0.14f, 0.24f, 0.02f), 0.05f, dark);
            // Antennae run from the front of the head to a point high, wide and behind it; Bone
            // takes the two ends, so no angle is needed.
            k.Bone(head, Shapes.NarrowTaper, new Vector3(s * 0.06f, 0.02f, 0.08f), new Vector3(s * 0.5f, 0.9f, -0.3f), 0.04f, dark);
        });
        // Centred at Y 0.28, just above the stalks, which end at 0.24.
        k.Eyes(head, new Vector3(0f, 0.28f, 0.04f), 0.3f, 0.15f);
    }

    /// <summary>
    /// Makes eight tentacles by hand instead of using the leg helpers, yet keeps to the same
    /// naming, side and row scheme so the Crawler gait can treat them as legs.
    /// </summary>
    private static void TentacleMonster(ModelKit k)
    {
        var spots = Color.FromHex("#C79BF2");
        var suckers = Color.FromHex("#F2C6E6");
        k.Gait = Gait.Crawler;
        for (var i = 0; i < 8; i++)
        {
            // The half step starts the ring at 22.5 degrees, so no tentacle lies exactly on the
            // centre line, where it would belong to neither side.
            var angle = (i + 0.5f) * 45f;
            var radians = angle * MathUtil.Deg2Rad;
            var side = MathF.Sin(radians) >= 0f ? 1f : -1f;
            // Turns the angle into a row from front to back: 22.5, 67.5, 112.5 and 157.5 degrees
            // give 0, 1, 2 and 3, and the left side gives the same rows. Name and row pairs
            // therefore stay unique, from LegR0 to LegL3. Another tentacle count would need a new
            // formula.
            var row = (int)MathF.Round(1.5f - (MathF.Cos(radians) * 1.6f));

            // Each tentacle reaches out along its side's X, like the other crawlers' legs, so the walk lifts them all alike.
            var pivot = k.Pivot($"Leg{(side < 0f ? "L" : "R")}{row}", k.Body, new Vector3(MathF.Sin(radians) * 0.28f, 0.5f, MathF.Cos(radians) * 0.28f), new Vector3(0f, angle - (90f * side), 0f));
            // The pivot's yaw is angle - 90 * side, which turns local side * X outwards. At 22.5
            // degrees it is -67.5, taking +X to about (0.38, 0.92) in X and Z, the direction the
            // tentacle stands in.
            k.Bone(pivot, Shapes.Taper, Vector3.Zero, new Vector3(side * 0.45f, -0.44f, 0f), 0.2f, OctopusPurple);
            // Starts slightly short of where the upper piece ends, so the two overlap at the bend,
            // and rises towards the tip.
            k.Bone(pivot, Shapes.NarrowTaper, new Vector3(side * 0.43f, -0.42f, 0f), new Vector3(side * 0.75f, -0.28f, 0f), 0.13f, OctopusPurple);
            k.Part(pivot, Shapes.Lens, new Vector3(side * 0.5f, -0.47f, 0f), new Vector3(0.1f, 0.05f, 0.1f), suckers);
            // Adds the tentacle to the kit's list of legs, since no helper has done so. The name
            // must be the pivot's own, or the entry would refer to nothing.
            k.Legs.Add(new Limb(pivot.GameObject.Name, side, row));
        }

        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.05f, -0.06f), new Vector3(0.95f, 1.08f, 0.95f), OctopusPurple);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.56f, 0f), new Vector3(0.7f, 0.3f, 0.7f), OctopusPurple);
        for (var i = 0; i < 5; i++)
        {
            // Five spots 72 degrees apart circle the head's own centre line at Z -0.06; the 20
            // degree start keeps the ring off the axis.
            var a = (i * 72f) + 20f;
            k.Part(k.Body, Shapes.Lens, new Vector3(MathF.Sin(a * MathUtil.Deg2Rad) * 0.3f, 1.42f, -0.06f + (MathF.Cos(a * MathUtil.Deg2Rad) * 0.3f)), new Vector3(0.14f, 0.06f, 0.14f), spots);
        }

        k.Eyes(k.Body, new Vector3(0f, 1.02f, 0.4f), 0.36f, 0.24f, Color.FromHex("#F5C542"));
    }

    /// <summary>
    /// Short 0.1 legs with the Waddle gait; the body does most of the shaping, with the white belly
    /// pushed forward through the black.
    /// </summary>
    private static void Pingu(ModelKit k)
    {
        k.Gait = Gait.Waddle;
        k.LegPair(0, new Vector3(0.2f, 0.14f, 0f), 0.1f, 0.12f, Beak, new Vector3(0.26f, 0.06f, 0.36f), Beak);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.78f, 0f), new Vector3(0.9f, 1.32f, 0.84f), PenguinBlack);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.72f, 0.2f), new Vector3(0.7f, 1.08f, 0.52f), White);
        Flippers(k, PenguinBlack, new Vector3(0.44f, 1.06f, 0f));
        var head = k.AddHead(k.Body, new Vector3(0f, 1.3f, 0.04f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.04f, 0f), new Vector3(0.64f, 0.56f, 0.6f), PenguinBlack);
        // White patches sit behind the eyes, at Z 0.2 against 0.27, so the eyes stand out from the
        // black head.
        ModelKit.Pair(s => k.Part(head, Shapes.Ball, new Vector3(s * 0.11f, 0.06f, 0.2f), new Vector3(0.2f, 0.24f, 0.14f), White));
        k.Eyes(head, new Vector3(0f, 0.08f, 0.27f), 0.22f, 0.13f, pupil: 0.65f);
        // A spike points along +Y, so a 90 degree pitch aims it forward as a beak.
        k.Part(head, Shapes.Spike, new Vector3(0f, -0.04f, 0.36f), new Vector3(0.16f, 0.22f, 0.12f), Beak, new Vector3(90f, 0f, 0f));
        k.Part(head, Shapes.Ball, new Vector3(0f, -0.12f, 0.24f), new Vector3(0.18f, 0.06f, 0.1f), Color.FromHex("#FF8FB0"));
    }

    private static void Puffin(ModelKit k)
    {
        var bill = Color.FromHex("#F2643A");
        var billBase = Color.FromHex("#5E6E82");
        k.Gait = Gait.Waddle;
        k.LegPair(0, new Vector3(0.2f, 0.3f, 0f), 0.28f, 0.11f, bill, new Vector3(0.3f, 0.07f, 0.42f), bill);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.8f, -0.04f), new Vector3(0.94f, 0.9f, 0.92f), PuffinBlack);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.74f, 0.2f), new Vector3(0.7f, 0.72f, 0.56f), White);
        Flippers(k, PuffinBlack, new Vector3(0.44f, 1.0f, -0.04f));
        var head = k.AddHead(k.Body, new Vector3(0f, 1.22f, 0.1f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.1f, -0.02f), new Vector3(0.66f, 0.6f, 0.6f), PuffinBlack);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.06f, 0.16f), new Vector3(0.62f, 0.46f, 0.36f), White);
        k.Eyes(head, new Vector3(0f, 0.14f, 0.28f), 0.3f, 0.13f, pupil: 0.65f);
        ModelKit.Pair(s => k.Part(head, Shapes.Spike, new Vector3(s * 0.17f, 0.06f, 0.3f), new Vector3(0.12f, 0.16f, 0.04f), Color.FromHex("#3A3A44"), new Vector3(0f, 0f, s * 70f)));
        k.Part(head, Shapes.Cone, new Vector3(0f, 0.02f, 0.4f), new Vector3(0.17f, 0.24f, 0.4f), billBase, new Vector3(90f, 0f, 0f));
        // The bill is two cones, one behind the other. This front one is pitched 100 instead of
        // 90, so it dips 10 degrees, and the yellow strip below covers the area where they meet.
        k.Part(head, Shapes.Cone, new Vector3(0f, -0.01f, 0.54f), new Vector3(0.16f, 0.24f, 0.32f), bill, new Vector3(100f, 0f, 0f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.02f, 0.46f), new Vector3(0.18f, 0.3f, 0.03f), Color.FromHex("#F5C542"));
    }

    /// <summary>Flat wings held at the sides, for birds that swim.</summary>
    private static void Flippers(ModelKit k, Color color, Vector3 shoulder)
    {
        // The thickness of 0.1 matters little here, because the mesh scale it leads to is replaced
        // below.
        var (left, right) = k.ArmPair(shoulder, 0.5f, 0.1f, color, 0f, spread: 16f, mesh: Shapes.Ball);
        // Child 0 is taken to be the arm's mesh. Flattening that child, not the arm, leaves the
        // joint's scale alone, so anything else hung on it would not be squashed. A change in the
        // order of children would flatten the wrong one.
        left.GetChild(0).LocalScale = new Vector3(0.08f, 0.6f, 0.26f);
        right.GetChild(0).LocalScale = new Vector3(0.08f, 0.6f, 0.26f);
    }
}
