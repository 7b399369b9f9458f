/*
 * Builds seven oversized animals out of primitive shapes. All ties a monster id to a build method,
 * which does its work when it is called with a ModelKit. The methods keep no state here: they
 * write pivots, parts, gait and extra clip curves into the kit, in coordinates local to the parent
 * pivot, with Y up and the face towards positive Z. Elephant and Mammoth share Pachyderm, while
 * Zebra starts from FantasyRecipes.Horse. Those bases must run first, because the details added
 * afterwards read the head or legs they left in the kit.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>Animals grown far too big: the bear, the bunny, the elephant, the kangaroo, the mammoth, the wolf and the zebra.</summary>
internal static class AnimalRecipes
{
    /// <summary>
    /// A coat colour goes both into the recipe and into the build method, so changing it here keeps
    /// the two in step.
    /// </summary>
    private static readonly Color BearBrown = Color.FromHex("#8B5A2B");
    private static readonly Color BunnyWhite = Color.FromHex("#F3EEFF");
    private static readonly Color ElephantGrey = Color.FromHex("#9AA3AE");
    private static readonly Color KangarooTan = Color.FromHex("#C68A4F");
    private static readonly Color MammothBrown = Color.FromHex("#7A4E2D");
    private static readonly Color WolfGrey = Color.FromHex("#7D8590");
    private static readonly Color ZebraWhite = Color.FromHex("#F4F4F4");
    /// <summary>
    /// Shared by the bear's claws, the elephant's and mammoth's tusks and the feet Pachyderm makes,
    /// so a change here shows on three animals.
    /// </summary>
    private static readonly Color Ivory = Color.FromHex("#FFF6E0");
    /// <summary>
    /// Colours the bunny's whiskers as well as the noses of the bear, kangaroo and wolf.
    /// </summary>
    private static readonly Color Nose = Color.FromHex("#2A2226");

    /// <summary>
    /// Fills a new array on every read. The build methods are passed as delegates, so reading the
    /// list makes no model.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Bear, BearBrown, 1.95f, MonsterVoice.Beast, Bear),
        new(MonsterIDs.IDs.Bunny, BunnyWhite, 2f, MonsterVoice.Beast, Bunny),
        new(MonsterIDs.IDs.Elephant, ElephantGrey, 1.65f, MonsterVoice.Beast, Elephant),
        new(MonsterIDs.IDs.Kangaroo, KangarooTan, 1.9f, MonsterVoice.Beast, Kangaroo),
        new(MonsterIDs.IDs.Mammoth, MammothBrown, 1.75f, MonsterVoice.Beast, Mammoth),
        new(MonsterIDs.IDs.Wolf, WolfGrey, 1.7f, MonsterVoice.Beast, Wolf),
        new(MonsterIDs.IDs.Zebra, ZebraWhite, 1.85f, MonsterVoice.Beast, Zebra),
    ];

    /// <summary>
    /// Sets no gait, which leaves the kit's own value in force.
    /// </summary>
    private static void Bear(ModelKit k)
    {
        var muzzle = Color.FromHex("#D2A679");
        var paw = Color.FromHex("#5E3B1C");
        // Hip height and leg length are both 0.45, which brings the leg down to y = 0. Change the
        // two together, or the bear floats or sinks.
        k.LegPair(0, new Vector3(0.26f, 0.45f, -0.04f), 0.45f, 0.34f, BearBrown, new Vector3(0.34f, 0.14f, 0.42f), paw);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(1.0f, 1.06f, 0.86f), BearBrown);
        // Smaller than the body but moved 0.22 forward, so the lighter colour shows on the front
        // alone.
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.94f, 0.22f), new Vector3(0.62f, 0.72f, 0.46f), muzzle);
        var (left, right) = k.ArmPair(new Vector3(0.5f, 1.3f, 0.06f), 0.56f, 0.28f, BearBrown, 0.28f, paw, spread: 18f);
        foreach (var arm in new[] { left, right })
        {
            // Claws are parented to the arm and so swing with it. They sit 0.72 down, beyond the
            // 0.56 arm length, to clear the paw, and the 150 degree turn points them down and a
            // little forward.
            k.Spikes(arm, new Vector3(-0.08f, -0.72f, 0.1f), new Vector3(0.08f, -0.72f, 0.1f), 3, 0.08f, 0.08f, Ivory, new Vector3(150f, 0f, 0f));
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.5f, 0.12f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.56f, 0.5f, 0.5f), BearBrown);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.04f, 0.24f), new Vector3(0.3f, 0.22f, 0.24f), muzzle);
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.1f, 0.36f), new Vector3(0.12f, 0.08f, 0.07f), Nose);
        // Pair runs the lambda once per side, with s negative on the left. Multiplying x by s
        // mirrors the part: with s = -1 the ear lands at x = -0.22, with s = 1 at 0.22.
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Ball, new Vector3(s * 0.22f, 0.36f, -0.02f), new Vector3(0.18f, 0.18f, 0.08f), BearBrown);
            k.Part(head, Shapes.Lens, new Vector3(s * 0.22f, 0.36f, 0.02f), new Vector3(0.1f, 0.1f, 0.04f), muzzle);
        });
        k.Eyes(head, new Vector3(0f, 0.2f, 0.21f), 0.22f, 0.12f, Color.FromHex("#6B3E1E"));
        var jaw = k.AddJaw(head, new Vector3(0f, -0.06f, 0.14f));
        // Hung on the jaw pivot rather than the head, so it follows the jaw when that turns.
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.02f, 0.1f), new Vector3(0.2f, 0.06f, 0.14f), muzzle);
    }

    private static void Bunny(ModelKit k)
    {
        var pink = Color.FromHex("#FFB3C7");
        var belly = Color.FromHex("#FFFFFF");
        // Chooses the hopping movement; the ear curves added below only lay extra motion over it.
        k.Gait = Gait.Hopper;
        k.LegPair(0, new Vector3(0.24f, 0.24f, -0.06f), 0.2f, 0.26f, BunnyWhite, new Vector3(0.24f, 0.12f, 0.52f), BunnyWhite);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.66f, 0f), new Vector3(0.82f, 0.92f, 0.8f), BunnyWhite);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.62f, 0.2f), new Vector3(0.54f, 0.66f, 0.46f), belly);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.46f, -0.42f), new Vector3(0.28f), belly);
        k.ArmPair(new Vector3(0.3f, 0.86f, 0.22f), 0.26f, 0.12f, BunnyWhite, 0.14f, spread: 20f);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.1f, 0.08f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.62f, 0.56f, 0.56f), BunnyWhite);
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Ball, new Vector3(s * 0.1f, 0.04f, 0.22f), new Vector3(0.2f, 0.16f, 0.16f), belly);
            // The pivot is the root of the ear. Both ear parts are centred 0.26 above it, so
            // turning the pivot swings the whole ear from its base instead of spinning it about
            // its middle.
            var ear = k.Pivot($"Ear{(s < 0f ? "L" : "R")}", head, new Vector3(s * 0.14f, 0.36f, -0.04f), new Vector3(-8f, 0f, s * -12f));
            k.Part(ear, Shapes.Ball, new Vector3(0f, 0.26f, 0f), new Vector3(0.18f, 0.56f, 0.1f), BunnyWhite);
            k.Part(ear, Shapes.Ball, new Vector3(0f, 0.26f, 0.03f), new Vector3(0.1f, 0.44f, 0.06f), pink);
            // Clip curves find their target by object name, so the name is read back from the
            // pivot just made. EarL and EarR must stay distinct, or one curve would address both
            // ears.
            var name = ear.GameObject.Name;
            // The amplitude carries the sign of s, so the ears roll in opposite directions and
            // stay mirror images.
            k.Extra(MonsterClip.Idle, c => c.Turn(name, Vector3.UnitZ, Wave.Sine(s * 6f, 2f)));
            // Pitch is the same for both ears and needs no s. The keys go from 0 to 25 degrees
            // halfway through, to -5 at 0.85 and back to 0, so the clip's end meets its start
            // without a jump.
            k.Extra(MonsterClip.Walk, c => c.Turn(name, Vector3.UnitX, Wave.Keys((0f, 0f), (0.5f, 25f), (0.85f, -5f), (1f, 0f))));
            k.Bone(head, Shapes.Rod, new Vector3(s * 0.16f, 0.04f, 0.26f), new Vector3(s * 0.42f, 0.08f, 0.2f), 0.015f, Nose);
        });
        k.Eyes(head, new Vector3(0f, 0.24f, 0.22f), 0.24f, 0.15f, Color.FromHex("#D94F8A"));
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.08f, 0.06f, 0.05f), pink);
        k.Part(head, Shapes.Box, new Vector3(0f, -0.02f, 0.29f), new Vector3(0.1f, 0.08f, 0.02f), Color.White);
    }

    private static void Elephant(ModelKit k)
    {
        var inner = Color.FromHex("#E3B3B8");
        k.Gait = Gait.Quadruped;
        // Must come before the head is read: Pachyderm returns nothing and leaves its head pivot
        // in the kit.
        Pachyderm(k, ElephantGrey, ElephantGrey, 0.56f);
        var head = k.Head!;
        ModelKit.Pair(s =>
        {
            var ear = k.Pivot($"Ear{(s < 0f ? "L" : "R")}", head, new Vector3(s * 0.28f, 0.12f, -0.04f), new Vector3(0f, s * 25f, 0f));
            // Centred 0.26 out from the hinge and 0.56 wide, so the ear flaps about its inner
            // edge. The pink lining on the next part sits 0.03 further forward to show on the
            // front face.
            k.Part(ear, Shapes.Ball, new Vector3(s * 0.26f, -0.04f, 0f), new Vector3(0.56f, 0.62f, 0.06f), ElephantGrey);
            k.Part(ear, Shapes.Ball, new Vector3(s * 0.26f, -0.04f, 0.03f), new Vector3(0.42f, 0.48f, 0.02f), inner);
            var name = ear.GameObject.Name;
            k.Extra(MonsterClip.Idle, c => c.Turn(name, Vector3.UnitY, Wave.Sine(s * 12f)));
            // Walking widens the flap from 12 to 18 degrees; the sign of s keeps the two ears
            // mirrored in both clips.
            k.Extra(MonsterClip.Walk, c => c.Turn(name, Vector3.UnitY, Wave.Sine(s * 18f, 2f)));
            k.Bone(head, Shapes.Taper, new Vector3(s * 0.14f, -0.12f, 0.22f), new Vector3(s * 0.2f, -0.2f, 0.52f), 0.09f, Ivory);
        });
    }

    private static void Mammoth(ModelKit k)
    {
        var shag = Color.FromHex("#5B3820");
        k.Gait = Gait.Quadruped;
        // A leg length of 0.52 puts the body's centre at 0.94 and the head pivot at 1.22. The hump
        // and fringe below use fixed heights fitted to that, so they have to be moved by hand if
        // the length changes.
        Pachyderm(k, MammothBrown, shag, 0.52f);
        var head = k.Head!;
        k.Part(head, Shapes.Ball, new Vector3(0f, 0.32f, -0.04f), new Vector3(0.42f, 0.4f, 0.4f), MammothBrown);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 1.46f, 0.2f), new Vector3(0.6f, 0.36f, 0.5f), shag);
        // Four tufts run from front to back along the left flank, turned half over so that they
        // hang. The next call repeats the row at x = 0.5 for the right flank; keep the two alike.
        k.Spikes(k.Body, new Vector3(-0.5f, 0.7f, 0.3f), new Vector3(-0.5f, 0.7f, -0.4f), 4, 0.28f, 0.24f, shag, new Vector3(180f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        k.Spikes(k.Body, new Vector3(0.5f, 0.7f, 0.3f), new Vector3(0.5f, 0.7f, -0.4f), 4, 0.28f, 0.24f, shag, new Vector3(180f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Ball, new Vector3(s * 0.3f, 0.1f, -0.04f), new Vector3(0.12f, 0.26f, 0.2f), shag);
            // The tusk is three bones laid end to end, each starting at the point where the one
            // before stops, with thickness falling from 0.1 to 0.08 to 0.06. Moving a joint means
            // editing it in both bones that share it, or the tusk breaks apart.
            k.Bone(head, Shapes.Limb, new Vector3(s * 0.14f, -0.12f, 0.2f), new Vector3(s * 0.22f, -0.34f, 0.48f), 0.1f, Ivory);
            k.Bone(head, Shapes.Taper, new Vector3(s * 0.22f, -0.34f, 0.48f), new Vector3(s * 0.16f, -0.14f, 0.78f), 0.08f, Ivory);
            k.Bone(head, Shapes.NarrowTaper, new Vector3(s * 0.16f, -0.14f, 0.78f), new Vector3(s * 0.04f, 0.1f, 0.8f), 0.06f, Ivory);
        });
    }

    private static void Kangaroo(ModelKit k)
    {
        var belly = Color.FromHex("#E8C49A");
        var glove = Color.FromHex("#E0303A");
        k.Gait = Gait.Hopper;
        k.LegPair(0, new Vector3(0.22f, 0.44f, -0.1f), 0.4f, 0.26f, KangarooTan, new Vector3(0.2f, 0.1f, 0.62f), Color.FromHex("#9C6A3A"));
        // Body and belly share the 10 degree lean; tilting one without the other would push the
        // belly patch out of line.
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.66f, 1.0f, 0.62f), KangarooTan, new Vector3(10f, 0f, 0f));
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.82f, 0.2f), new Vector3(0.46f, 0.66f, 0.36f), belly, new Vector3(10f, 0f, 0f));
        k.Part(k.Body, Shapes.Dome, new Vector3(0f, 0.72f, 0.32f), new Vector3(0.4f, 0.22f, 0.22f), Color.FromHex("#D9A878"), new Vector3(-90f, 0f, 0f));
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.84f, 0.36f), new Vector3(0.16f), KangarooTan);
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Spike, new Vector3(s * 0.05f, 0.96f, 0.34f), new Vector3(0.05f, 0.1f, 0.04f), KangarooTan, new Vector3(0f, 0f, s * -15f)));
        // One bend for each of the three segments: the first drops the tail by 40 degrees and the
        // next two ease it back by 10 each, towards level.
        k.TailChain(k.Body, new Vector3(0f, 0.5f, -0.26f), 3, 0.8f, 0.16f, 0.07f, KangarooTan, bends: [-40f, 10f, 10f]);
        k.ArmPair(new Vector3(0.26f, 1.18f, 0.2f), 0.3f, 0.1f, KangarooTan, 0.24f, glove, spread: 20f);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.4f, 0.14f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0.04f), new Vector3(0.36f, 0.34f, 0.4f), KangarooTan);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.0f, 0.24f), new Vector3(0.22f, 0.2f, 0.26f), belly);
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.06f, 0.36f), new Vector3(0.08f, 0.06f, 0.05f), Nose);
        // These ears are plain parts on the head with no pivot of their own, so unlike the bunny's
        // they move only as the head does.
        ModelKit.Pair(s => k.Part(head, Shapes.Ball, new Vector3(s * 0.12f, 0.34f, -0.04f), new Vector3(0.1f, 0.34f, 0.06f), KangarooTan, new Vector3(0f, 0f, s * -18f)));
        k.Eyes(head, new Vector3(0f, 0.14f, 0.18f), 0.2f, 0.12f, Color.FromHex("#6B3E1E"));
    }

    private static void Wolf(ModelKit k)
    {
        var cream = Color.FromHex("#E6E1D6");
        var back = Color.FromHex("#5A616B");
        k.Gait = Gait.Quadruped;
        var paw = new Vector3(0.18f, 0.08f, 0.22f);
        // Pair 0 is in front at z = 0.34 and pair 1 behind at -0.34. Both hips are as high as the
        // legs are long, 0.56, so the four paws meet the same ground.
        k.LegPair(0, new Vector3(0.2f, 0.56f, 0.34f), 0.56f, 0.17f, WolfGrey, paw, cream);
        k.LegPair(1, new Vector3(0.2f, 0.56f, -0.34f), 0.56f, 0.2f, WolfGrey, paw, cream);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.86f, 0f), new Vector3(0.6f, 0.6f, 1.1f), WolfGrey);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.98f, -0.04f), new Vector3(0.5f, 0.36f, 0.96f), back);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.9f, 0.4f), new Vector3(0.5f, 0.6f, 0.4f), cream);
        // TailChain hands back the last segment, which lets the cream tuft ride on the end of the
        // tail. The chain runs along negative Z, hence the tuft's negative offset.
        var tip = k.TailChain(k.Body, new Vector3(0f, 0.96f, -0.52f), 3, 0.66f, 0.13f, 0.16f, WolfGrey, lift: -12f, mesh: Shapes.Ball);
        k.Part(tip, Shapes.Ball, new Vector3(0f, 0f, -0.18f), new Vector3(0.2f, 0.2f, 0.22f), cream);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.18f, 0.56f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.46f, 0.44f, 0.44f), WolfGrey);
        // The quarter turn about X lays the muzzle forward, so its Y scale of 0.3 becomes the
        // length and its Z scale of 0.22 the height.
        k.Part(head, Shapes.Taper, new Vector3(0f, 0.02f, 0.28f), new Vector3(0.26f, 0.3f, 0.22f), WolfGrey, new Vector3(90f, 0f, 0f));
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.06f, 0.44f), new Vector3(0.1f, 0.08f, 0.06f), Nose);
        var jaw = k.AddJaw(head, new Vector3(0f, -0.08f, 0.12f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.02f, 0.14f), new Vector3(0.18f, 0.06f, 0.26f), cream);
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Spike, new Vector3(s * 0.14f, 0.36f, -0.04f), new Vector3(0.16f, 0.28f, 0.08f), WolfGrey, new Vector3(-5f, 0f, s * -10f));
            k.Part(head, Shapes.Spike, new Vector3(s * 0.14f, 0.34f, -0.01f), new Vector3(0.08f, 0.18f, 0.03f), cream, new Vector3(-5f, 0f, s * -10f));
            // Upper fangs, turned to point down; they belong to the head and stay put while the
            // jaw moves.
            k.Part(head, Shapes.Spike, new Vector3(s * 0.06f, -0.07f, 0.36f), new Vector3(0.04f, 0.07f, 0.04f), Color.White, new Vector3(180f, 0f, 0f));
        });
        k.Eyes(head, new Vector3(0f, 0.16f, 0.18f), 0.22f, 0.13f, Color.FromHex("#F5B82E"));
    }

    private static void Zebra(ModelKit k)
    {
        // One paint is made here and reused for the stripes, mane and tail tuft.
        var stripe = k.Paint(Color.FromHex("#1F1F24"));
        // Has to run before the rest, which reads k.Legs and k.Head and places its bands to fit
        // this body.
        FantasyRecipes.Horse(k, ZebraWhite, Color.FromHex("#3A3A42"), Color.FromHex("#1F1F24"));

        // Stripes are short bands wrapped round the body, neck and legs, each just wider than what it wraps.
        for (var i = 0; i < 6; i++)
        {
            // Six positions 0.17 apart, from -0.45 at the rear to 0.40 at the front.
            var z = -0.45f + (i * 0.17f);
            // Treats the body as an ellipse with a half-length of 0.62 and gives its relative
            // girth at z: about 0.69 at -0.45, nearly 1 at 0.06 and 0.76 at 0.40. Beyond 0.62 the
            // root's operand is negative and the result NaN, so an eighth band at 0.74 would have
            // no valid size.
            var round = MathF.Sqrt(1f - MathF.Pow(z / 0.62f, 2f));
            k.Part(k.Body, Shapes.Band, new Vector3(0f, 1.0f, z), new Vector3(0.63f * round, 0.07f, 0.63f * round), stripe, new Vector3(90f, 0f, 0f));
        }

        for (var i = 0; i < 2; i++)
        {
            // Gives 0.25 and about 0.67 of the way up the neck, which keeps both bands off its
            // ends. The width shrinks with u, from 0.305 to about 0.263, as the neck narrows.
            var u = (i + 0.6f) / 2.4f;
            var at = Vector3.Lerp(new Vector3(0f, 1.08f, 0.42f), new Vector3(0f, 1.52f, 0.64f), u);
            k.Part(k.Body, Shapes.Band, at, new Vector3(0.33f - (u * 0.1f), 0.06f, 0.33f - (u * 0.1f)), stripe, new Vector3(28f, 0f, 0f));
        }

        foreach (var leg in k.Legs)
        {
            // A leg record holds its pivot's name, not the object, so it is looked up under the
            // body. Parenting the band to that pivot makes the stripe swing with the leg.
            var pivot = k.Body.Find(leg.Pivot)!;
            k.Part(pivot, Shapes.Band, new Vector3(0f, -0.3f, 0f), new Vector3(0.22f, 0.1f, 0.22f), stripe);
        }

        k.Spikes(k.Body, new Vector3(0f, 1.58f, 0.58f), new Vector3(0f, 1.18f, 0.36f), 5, 0.16f, 0.14f, Color.White, new Vector3(-20f, 0f, 0f), new Vector3(0.3f, 1f, 0.8f), stripe);
        var head = k.Head!;
        k.Part(head, Shapes.Band, new Vector3(0f, 0.04f, 0.02f), new Vector3(0.41f, 0.06f, 0.41f), stripe, new Vector3(0f, 0f, 90f));
        var tail = k.TailChain(k.Body, new Vector3(0f, 1.02f, -0.58f), 2, 0.5f, 0.04f, 0.04f, ZebraWhite, lift: -40f, mesh: Shapes.Rod);
        k.Part(tail, Shapes.Ball, new Vector3(0f, 0f, -0.22f), new Vector3(0.12f, 0.12f, 0.24f), stripe);
    }

    /// <summary>A heavy four-legged body and a head whose trunk is the kit's tail chain, so it sways as tails do.</summary>
    private static void Pachyderm(ModelKit k, Color coat, Color trunk, float legLength)
    {
        // Heights here are offsets from legLength, so one figure raises or lowers the whole
        // animal: 0.56 puts the body's centre at 0.98 and the head pivot at 1.26. The hips sit at
        // legLength itself, which keeps the feet on the ground.
        var foot = new Vector3(0.34f, 0.12f, 0.34f);
        k.LegPair(0, new Vector3(0.3f, legLength, 0.34f), legLength, 0.34f, coat, foot, Ivory);
        k.LegPair(1, new Vector3(0.3f, legLength, -0.34f), legLength, 0.36f, coat, foot, Ivory);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, legLength + 0.42f, -0.04f), new Vector3(1.0f, 0.92f, 1.28f), coat);
        // The real tail is a plain rod without a chain, since the kit's tail chain is spent on the
        // trunk.
        k.Part(k.Body, Shapes.Rod, new Vector3(0f, legLength + 0.3f, -0.7f), new Vector3(0.05f, 0.4f, 0.05f), coat, new Vector3(20f, 0f, 0f));

        var head = k.AddHead(k.Body, new Vector3(0f, legLength + 0.7f, 0.6f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0.04f), new Vector3(0.62f, 0.6f, 0.52f), coat);
        // A tail chain grows towards negative Z, so this pivot is turned half round to send the
        // trunk forward from the face.
        var root = k.Pivot("Trunk", head, new Vector3(0f, -0.04f, 0.26f), new Vector3(0f, 180f, 0f));
        // Added up, the bends run -55, -80, -90 and -60: the trunk falls to straight down, then
        // its tip curls forward again.
        k.TailChain(root, Vector3.Zero, 4, 0.72f, 0.12f, 0.06f, trunk, bends: [-55f, -25f, -10f, 30f]);
        k.Eyes(head, new Vector3(0f, 0.16f, 0.24f), 0.3f, 0.13f, Color.FromHex("#6B3E1E"));
    }
}
