/*
 * Builds seven storybook monsters from simple shapes and lists them in All, where each entry names
 * the builder that fills a ModelKit. Golem, Mudman, MarshmallowMan, Plant, Griffin and Tree lay
 * out their whole bodies themselves, while Unicorn first calls Horse and then adds its horn, mane
 * and tail. Horse is internal so that code outside the class can use the same body, and it hands
 * its head back through the kit. Builders share no state beyond the static colours; what they
 * produce is the changed kit, including its gait and, for Plant, additions to the idle and walk
 * clips.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>Storybook creatures: the unicorn, the griffin, the golem, the mud man, the marshmallow man, the biting plant and the walking tree.</summary>
internal static class FantasyRecipes
{
    /// <summary>
    /// The first seven colours are each used both in All and in a builder, so the listed colour and
    /// the model stay the same. Gold and Dark are accents: Dark also colours the nostrils in Horse,
    /// so it reaches every model built on that body.
    /// </summary>
    private static readonly Color UnicornWhite = Color.FromHex("#F7F4FF");
    private static readonly Color GriffinGold = Color.FromHex("#C99A4B");
    private static readonly Color Stone = Color.FromHex("#8D9099");
    private static readonly Color Mud = Color.FromHex("#7A5534");
    private static readonly Color Marshmallow = Color.FromHex("#FBF7F0");
    private static readonly Color LeafGreen = Color.FromHex("#4FAE45");
    private static readonly Color Bark = Color.FromHex("#8B5E3C");
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color Dark = Color.FromHex("#2A2430");

    /// <summary>
    /// A new creature needs both a builder that takes a ModelKit and an entry here. As a property
    /// body this creates a fresh array on each read, so a caller that reads it often should keep
    /// the result.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Unicorn, UnicornWhite, 2f, MonsterVoice.Fantasy, Unicorn),
        new(MonsterIDs.IDs.Griffin, GriffinGold, 1.95f, MonsterVoice.Fantasy, Griffin),
        new(MonsterIDs.IDs.Golem, Stone, 1.75f, MonsterVoice.Fantasy, Golem),
        new(MonsterIDs.IDs.Mudman, Mud, 1.8f, MonsterVoice.Oddity, Mudman),
        new(MonsterIDs.IDs.MarshmallowMan, Marshmallow, 1.9f, MonsterVoice.Fantasy, MarshmallowMan),
        new(MonsterIDs.IDs.Plant, LeafGreen, 1.6f, MonsterVoice.Oddity, Plant),
        new(MonsterIDs.IDs.Tree, Bark, 2f, MonsterVoice.Fantasy, Tree),
    ];

    private static void Unicorn(ModelKit k)
    {
        // The colours stay as hex text and are parsed where they are used. Indexes 0, 2 and 3 are
        // used directly below, so the array needs at least four entries even though the mane loop
        // wraps round.
        string[] rainbow = ["#FF8FC7", "#FFC56B", "#B58CFF", "#7FD3FF"];
        var muzzle = Color.FromHex("#FFD6E8");
        // This has to come first: it sets the gait and creates the head that the next line reads.
        // The mane and tail below use fixed body coordinates, so they do not follow if the horse's
        // neck or rump is moved.
        Horse(k, UnicornWhite, muzzle, Gold);
        var head = k.Head!;
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.26f, 0.14f), new Vector3(0.1f, 0.38f, 0.1f), k.Glow(Gold), new Vector3(35f, 0f, 0f));
        // The ring has the same 35 degree pitch as the horn and is slightly wider, 0.12 against
        // 0.1, so it wraps the horn. Tilt both together.
        k.Part(head, Shapes.Ring, new Vector3(0f, 0.2f, 0.08f), new Vector3(0.12f, 0.3f, 0.12f), Color.FromHex("#E0A82E"), new Vector3(35f, 0f, 0f));
        for (var i = 0; i < 5; i++)
        {
            // Each tuft steps 0.1 down and 0.08 back, from (1.52, 0.42) in y and z at i = 0 to
            // (1.12, 0.10) at i = 4. The fifth tuft wraps to index 4 % 4 = 0 and repeats the first
            // colour.
            k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.52f - (i * 0.1f), 0.42f - (i * 0.08f)), new Vector3(0.1f, 0.2f, 0.14f), Color.FromHex(rainbow[i % rainbow.Length]), new Vector3(-30f, 0f, 0f));
        }

        k.Part(head, Shapes.Box, new Vector3(0f, 0.22f, -0.08f), new Vector3(0.12f, 0.16f, 0.12f), Color.FromHex(rainbow[0]));
        var tail = k.TailChain(k.Body, new Vector3(0f, 1.02f, -0.56f), 3, 0.6f, 0.1f, 0.12f, Color.FromHex(rainbow[2]), lift: -30f, mesh: Shapes.Ball);
        // The tuft hangs on the object TailChain returned, not on the body, so it moves with the
        // tail.
        k.Part(tail, Shapes.Ball, new Vector3(0f, 0f, -0.24f), new Vector3(0.22f, 0.2f, 0.3f), Color.FromHex(rainbow[3]));
    }

    private static void Griffin(ModelKit k)
    {
        var lion = Color.FromHex("#D9A860");
        var feathers = Color.FromHex("#8A5A2B");
        var white = Color.FromHex("#F7F4EA");
        var beak = Color.FromHex("#F5B82E");
        k.Gait = Gait.Quadruped;
        // The two leg pairs differ on purpose of shape: thin beak-coloured legs in front at
        // positive z, and thicker lion-coloured ones behind, matching the lion and feathered
        // halves of the body.
        k.LegPair(0, new Vector3(0.24f, 0.52f, 0.32f), 0.52f, 0.16f, beak, new Vector3(0.22f, 0.08f, 0.3f), beak);
        k.LegPair(1, new Vector3(0.26f, 0.52f, -0.32f), 0.52f, 0.26f, lion, new Vector3(0.26f, 0.12f, 0.3f), lion);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.84f, -0.2f), new Vector3(0.7f, 0.66f, 0.8f), lion);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.92f, 0.2f), new Vector3(0.72f, 0.74f, 0.74f), GriffinGold);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 1.06f, 0.4f), new Vector3(0.5f, 0.6f, 0.4f), white);
        ModelKit.Pair(s =>
        {
            var wing = k.Wing(s, k.Body, new Vector3(0.22f, 1.18f, 0.06f), 0.85f, 0.66f, feathers, GriffinGold, 30f, 50f);
            // The feathers hang on the wing so that they move with it. A pitch of -90 degrees lays
            // the spikes flat and points them backwards, the 0.12 scale thins them, and only x
            // takes s because the row is mirrored from side to side.
            k.Spikes(wing, new Vector3(s * 0.2f, -0.02f, -0.5f), new Vector3(s * 0.7f, -0.02f, -0.18f), 4, 0.3f, 0.22f, white, new Vector3(-90f, 0f, 0f), new Vector3(0.5f, 1f, 0.12f));
        });
        var tail = k.TailChain(k.Body, new Vector3(0f, 0.9f, -0.56f), 3, 0.6f, 0.06f, 0.05f, lion, lift: -20f, mesh: Shapes.Rod);
        k.Part(tail, Shapes.Ball, new Vector3(0f, 0f, -0.22f), new Vector3(0.16f, 0.16f, 0.22f), feathers);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.34f, 0.5f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0.04f), new Vector3(0.44f, 0.42f, 0.44f), white);
        // Pitched past 90 degrees, the upper beak points forwards and a little down. The lower one
        // is pitched 80, so it points forwards and a little up, and the two tips close towards
        // each other.
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.04f, 0.3f), new Vector3(0.16f, 0.3f, 0.16f), beak, new Vector3(110f, 0f, 0f));
        var jaw = k.AddJaw(head, new Vector3(0f, -0.04f, 0.16f));
        k.Part(jaw, Shapes.Spike, new Vector3(0f, -0.02f, 0.08f), new Vector3(0.12f, 0.16f, 0.1f), beak, new Vector3(80f, 0f, 0f));
        k.Eyes(head, new Vector3(0f, 0.14f, 0.18f), 0.26f, 0.15f, Color.FromHex("#F5A623"));
        ModelKit.Pair(s => k.Part(head, Shapes.Spike, new Vector3(s * 0.14f, 0.3f, -0.08f), new Vector3(0.08f, 0.22f, 0.06f), white, new Vector3(-50f, 0f, s * -20f)));
    }

    private static void Golem(ModelKit k)
    {
        var dark = Color.FromHex("#6A6D76");
        var moss = Color.FromHex("#6DA34D");
        // The chest marks and the eyes share this one glowing material, so a change to it affects
        // them all.
        var rune = k.Glow(Color.FromHex("#5FE3FF"));
        k.LegPair(0, new Vector3(0.26f, 0.5f, 0f), 0.5f, 0.32f, dark, new Vector3(0.38f, 0.16f, 0.46f), Stone, Shapes.Box);
        // The small turns here and on the other blocks, between 3 and 15 degrees, keep the edges
        // from lining up, so the stack looks like loose rock.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.06f, 0f), new Vector3(1.0f, 0.76f, 0.7f), Stone, new Vector3(0f, 0f, 3f));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.66f, 0f), new Vector3(0.7f, 0.3f, 0.56f), dark, new Vector3(0f, 8f, 0f));
        k.Part(k.Body, Shapes.Dome, new Vector3(-0.26f, 1.44f, -0.06f), new Vector3(0.44f, 0.14f, 0.5f), moss);
        k.Part(k.Body, Shapes.Lens, new Vector3(0f, 1.06f, 0.36f), new Vector3(0.18f, 0.22f, 0.08f), rune);
        k.Part(k.Body, Shapes.Box, new Vector3(0.24f, 0.86f, 0.36f), new Vector3(0.2f, 0.04f, 0.02f), rune, new Vector3(0f, 0f, 30f));
        // ArmPair gets 0 where Mudman passes 0.3 for its hands, and the loop below adds block
        // fists instead. They sit at y = -0.7, beyond the 0.62 given for the arm, so a longer arm
        // needs them moved down.
        var (left, right) = k.ArmPair(new Vector3(0.6f, 1.3f, 0f), 0.62f, 0.3f, Stone, 0f, spread: 8f, mesh: Shapes.Box);
        foreach (var arm in new[] { left, right })
        {
            k.Part(arm, Shapes.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.34f, 0.42f), dark, new Vector3(0f, 10f, 0f));
            k.Part(arm, Shapes.Box, new Vector3(0f, -0.7f, 0.02f), new Vector3(0.4f, 0.34f, 0.4f), dark, new Vector3(0f, 15f, 0f));
        }

        // Outside the loop because only one shoulder carries moss.
        k.Part(left, Shapes.Dome, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.1f, 0.3f), moss);
        var head = k.AddHead(k.Body, new Vector3(0f, 1.44f, 0.14f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.36f, 0.38f), Stone, new Vector3(0f, 0f, -4f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.26f, 0.18f), new Vector3(0.44f, 0.08f, 0.1f), dark);
        k.Eyes(head, new Vector3(0f, 0.16f, 0.18f), 0.2f, 0.12f, white: rune, pupil: 0.4f);
    }

    private static void Mudman(ModelKit k)
    {
        var wet = Color.FromHex("#9A7048");
        var dark = Color.FromHex("#5C3F26");
        k.Part(k.Body, Shapes.Dome, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.06f, 1.1f), dark);
        k.LegPair(0, new Vector3(0.24f, 0.5f, 0f), 0.5f, 0.32f, Mud, new Vector3(0.4f, 0.2f, 0.44f), dark);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.98f, 0f), new Vector3(0.92f, 0.96f, 0.76f), Mud);
        k.Part(k.Body, Shapes.Ball, new Vector3(0.26f, 1.28f, -0.1f), new Vector3(0.4f, 0.34f, 0.4f), wet);
        k.Part(k.Body, Shapes.Ball, new Vector3(-0.22f, 0.8f, 0.22f), new Vector3(0.34f, 0.3f, 0.3f), wet);
        // A pitch of 180 degrees turns the spikes upside down, so they hang from the belly as
        // drips. The drips under the hands below use the same turn.
        k.Spikes(k.Body, new Vector3(-0.34f, 0.56f, 0.16f), new Vector3(0.34f, 0.56f, 0.16f), 4, 0.16f, 0.22f, Mud, new Vector3(180f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        var (left, right) = k.ArmPair(new Vector3(0.5f, 1.2f, 0f), 0.5f, 0.24f, Mud, 0.3f, wet, spread: 16f);
        foreach (var arm in new[] { left, right })
        {
            k.Part(arm, Shapes.Spike, new Vector3(0f, -0.7f, 0f), new Vector3(0.1f, 0.18f, 0.1f), Mud, new Vector3(180f, 0f, 0f));
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.36f, 0.1f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.54f, 0.46f, 0.5f), Mud);
        k.Part(head, Shapes.Ball, new Vector3(-0.12f, 0.34f, -0.04f), new Vector3(0.22f, 0.16f, 0.22f), wet);
        k.Eyes(head, new Vector3(0f, 0.16f, 0.22f), 0.22f, 0.15f, Color.FromHex("#E8C53A"));
        var jaw = k.AddJaw(head, new Vector3(0f, -0.02f, 0.08f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.02f, 0.14f), new Vector3(0.26f, 0.08f, 0.1f), Dark);
    }

    private static void MarshmallowMan(ModelKit k)
    {
        var toasted = Color.FromHex("#E3B77A");
        var cheek = Color.FromHex("#FFB3C0");
        var bow = Color.FromHex("#E0303A");
        k.LegPair(0, new Vector3(0.22f, 0.56f, 0f), 0.56f, 0.3f, Marshmallow, new Vector3(0.32f, 0.14f, 0.4f), toasted, Shapes.Cylinder);
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.78f, 0f), new Vector3(0.86f, 0.44f, 0.74f), Marshmallow);
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 1.16f, 0f), new Vector3(0.78f, 0.4f, 0.68f), Marshmallow);
        // The toasted bands mark the joins. The lower cylinder spans y 0.56 to 1.00 and the upper
        // one 0.96 to 1.36, so this band at 1.37 caps the top and the next, at 0.99, lies in their
        // overlap. Resizing a cylinder means moving its band.
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 1.37f, 0f), new Vector3(0.66f, 0.04f, 0.58f), toasted);
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.99f, 0f), new Vector3(0.8f, 0.03f, 0.7f), toasted);
        // The roll of s * 90 lays each spike on its side with its tip towards the middle, so the
        // points meet under the knot and the wide ends face outwards as a bow.
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Spike, new Vector3(s * 0.09f, 1.3f, 0.34f), new Vector3(0.14f, 0.16f, 0.06f), bow, new Vector3(0f, 0f, s * 90f)));
        k.Part(k.Body, Shapes.Lens, new Vector3(0f, 1.3f, 0.35f), new Vector3(0.07f), bow);
        var (left, right) = k.ArmPair(new Vector3(0.44f, 1.24f, 0f), 0.52f, 0.22f, Marshmallow, 0f, spread: 18f, mesh: Shapes.Cylinder);
        foreach (var arm in new[] { left, right })
        {
            k.Part(arm, Shapes.Cylinder, new Vector3(0f, -0.56f, 0f), new Vector3(0.26f, 0.16f, 0.26f), Marshmallow);
            k.Part(arm, Shapes.Cylinder, new Vector3(0f, -0.26f, 0f), new Vector3(0.24f, 0.03f, 0.24f), toasted);
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.42f, 0f));
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.24f, 0f), new Vector3(0.58f, 0.46f, 0.54f), Marshmallow);
        // The head cylinder is centred at 0.24 and 0.46 high, so its top is at 0.47; a band
        // centred at 0.475 straddles that edge.
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.475f, 0f), new Vector3(0.5f, 0.03f, 0.46f), toasted);
        k.Eyes(head, new Vector3(0f, 0.28f, 0.25f), 0.2f, 0.14f);
        ModelKit.Pair(s => k.Part(head, Shapes.Lens, new Vector3(s * 0.18f, 0.16f, 0.25f), new Vector3(0.1f, 0.06f, 0.04f), cheek));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.12f, 0.27f), new Vector3(0.12f, 0.03f, 0.02f), Dark);
    }

    private static void Plant(ModelKit k)
    {
        var pot = Color.FromHex("#C8693A");
        var inner = Color.FromHex("#F06A8A");
        var stem = Color.FromHex("#3E8F3A");
        k.Gait = Gait.Hopper;
        k.LegPair(0, new Vector3(0.16f, 0.08f, 0f), 0.08f, 0.1f, Color.FromHex("#8A6238"));
        // Turned upside down, so the shape's upper end becomes the base of the pot.
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.5f, 0.7f), pot, new Vector3(180f, 0f, 0f));
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.58f, 0f), new Vector3(0.76f, 0.1f, 0.76f), Color.FromHex("#B05A30"));
        // The rim is a solid disc whose top is at 0.58 + 0.05 = 0.63, and the soil's top is at
        // 0.64. Lowering the soil by 0.01 or more would bury it in the rim.
        k.Part(k.Body, Shapes.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.64f, 0.04f, 0.64f), Color.FromHex("#4A3222"));
        // The stem is a body part with fixed ends, and its top at (1.12, 0.08) lies just below the
        // head's origin at (1.14, 0.08). Moving the head means moving this end as well.
        k.Bone(k.Body, Shapes.Taper, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.12f, 0.08f), 0.16f, stem);
        ModelKit.Pair(s =>
        {
            // The leaf is centred 0.26 up and is 0.52 long, so its base lies on the pivot and it
            // swings from the stem. The clips find the pivot by name, so the two sides need
            // different names.
            var leaf = k.Pivot($"Leaf{(s < 0f ? "L" : "R")}", k.Body, new Vector3(s * 0.06f, 0.7f, 0f), new Vector3(0f, 0f, s * -55f));
            k.Part(leaf, Shapes.Ball, new Vector3(0f, 0.26f, 0f), new Vector3(0.2f, 0.52f, 0.06f), LeafGreen);
            // Each side runs this with its own leaf and s, which the stored lambda keeps for
            // later. The sign of s gives the leaves opposite turns, so they move as mirror images;
            // the walk clip uses 20 in place of 8 for a wider swing.
            k.Extra(MonsterClip.Idle, c => c.Turn(leaf.GameObject.Name, Vector3.UnitZ, Wave.Sine(s * 8f)));
            k.Extra(MonsterClip.Walk, c => c.Turn(leaf.GameObject.Name, Vector3.UnitZ, Wave.Sine(s * 20f, 1f, 0.25f)));
        });

        var head = k.AddHead(k.Body, new Vector3(0f, 1.14f, 0.08f), new Vector3(-10f, 0f, 0f));
        k.Part(head, Shapes.Dome, new Vector3(0f, 0.16f, 0.16f), new Vector3(0.7f, 0.32f, 0.62f), LeafGreen);
        k.Part(head, Shapes.Dome, new Vector3(0f, 0.14f, 0.16f), new Vector3(0.62f, 0.26f, 0.54f), inner, new Vector3(180f, 0f, 0f));
        k.Teeth(head, new Vector3(0f, 0.02f, 0.46f), 0.46f, 6, 0.1f, Color.White);
        k.Eyes(head, new Vector3(0f, 0.34f, 0.22f), 0.26f, 0.16f);
        // The hinge sits at z = -0.1, behind the mouth. The lower dome's z of 0.26 becomes 0.16 in
        // head space, which lines it up with the upper dome.
        var jaw = k.AddJaw(head, new Vector3(0f, 0f, -0.1f));
        k.Part(jaw, Shapes.Dome, new Vector3(0f, -0.08f, 0.26f), new Vector3(0.64f, 0.2f, 0.56f), LeafGreen, new Vector3(180f, 0f, 0f));
        k.Part(jaw, Shapes.Dome, new Vector3(0f, -0.06f, 0.26f), new Vector3(0.56f, 0.14f, 0.48f), inner);
        // Five teeth over 0.42 face six over 0.46 above, and they end up at z = 0.42 against 0.46,
        // so the lower row closes inside the upper one.
        k.Teeth(jaw, new Vector3(0f, 0f, 0.52f), 0.42f, 5, 0.09f, Color.White, up: true);
    }

    private static void Tree(ModelKit k)
    {
        var dark = Color.FromHex("#6B4429");
        var leaves = Color.FromHex("#5DBB4E");
        var deep = Color.FromHex("#47A03F");
        var fresh = Color.FromHex("#86D66E");
        k.LegPair(0, new Vector3(0.22f, 0.48f, 0f), 0.48f, 0.3f, Bark, new Vector3(0.42f, 0.14f, 0.46f), dark);
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 1.02f, 0f), new Vector3(0.86f, 1.1f, 0.8f), Bark);
        for (var i = 0; i < 3; i++)
        {
            // The remainder is taken before the multiplication, so the middle strip is raised: y
            // is 0.9, 1.1 and 0.9 for x of -0.2, 0 and 0.2.
            k.Part(k.Body, Shapes.Box, new Vector3(-0.2f + (i * 0.2f), 0.9f + (i % 2 * 0.2f), 0.3f), new Vector3(0.04f, 0.3f, 0.06f), dark);
        }

        // The face is on the body because this creature's head is its leafy crown; when the head
        // moves, the leaves and fruit move and the eyes and mouth stay on the trunk.
        k.Eyes(k.Body, new Vector3(0f, 1.24f, 0.26f), 0.22f, 0.15f, Color.FromHex("#7A4A1E"));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.02f, 0.32f), new Vector3(0.2f, 0.06f, 0.04f), Dark);
        var (left, right) = k.ArmPair(new Vector3(0.36f, 1.3f, 0f), 0.52f, 0.16f, Bark, 0.3f, fresh, spread: 35f);
        foreach (var arm in new[] { left, right })
        {
            k.Part(arm, Shapes.Spike, new Vector3(0f, -0.3f, 0.08f), new Vector3(0.06f, 0.22f, 0.06f), dark, new Vector3(60f, 0f, 0f));
        }

        var crown = k.AddHead(k.Body, new Vector3(0f, 1.5f, 0f));
        k.Part(crown, Shapes.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(1.0f, 0.62f, 0.9f), leaves);
        k.Part(crown, Shapes.Sphere, new Vector3(-0.26f, 0.3f, -0.08f), new Vector3(0.5f, 0.42f, 0.5f), deep);
        k.Part(crown, Shapes.Ball, new Vector3(0.22f, 0.3f, 0.1f), new Vector3(0.44f, 0.36f, 0.44f), fresh);
        k.Part(crown, Shapes.Lens, new Vector3(0.32f, 0.02f, 0.36f), new Vector3(0.1f), Color.FromHex("#E0303A"));
        k.Part(crown, Shapes.Lens, new Vector3(-0.3f, 0.14f, 0.34f), new Vector3(0.1f), Color.FromHex("#E0303A"));
    }

    /// <summary>A horse's body, long legs, neck and head; the caller adds mane, tail and the rest. The zebra shares it.</summary>
    internal static void Horse(ModelKit k, Color coat, Color muzzle, Color hooves)
    {
        // Nothing is returned, so a caller reads k.Head afterwards. Changes to the numbers below
        // reach every creature built on this body.
        k.Gait = Gait.Quadruped;
        var hoof = new Vector3(0.18f, 0.1f, 0.18f);
        // The foot mesh is named because the next slot by position takes a different mesh, the one
        // Golem fills with a box for its legs.
        k.LegPair(0, new Vector3(0.2f, 0.7f, 0.4f), 0.7f, 0.2f, coat, hoof, hooves, footMesh: Shapes.Rod);
        k.LegPair(1, new Vector3(0.2f, 0.7f, -0.4f), 0.7f, 0.23f, coat, hoof, hooves, footMesh: Shapes.Rod);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.6f, 0.6f, 1.2f), coat);
        // The neck runs between two fixed points and ends at (1.52, 0.64) in y and z, just short
        // of the head's origin at (1.56, 0.66). The two must be moved together or a gap opens.
        k.Bone(k.Body, Shapes.Taper, new Vector3(0f, 1.08f, 0.42f), new Vector3(0f, 1.52f, 0.64f), 0.32f, coat);
        var head = k.AddHead(k.Body, new Vector3(0f, 1.56f, 0.66f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.04f, 0.04f), new Vector3(0.4f, 0.4f, 0.42f), coat);
        k.Part(head, Shapes.Ball, new Vector3(0f, -0.06f, 0.28f), new Vector3(0.28f, 0.26f, 0.38f), muzzle, new Vector3(20f, 0f, 0f));
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Spike, new Vector3(s * 0.1f, 0.22f, -0.06f), new Vector3(0.08f, 0.16f, 0.05f), coat, new Vector3(-10f, 0f, s * -15f));
            k.Part(head, Shapes.Lens, new Vector3(s * 0.06f, -0.08f, 0.46f), new Vector3(0.05f), Dark);
        });
        k.Eyes(head, new Vector3(0f, 0.1f, 0.17f), 0.3f, 0.15f, Color.FromHex("#8A4FD6"));
    }
}
