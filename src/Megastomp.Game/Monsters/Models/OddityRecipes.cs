/*
 * Assembles six monsters from simple shapes. All pairs an ID, colour, height and voice with a
 * build method, and that method runs when the recipe's Build delegate is called with a ModelKit. A
 * builder picks a gait where it needs one, hangs parts on the kit's body or on pivots made along
 * the way, and may add clip tracks that find a pivot by name. Positions are local to the parent,
 * with +Z as the front and +Y up, so moving a pivot carries its parts along.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>The odd ones out: the little alien, two jellies, the flying eyeball, the treasure chest that bites and the sand worm.</summary>
internal static class OddityRecipes
{
    private static readonly Color AlienGreen = Color.FromHex("#8EE06A");
    private static readonly Color BlobPink = Color.FromHex("#D94FA6");
    private static readonly Color SlimeGreen = Color.FromHex("#62E06A");
    /// <summary>
    /// Used for the flying eyeball's own body; the eyes of the other monsters take
    /// ModelKit.EyeWhite.
    /// </summary>
    private static readonly Color EyeWhite = Color.FromHex("#F7F2EC");
    private static readonly Color Wood = Color.FromHex("#A86B3C");
    private static readonly Color Sand = Color.FromHex("#D9B77A");
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color Mouth = Color.FromHex("#3A1A2A");

    /// <summary>
    /// Builds a new array on each read and stores the methods as delegates, so listing the recipes
    /// creates no model. The sand worm borrows the Reptile voice; the rest use Oddity. The colour
    /// here is separate from the colours the builder gives its parts, so a change of shade belongs
    /// in the shared field.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Alien, AlienGreen, 2f, MonsterVoice.Oddity, Alien),
        new(MonsterIDs.IDs.Blob, BlobPink, 1.65f, MonsterVoice.Oddity, Blob),
        new(MonsterIDs.IDs.Slime, SlimeGreen, 1.65f, MonsterVoice.Oddity, Slime),
        new(MonsterIDs.IDs.Eyeball, EyeWhite, 1.65f, MonsterVoice.Oddity, Eyeball),
        new(MonsterIDs.IDs.Chest, Wood, 1.6f, MonsterVoice.Oddity, Chest),
        new(MonsterIDs.IDs.Sandworm, Sand, 1.8f, MonsterVoice.Reptile, Sandworm),
    ];

    /// <summary>
    /// Sets no gait, so the alien keeps whatever the kit starts with.
    /// </summary>
    private static void Alien(ModelKit k)
    {
        var suit = Color.FromHex("#B9C4D0");
        var glow = k.Glow(Color.FromHex("#FF5FD2"));
        k.LegPair(0, new Vector3(0.14f, 0.46f, 0f), 0.46f, 0.12f, AlienGreen, new Vector3(0.16f, 0.08f, 0.26f), suit);
        // The half turn about X swaps the taper's two ends.
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 0.76f, 0f), new Vector3(0.48f, 0.62f, 0.4f), suit, new Vector3(180f, 0f, 0f));
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.52f, 0f), new Vector3(0.36f, 0.08f, 0.32f), Color.FromHex("#5A6270"));
        k.Part(k.Body, Shapes.Lens, new Vector3(0f, 0.82f, 0.2f), new Vector3(0.12f, 0.12f, 0.04f), glow);
        // Only the right arm is kept, as the parent for the box and glowing lens below. They sit
        // just past the end of the 0.42 arm, so they swing with it.
        var (_, right) = k.ArmPair(new Vector3(0.26f, 0.98f, 0f), 0.42f, 0.09f, AlienGreen, 0.1f, spread: 14f);
        k.Part(right, Shapes.Box, new Vector3(0f, -0.46f, 0.08f), new Vector3(0.08f, 0.1f, 0.2f), suit);
        k.Part(right, Shapes.Lens, new Vector3(0f, -0.44f, 0.2f), new Vector3(0.07f), glow);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.06f, 0.02f));
        k.Part(head, Shapes.Rod, new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.12f, 0.1f), AlienGreen);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.34f, 0f), new Vector3(0.8f, 0.66f, 0.68f), AlienGreen);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.16f, 0.14f), new Vector3(0.44f, 0.34f, 0.4f), AlienGreen);
        ModelKit.Pair(s =>
        {
            // The roll is multiplied by s as well as the X offset; without that both eyes would
            // lean the same way instead of mirroring.
            k.Part(head, Shapes.Ball, new Vector3(s * 0.15f, 0.32f, 0.28f), new Vector3(0.24f, 0.16f, 0.12f), ModelKit.Pupil, new Vector3(0f, 0f, s * -25f));
            k.Part(head, Shapes.Lens, new Vector3(s * 0.12f, 0.36f, 0.33f), new Vector3(0.05f), ModelKit.EyeWhite);
            k.Bone(head, Shapes.Rod, new Vector3(s * 0.12f, 0.6f, -0.02f), new Vector3(s * 0.22f, 0.86f, -0.04f), 0.03f, AlienGreen);
            k.Part(head, Shapes.Lens, new Vector3(s * 0.22f, 0.88f, -0.04f), new Vector3(0.1f), glow);
        });
        k.Part(head, Shapes.Box, new Vector3(0f, 0.08f, 0.33f), new Vector3(0.1f, 0.02f, 0.02f), Mouth);
    }

    /// <summary>
    /// Has no head, legs or pivots: the parts go straight on the body, so they move as one lump
    /// with the Jelly gait.
    /// </summary>
    private static void Blob(ModelKit k)
    {
        var light = Color.FromHex("#F08AC9");
        var tongue = Color.FromHex("#FF6F7F");
        k.Gait = Gait.Jelly;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.72f, 0f), new Vector3(1.3f, 1.4f, 1.2f), BlobPink);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0.08f, 1.32f, -0.06f), new Vector3(0.72f, 0.62f, 0.62f), BlobPink);
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Ball, new Vector3(s * 0.52f, 0.38f, 0.1f), new Vector3(0.5f, 0.44f, 0.5f), light));
        for (var i = 0; i < 6; i++)
        {
            // Sine feeds X and cosine feeds Z, so angle 0 is the front. The 30 degree start puts
            // the first lobe at about X 0.3, Z 0.48 and leaves a gap straight ahead.
            var a = (i * 60f + 30f) * MathUtil.Deg2Rad;
            k.Part(k.Body, Shapes.Dome, new Vector3(MathF.Sin(a) * 0.6f, 0.05f, MathF.Cos(a) * 0.55f), new Vector3(0.34f, 0.1f, 0.34f), BlobPink);
        }

        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.95f, 0.5f), new Vector3(0.38f), ModelKit.EyeWhite);
        // Set further forward than the white, or the white would hide it.
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.95f, 0.67f), new Vector3(0.2f, 0.2f, 0.06f), ModelKit.Pupil);
        ModelKit.Pair(s =>
        {
            k.Part(k.Body, Shapes.Ball, new Vector3(s * 0.34f, 1.18f, 0.34f), new Vector3(0.2f), ModelKit.EyeWhite);
            k.Part(k.Body, Shapes.Lens, new Vector3(s * 0.36f, 1.18f, 0.43f), new Vector3(0.11f, 0.11f, 0.04f), ModelKit.Pupil);
        });
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.56f, 0.56f), new Vector3(0.56f, 0.12f, 0.1f), Mouth, new Vector3(-20f, 0f, 0f));
        k.Part(k.Body, Shapes.Ball, new Vector3(0.08f, 0.5f, 0.6f), new Vector3(0.2f, 0.08f, 0.12f), tongue);
    }

    private static void Slime(ModelKit k)
    {
        // Alpha below 1 lets the solid core inside the jelly show through.
        var jelly = k.Glass(SlimeGreen.WithAlpha(0.72f));
        var core = Color.FromHex("#2FA03A");
        k.Gait = Gait.Jelly;
        k.Part(k.Body, Shapes.Dome, new Vector3(0f, 0.03f, 0f), new Vector3(1.5f, 0.06f, 1.4f), jelly);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.55f, -0.05f), new Vector3(0.56f, 0.56f, 0.5f), core);
        k.Part(k.Body, Shapes.Dome, new Vector3(0f, 0.66f, 0f), new Vector3(1.3f, 1.32f, 1.22f), jelly);
        k.Part(k.Body, Shapes.Cone, new Vector3(0f, 1.44f, -0.04f), new Vector3(0.44f, 0.4f, 0.44f), jelly);
        for (var i = 0; i < 4; i++)
        {
            // Angles run 20, 110, 200 and 290 degrees while the height climbs from 0.5 to 0.98, so
            // the bubbles wind upwards around the core.
            var a = (i * 90f + 20f) * MathUtil.Deg2Rad;
            k.Part(k.Body, Shapes.Lens, new Vector3(MathF.Sin(a) * 0.36f, 0.5f + (i * 0.16f), MathF.Cos(a) * 0.3f), new Vector3(0.1f), k.Glass(Color.FromHex("#D8FFD0").WithAlpha(0.8f)));
        }

        k.Eyes(k.Body, new Vector3(0f, 0.86f, 0.5f), 0.34f, 0.22f, pupil: 0.6f);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.56f, 0.6f), new Vector3(0.3f, 0.14f, 0.08f), Mouth);
    }

    private static void Eyeball(ModelKit k)
    {
        var iris = Color.FromHex("#3B8FE0");
        var vein = Color.FromHex("#E0303A");
        k.Gait = Gait.Hover;
        k.Flies = true;
        // Everything hangs from this pivot, wings and tail included, so turning it moves the whole
        // creature. The idle tracks below look it up as "Ball"; renaming one without the other
        // breaks the link.
        var ball = k.Pivot("Ball", k.Body, new Vector3(0f, 1.04f, 0f));
        k.Part(ball, Shapes.Sphere, Vector3.Zero, new Vector3(1.2f), EyeWhite);
        k.Part(ball, Shapes.Sphere, new Vector3(0f, 0f, 0.5f), new Vector3(0.66f, 0.66f, 0.24f), iris);
        k.Part(ball, Shapes.Ball, new Vector3(0f, 0f, 0.58f), new Vector3(0.34f, 0.34f, 0.12f), ModelKit.Pupil);
        k.Part(ball, Shapes.Lens, new Vector3(0.1f, 0.12f, 0.64f), new Vector3(0.1f, 0.1f, 0.04f), ModelKit.EyeWhite);
        for (var i = 0; i < 6; i++)
        {
            // Here the circle lies in X and Y, facing the viewer, so angle 0 is the top. The veins
            // start at radius 0.36 near the iris and end at 0.55 further back, twisted by 0.3
            // radians (about 17 degrees) so they do not run straight out.
            var a = i * 60f * MathUtil.Deg2Rad;
            var from = new Vector3(MathF.Sin(a) * 0.36f, MathF.Cos(a) * 0.36f, 0.44f);
            var to = new Vector3(MathF.Sin(a + 0.3f) * 0.55f, MathF.Cos(a + 0.3f) * 0.55f, 0.05f);
            k.Bone(ball, Shapes.Rod, from, to, 0.025f, vein);
        }

        k.TailChain(ball, new Vector3(0f, 0f, -0.55f), 3, 0.6f, 0.1f, 0.05f, Color.FromHex("#E88A8A"), lift: -22f);
        ModelKit.Pair(s => k.Wing(s, ball, new Vector3(0.5f, 0.1f, -0.15f), 0.55f, 0.4f, Color.FromHex("#7A4FB0"), Color.FromHex("#4A2F70"), 20f, 30f));
        // Two turns on the same pivot, about Y and about X, combine into a look to the side and a
        // nod.
        k.Extra(MonsterClip.Idle, c => c.Turn("Ball", Vector3.UnitY, Wave.Sine(14f)).Turn("Ball", Vector3.UnitX, Wave.Sine(8f, 2f)));
    }

    /// <summary>
    /// Treats the chest as a four-legged animal whose lid is its jaw. The order matters for the
    /// lid: AddJaw makes the pivot, then its angles are set, then parts are laid out in its turned
    /// space.
    /// </summary>
    private static void Chest(ModelKit k)
    {
        var band = Color.FromHex("#5A5A66");
        var inside = Color.FromHex("#5A1E2A");
        var tongue = Color.FromHex("#FF6F8F");
        var coin = k.Glow(Gold);
        k.Gait = Gait.Quadruped;
        ModelKit.Pair(s =>
        {
            // Leg takes a position already mirrored by s, unlike LegPair, which is given the plain
            // X once. The second argument is 0 for the front row and 1 for the back.
            k.Leg(s, 0, new Vector3(s * 0.36f, 0.3f, 0.22f), 0.3f, 0.16f, Color.FromHex("#6B4429"), new Vector3(0.2f, 0.08f, 0.24f), band);
            k.Leg(s, 1, new Vector3(s * 0.36f, 0.3f, -0.22f), 0.3f, 0.16f, Color.FromHex("#6B4429"), new Vector3(0.2f, 0.08f, 0.24f), band);
        });
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.1f, 0.6f, 0.76f), Wood);
        // The box is centred at 0.6 and 0.6 tall, so its rim is at 0.9. This dark slab ends at
        // 0.89, just beneath the rim, and the lid's hinge is at 0.9 too.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.86f, 0f), new Vector3(1.0f, 0.06f, 0.66f), inside);
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Box, new Vector3(s * 0.34f, 0.6f, 0f), new Vector3(0.1f, 0.62f, 0.78f), band));
        for (var i = 0; i < 4; i++)
        {
            // X runs -0.3, -0.1, 0.1, 0.3, while the remainder of i shifts alternate coins 0.12
            // forward, so they look scattered.
            k.Part(k.Body, Shapes.Cylinder, new Vector3(-0.3f + (i * 0.2f), 0.9f, -0.1f + (i % 2 * 0.12f)), new Vector3(0.16f, 0.03f, 0.16f), coin, new Vector3(i * 10f, 0f, 15f));
        }

        k.Teeth(k.Body, new Vector3(0f, 0.92f, 0.32f), 0.9f, 7, 0.12f, Color.White, up: true);
        k.Part(k.Body, Shapes.Dome, new Vector3(0f, 0.9f, 0.16f), new Vector3(0.4f, 0.12f, 0.4f), tongue);

        // The lid is hung upside down from its back hinge, so opening it is the same turn as opening a jaw.
        var lid = k.AddJaw(k.Body, new Vector3(0f, 0.9f, -0.38f));
        // The 180 roll flips local X and Y, so negative Y in the lid's parts means up. The -28
        // pitch holds the lid tilted off the rim at rest.
        lid.LocalEulerAngles = new Vector3(-28f, 0f, 180f);
        k.Part(lid, Shapes.Box, new Vector3(0f, -0.13f, 0.38f), new Vector3(1.12f, 0.26f, 0.78f), Wood);
        // Turned over again so the dome bulges away from the box, undoing the lid's own flip.
        k.Part(lid, Shapes.Dome, new Vector3(0f, -0.3f, 0.38f), new Vector3(1.1f, 0.14f, 0.76f), Wood, new Vector3(180f, 0f, 0f));
        ModelKit.Pair(s => k.Part(lid, Shapes.Box, new Vector3(s * 0.34f, -0.2f, 0.38f), new Vector3(0.1f, 0.34f, 0.8f), band));
        k.Part(lid, Shapes.Box, new Vector3(0f, -0.08f, 0.78f), new Vector3(0.16f, 0.2f, 0.06f), Gold);
        // "Up" is in the lid's flipped space, so these teeth hang down towards the row on the box.
        k.Teeth(lid, new Vector3(0f, 0f, 0.72f), 0.9f, 6, 0.12f, Color.White, up: true);
        k.Eyes(lid, new Vector3(0f, -0.34f, 0.56f), 0.4f, 0.2f);
        // These tracks address the lid as "Jaw", the pivot that AddJaw provides, not by the local
        // variable's name.
        k.Extra(MonsterClip.Idle, c => c.Turn("Jaw", Vector3.UnitX, Wave.Sine(6f, 2f)));
        k.Extra(MonsterClip.Walk, c => c.Turn("Jaw", Vector3.UnitX, Wave.Bumps(14f, 2f)));
        k.Extra(MonsterClip.Attack1, c => c.Turn("Jaw", Vector3.UnitX, Wave.Strike(45f, -28f)));
        k.Extra(MonsterClip.AttackLoop, c => c.Turn("Jaw", Vector3.UnitX, Wave.Bumps(40f, 2f)));
    }

    private static void Sandworm(ModelKit k)
    {
        var ring = Color.FromHex("#B8945A");
        var lip = Color.FromHex("#E07A8A");
        k.Gait = Gait.Slither;
        k.Part(k.Body, Shapes.Dome, new Vector3(0f, 0.12f, 0f), new Vector3(1.5f, 0.24f, 1.4f), Color.FromHex("#E8CF9A"));
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Dome, new Vector3(s * 0.55f, 0.06f, -0.3f), new Vector3(0.4f, 0.12f, 0.4f), Color.FromHex("#E0C48A")));
        // A chain grows along its parent's -Z. Pitching this pivot 90 degrees turns -Z into up, so
        // the kit's tail becomes a standing neck.
        var rise = k.Pivot("Rise", k.Body, new Vector3(0f, 0.14f, -0.05f), new Vector3(90f, 0f, 0f));
        // Five segments share 1.45, or 0.29 apiece, with one bend for each. The first stays
        // upright and the others add up to 46 degrees, tipping the top forward. Keep the bends and
        // the segment count in step.
        var top = k.TailChain(rise, Vector3.Zero, 5, 1.45f, 0.38f, 0.32f, Sand, mesh: Shapes.Cylinder, bends: [0f, 8f, 12f, 14f, 12f]);
        // TailChain has to run first, since it fills the list of names read here.
        foreach (var name in k.Tail)
        {
            k.Part(k.Find(name), Shapes.Ring, new Vector3(0f, 0f, -0.02f), new Vector3(0.84f, 0.5f, 0.84f), ring, new Vector3(90f, 0f, 0f));
        }

        // The offset is one segment's length (1.45 / 5), which puts the mouth at the far end of
        // the last joint.
        var mouth = k.Pivot("Mouth", top, new Vector3(0f, 0f, -0.29f));
        k.Part(mouth, Shapes.Ring, Vector3.Zero, new Vector3(0.78f, 0.8f, 0.78f), lip, new Vector3(90f, 0f, 0f));
        k.Part(mouth, Shapes.Cylinder, new Vector3(0f, 0f, -0.02f), new Vector3(0.56f, 0.06f, 0.56f), Mouth, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45f;
            var r = a * MathUtil.Deg2Rad;
            // The roll of 180 - a aims the spikes at the centre: the top one at angle 0 points
            // down, and the one at 90 degrees, on +X, points to -X.
            k.Part(mouth, Shapes.Spike, new Vector3(MathF.Sin(r) * 0.22f, MathF.Cos(r) * 0.22f, -0.02f), new Vector3(0.08f, 0.16f, 0.08f), Color.White, new Vector3(0f, 0f, 180f - a));
        }

        // The mouth gapes forward and up; the eyes sit on the upper rim and look the same way.
        var face = k.Pivot("Face", top, new Vector3(0f, -0.34f, -0.24f), new Vector3(0f, 180f, 0f));
        // Eyes look along +Z while the chain runs along -Z, so the half turn on this pivot is what
        // makes them face out with the mouth.
        k.Eyes(face, Vector3.Zero, 0.34f, 0.2f, Color.FromHex("#F2843A"));
    }
}
