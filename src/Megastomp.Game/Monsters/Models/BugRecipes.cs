/*
 * Builds seven crawling, sliding and flying creatures from primitive shapes in the ModelKit handed
 * to each build method, and lists them in All. Spider and Tarantula share Arachnid; the others
 * build their own bodies. Each choice of gait goes with the limbs registered for it: splayed legs
 * for crawlers, wings for the moth, a tail chain that serves as the caterpillar's whole body.
 * Extra curves for the caterpillar and snail address objects by name, so those names must match
 * what was built.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>The creepy-crawlies: two spiders, the scorpion, the mantis, the moth, the caterpillar and the snail.</summary>
internal static class BugRecipes
{
    private static readonly Color SpiderBlack = Color.FromHex("#2E2638");
    private static readonly Color TarantulaBrown = Color.FromHex("#6E4B2F");
    private static readonly Color ScorpionAmber = Color.FromHex("#D08A3A");
    private static readonly Color MantisGreen = Color.FromHex("#7CC450");
    private static readonly Color MothCream = Color.FromHex("#E3D1A4");
    private static readonly Color CaterpillarGreen = Color.FromHex("#8BD14B");
    private static readonly Color SnailShell = Color.FromHex("#E38B5A");

    /// <summary>
    /// A new array on each read. The snail is the one entry with the Oddity voice instead of Bug.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Spider, SpiderBlack, 1.6f, MonsterVoice.Bug, Spider),
        new(MonsterIDs.IDs.Tarantula, TarantulaBrown, 1.6f, MonsterVoice.Bug, Tarantula),
        new(MonsterIDs.IDs.Scorpion, ScorpionAmber, 1.7f, MonsterVoice.Bug, Scorpion),
        new(MonsterIDs.IDs.Mantis, MantisGreen, 1.95f, MonsterVoice.Bug, Mantis),
        new(MonsterIDs.IDs.Moth, MothCream, 1.75f, MonsterVoice.Bug, Moth),
        new(MonsterIDs.IDs.Caterpillar, CaterpillarGreen, 1.7f, MonsterVoice.Bug, Caterpillar),
        new(MonsterIDs.IDs.Snail, SnailShell, 1.55f, MonsterVoice.Oddity, Snail),
    ];

    private static void Spider(ModelKit k)
    {
        // Passing the body colour again as the leg-tip colour leaves the legs plain.
        var head = Arachnid(k, SpiderBlack, SpiderBlack, 0.08f, Color.FromHex("#A64BD6"));
        // Turned 45 degrees to read as a diamond. The tilt grows from -25 here to -55 on the next
        // mark, so both follow the abdomen as it curves down at the back.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.5f, -0.5f), new Vector3(0.16f, 0.05f, 0.3f), Color.FromHex("#E0303A"), new Vector3(-25f, 45f, 0f));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.42f, -0.78f), new Vector3(0.12f, 0.05f, 0.2f), Color.FromHex("#E0303A"), new Vector3(-55f, 45f, 0f));
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.05f, 0.28f), new Vector3(0.3f, 0.04f, 0.04f), Color.FromHex("#A64BD6"));
    }

    private static void Tarantula(ModelKit k)
    {
        var band = Color.FromHex("#F08A3C");
        // Supplies the same body as the spider with legs half as thick again, 0.12 against 0.08.
        // The returned head is not needed, as the additions sit on the abdomen.
        Arachnid(k, TarantulaBrown, band, 0.12f, Color.FromHex("#F08A3C"));
        k.Part(k.Body, Shapes.Ring, new Vector3(0f, 1.08f, -0.45f), new Vector3(1.02f, 0.5f, 1.06f), band, new Vector3(70f, 0f, 0f));
        for (var i = 0; i < 6; i++)
        {
            // Six tufts at 60 degree steps, converted because MathF works in radians. They form a
            // circle of radius 0.3 about the abdomen's centre line at z = -0.45: the first is at z
            // = -0.15, the fourth at -0.75.
            var angle = i * 60f * MathUtil.Deg2Rad;
            k.Part(k.Body, Shapes.Lens, new Vector3(MathF.Sin(angle) * 0.3f, 1.5f, -0.45f + (MathF.Cos(angle) * 0.3f)), new Vector3(0.16f), Color.FromHex("#8A6140"));
        }
    }

    private static void Scorpion(ModelKit k)
    {
        var dark = Color.FromHex("#9C5E24");
        k.Gait = Gait.Crawler;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.55f, 0.05f), new Vector3(0.74f, 0.42f, 1f), ScorpionAmber);
        for (var row = 0; row < 4; row++)
        {
            // Fans the four rows at -25, -3, 19 and 41 degrees, so the front legs reach forward
            // and the rear ones back.
            var yaw = -25f + (row * 22f);
            // Hip x and yaw are given without a sign, because SplayedLeg receives the side as its
            // own argument. Multiplying them by s here would mirror them twice.
            ModelKit.Pair(s => k.SplayedLeg(s, row, new Vector3(0.24f, 0.5f, 0.22f - (row * 0.17f)), 0.62f, 0.22f, 0.07f, dark, yaw, knee: false));
        }

        // Five segments with five bends, which add up to 30, 72, 114, 152 and 184 degrees: the
        // tail rises, arches over the back and ends pointing forward. Changing the segment count
        // calls for a matching list of bends.
        var tip = k.TailChain(k.Body, new Vector3(0f, 0.62f, -0.42f), 5, 1.55f, 0.15f, 0.09f, ScorpionAmber, mesh: Shapes.Bead, bends: [30f, 42f, 42f, 38f, 32f]);
        k.Part(tip, Shapes.Bead, new Vector3(0f, 0f, -0.36f), new Vector3(0.22f, 0.2f, 0.26f), dark);
        // Fixed to the returned last segment, so the glowing sting moves with the tail's tip.
        k.Part(tip, Shapes.Spike, new Vector3(0f, -0.1f, -0.48f), new Vector3(0.08f, 0.24f, 0.08f), k.Glow(Color.FromHex("#B6F03C")), new Vector3(-150f, 0f, 0f));

        ModelKit.Pair(s =>
        {
            var arm = k.Arm(s, new Vector3(s * 0.28f, 0.62f, 0.42f), 0.42f, 0.12f, ScorpionAmber, 0f, spread: 0f);
            // Arm returns the limb below its shoulder pivot, so the pose is set on the parent. A
            // pitch of -70 lifts the hanging arm to reach forward and the signed yaw spreads the
            // pair outwards. It must follow the Arm call, since it replaces whatever rotation that
            // gave the pivot.
            arm.Parent!.LocalEulerAngles = new Vector3(-70f, s * 25f, 0f);
            k.Part(arm, Shapes.Ball, new Vector3(0f, -0.5f, 0f), new Vector3(0.28f, 0.26f, 0.2f), ScorpionAmber);
            // Two prongs of unequal size make the pincer. Both are turned about 180 degrees to
            // point away from the body along the arm, and the s terms keep left and right
            // mirrored.
            k.Part(arm, Shapes.Spike, new Vector3(s * 0.07f, -0.7f, 0f), new Vector3(0.1f, 0.28f, 0.1f), dark, new Vector3(0f, 0f, 180f - (s * 12f)));
            k.Part(arm, Shapes.Spike, new Vector3(-s * 0.07f, -0.68f, 0f), new Vector3(0.08f, 0.22f, 0.08f), dark, new Vector3(0f, 0f, 180f + (s * 18f)));
        });

        var head = k.AddHead(k.Body, new Vector3(0f, 0.62f, 0.48f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.04f, 0.02f), new Vector3(0.4f, 0.26f, 0.26f), ScorpionAmber);
        k.Eyes(head, new Vector3(0f, 0.16f, 0.06f), 0.2f, 0.14f);
    }

    private static void Mantis(ModelKit k)
    {
        var light = Color.FromHex("#B7E58A");
        k.Gait = Gait.Crawler;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.72f, -0.45f), new Vector3(0.42f, 0.38f, 0.95f), MantisGreen, new Vector3(-12f, 0f, 0f));
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 1.08f, 0.06f), new Vector3(0.26f, 0.8f, 0.26f), MantisGreen, new Vector3(20f, 0f, 0f));
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.78f, -0.05f), new Vector3(0.3f, 0.3f, 0.34f), light);
        // These folded wings are fixed parts and are not entered in k.Wings as the moth's are.
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Wedge, new Vector3(s * 0.12f, 0.86f, -0.45f), new Vector3(0.04f, 0.2f, 0.8f), light, new Vector3(0f, 180f, s * 20f)));
        for (var row = 0; row < 2; row++)
        {
            // Two rows at -5 and 30 degrees give four walking legs; the front pair of limbs is
            // made as arms below.
            var yaw = -5f + (row * 35f);
            ModelKit.Pair(s => k.SplayedLeg(s, row, new Vector3(0.1f, 0.72f, -0.08f - (row * 0.2f)), 0.7f, 0.3f, 0.06f, MantisGreen, yaw));
        }

        ModelKit.Pair(s =>
        {
            var arm = k.Arm(s, new Vector3(s * 0.14f, 1.3f, 0.18f), 0.4f, 0.09f, MantisGreen, 0f, spread: 8f);
            // Raises the upper arm 35 degrees forward. The assignment overwrites the pivot's full
            // rotation, not just its pitch.
            arm.Parent!.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
            // The blade starts at the arm's end, 0.4 down, and runs back up to just in front of
            // the shoulder, giving the folded, praying pose. The spikes that follow are spaced
            // along this line, so move them with it.
            k.Bone(arm, Shapes.NarrowTaper, new Vector3(0f, -0.4f, 0f), new Vector3(0f, -0.02f, 0.16f), 0.1f, light);
            k.Spikes(arm, new Vector3(0f, -0.32f, 0.06f), new Vector3(0f, -0.1f, 0.13f), 3, 0.07f, 0.07f, Color.FromHex("#4E8A2E"), new Vector3(-110f, 0f, 0f));
        });

        var head = k.AddHead(k.Body, new Vector3(0f, 1.5f, 0.22f));
        // Turned upside down, so the wide side is on top between the eyes and the point forms the
        // chin.
        k.Part(head, Shapes.Cone, new Vector3(0f, -0.02f, 0.04f), new Vector3(0.42f, 0.32f, 0.22f), MantisGreen, new Vector3(180f, 0f, 0f));
        k.Eyes(head, new Vector3(0f, 0.08f, 0.06f), 0.38f, 0.2f, Color.FromHex("#4CAF3A"), 0.5f);
        k.Part(head, Shapes.Lens, new Vector3(0f, -0.16f, 0.12f), new Vector3(0.08f, 0.05f, 0.05f), Color.FromHex("#4E8A2E"));
        ModelKit.Pair(s => k.Bone(head, Shapes.Rod, new Vector3(s * 0.06f, 0.12f, 0.08f), new Vector3(s * 0.28f, 0.42f, 0.32f), 0.025f, light));
    }

    private static void Moth(ModelKit k)
    {
        var wing = Color.FromHex("#C9A97A");
        var spot = Color.FromHex("#F07A3A");
        var fluff = Color.FromHex("#FFF6E0");
        k.Gait = Gait.Hover;
        // Set in addition to the Hover gait; the two are separate settings on the kit.
        k.Flies = true;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.02f, 0.05f), new Vector3(0.44f, 0.48f, 0.44f), MothCream);
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 0.72f, -0.14f), new Vector3(0.36f, 0.5f, 0.36f), Color.FromHex("#B8A27A"), new Vector3(160f, 0f, 0f));
        k.Part(k.Body, Shapes.Ring, new Vector3(0f, 1.2f, 0.08f), new Vector3(0.46f, 0.5f, 0.46f), fluff);
        for (var i = 0; i < 3; i++)
        {
            // Three pairs of dangling legs made as plain bones, with no pivots, so they take no
            // steps. Both ends shift backwards with i, the lower end faster, which fans them out.
            ModelKit.Pair(s => k.Bone(k.Body, Shapes.Rod, new Vector3(s * 0.12f, 0.9f, 0.12f - (i * 0.1f)), new Vector3(s * 0.26f, 0.5f, 0.2f - (i * 0.16f)), 0.035f, Color.FromHex("#8A7452")));
        }

        ModelKit.Pair(s =>
        {
            // The hinge lies close to the body and the wing parts are offset outwards from it, so
            // turning the pivot beats the whole wing. Fore and hind wings need different names,
            // because that is how they are registered below.
            var fore = k.Pivot($"Wing{(s < 0f ? "L" : "R")}", k.Body, new Vector3(s * 0.16f, 1.1f, 0f), new Vector3(0f, s * -12f, s * 14f));
            k.Part(fore, Shapes.Ball, new Vector3(s * 0.44f, 0f, 0.04f), new Vector3(0.9f, 0.05f, 0.66f), wing);
            k.Part(fore, Shapes.Ball, new Vector3(s * 0.66f, 0.01f, 0.14f), new Vector3(0.4f, 0.05f, 0.36f), Color.FromHex("#A88458"));
            // The wing layers are stacked by height, at 0, 0.01, 0.04 and 0.06, so that the patch,
            // spot and pupil each show above the one beneath.
            k.Part(fore, Shapes.Lens, new Vector3(s * 0.46f, 0.04f, 0.04f), new Vector3(0.28f, 0.03f, 0.28f), spot);
            k.Part(fore, Shapes.Lens, new Vector3(s * 0.46f, 0.06f, 0.04f), new Vector3(0.13f, 0.02f, 0.13f), ModelKit.Pupil);
            var hind = k.Pivot($"HindWing{(s < 0f ? "L" : "R")}", k.Body, new Vector3(s * 0.12f, 0.98f, -0.14f), new Vector3(0f, s * 35f, s * 8f));
            k.Part(hind, Shapes.Ball, new Vector3(s * 0.32f, 0f, 0f), new Vector3(0.64f, 0.04f, 0.46f), Color.FromHex("#B28F63"));
            k.Part(hind, Shapes.Lens, new Vector3(s * 0.36f, 0.03f, -0.02f), new Vector3(0.16f, 0.02f, 0.16f), spot);
            // Making a pivot does not register it as a wing; this entry does, with its name, side
            // and row, 0 for the fore wing and 1 for the hind wing.
            k.Wings.Add(new Limb(fore.GameObject.Name, s, 0));
            k.Wings.Add(new Limb(hind.GameObject.Name, s, 1));
        });

        var head = k.AddHead(k.Body, new Vector3(0f, 1.28f, 0.22f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.04f, 0f), new Vector3(0.32f, 0.3f, 0.3f), fluff);
        k.Eyes(head, new Vector3(0f, 0.06f, 0.1f), 0.24f, 0.17f, pupil: 0.75f);
        ModelKit.Pair(s =>
        {
            k.Bone(head, Shapes.Rod, new Vector3(s * 0.06f, 0.14f, 0.06f), new Vector3(s * 0.22f, 0.48f, 0.2f), 0.03f, Color.FromHex("#8A7452"));
            k.Part(head, Shapes.Wedge, new Vector3(s * 0.17f, 0.36f, 0.16f), new Vector3(0.03f, 0.24f, 0.12f), Color.FromHex("#B8A27A"), new Vector3(0f, 0f, s * -25f));
        });
    }

    private static void Caterpillar(ModelKit k)
    {
        var spot = Color.FromHex("#F7D13B");
        var face = Color.FromHex("#6BB335");
        k.Gait = Gait.Slither;
        // The body is a tail chain of six beads starting just behind the head. Its bends add up to
        // -55, -75, -30, -10, 0 and 0, so the front hangs steeply from the raised head and the
        // rear lies level.
        k.TailChain(k.Body, new Vector3(0f, 1.02f, 0.34f), 6, 1.8f, 0.27f, 0.2f, CaterpillarGreen, mesh: Shapes.Ball, bends: [-55f, -20f, 45f, 20f, 10f, 0f]);
        // Runs after TailChain, which fills k.Tail with segment names in order from the head
        // backwards.
        for (var i = 0; i < k.Tail.Count; i++)
        {
            var segment = k.Find(k.Tail[i]);
            ModelKit.Pair(s => k.Part(segment, Shapes.Lens, new Vector3(s * 0.16f, 0.18f, -0.15f), new Vector3(0.12f), spot));
            // The first two segments are reared up off the ground, so feet are added from the
            // third one on, four pairs in all.
            if (i >= 2)
            {
                ModelKit.Pair(s => k.Part(segment, Shapes.Lens, new Vector3(s * 0.14f, -0.2f, -0.15f), new Vector3(0.1f, 0.14f, 0.1f), face));
            }

            // Each segment's hump is shifted by a further -0.16, down to -0.8 for the sixth, so
            // the wave travels along the body instead of lifting it all at once. The value is
            // computed into a local of this pass because the lambda would otherwise capture the
            // loop variable, which all passes share.
            var phase = i * -0.16f;
            k.Extra(MonsterClip.Walk, c => c.Move(segment.GameObject.Name, Vector3.UnitY, Wave.Bumps(0.07f, 1f, phase)));
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.12f, 0.38f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.06f, 0.02f), new Vector3(0.48f, 0.44f, 0.42f), face);
        k.Eyes(head, new Vector3(0f, 0.12f, 0.18f), 0.2f, 0.15f);
        k.Part(head, Shapes.Box, new Vector3(0f, -0.06f, 0.22f), new Vector3(0.14f, 0.03f, 0.03f), Color.FromHex("#2F4F1C"));
        ModelKit.Pair(s =>
        {
            k.Bone(head, Shapes.Rod, new Vector3(s * 0.1f, 0.22f, 0f), new Vector3(s * 0.2f, 0.5f, -0.05f), 0.035f, Color.FromHex("#2F4F1C"));
            k.Part(head, Shapes.Lens, new Vector3(s * 0.2f, 0.52f, -0.05f), new Vector3(0.09f), spot);
        });
    }

    private static void Snail(ModelKit k)
    {
        var body = Color.FromHex("#A8D89A");
        var swirl = Color.FromHex("#F5C27A");
        var deep = Color.FromHex("#B9573A");
        k.Gait = Gait.Slither;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.16f, 0.05f), new Vector3(0.6f, 0.34f, 1.5f), body);
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 0.46f, 0.58f), new Vector3(0.42f, 0.6f, 0.42f), body, new Vector3(10f, 0f, 0f));
        // The shell gets its own pivot so it can rock apart from the body. The idle curve below
        // names it as text, so rename both together.
        var shell = k.Pivot("Shell", k.Body, new Vector3(0f, 0.92f, -0.18f));
        k.Part(shell, Shapes.Sphere, Vector3.Zero, new Vector3(0.56f, 1.3f, 1.24f), SnailShell);
        ModelKit.Pair(s =>
        {
            // Swirl layers on each flank, turned to face sideways. Their x grows from 0.2 to 0.25
            // to 0.27, so each smaller one shows outside the one before.
            k.Part(shell, Shapes.Ring, new Vector3(s * 0.2f, 0f, 0f), new Vector3(0.95f, 0.5f, 0.95f), swirl, new Vector3(0f, 0f, 90f));
            k.Part(shell, Shapes.Ring, new Vector3(s * 0.25f, 0.08f, 0.06f), new Vector3(0.55f, 0.5f, 0.55f), deep, new Vector3(0f, 0f, 90f));
            k.Part(shell, Shapes.Lens, new Vector3(s * 0.27f, 0.12f, 0.08f), new Vector3(0.06f, 0.18f, 0.18f), swirl);
        });
        // Lengthens and shortens the body along its direction of travel, to suggest creeping.
        k.Extra(MonsterClip.Walk, c => c.Stretch("Body", Vector3.UnitZ, Wave.Sine(0.06f, 2f)));
        k.Extra(MonsterClip.Idle, c => c.Turn("Shell", Vector3.UnitZ, Wave.Sine(3f)));

        var head = k.AddHead(k.Body, new Vector3(0f, 0.8f, 0.66f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0f, 0.02f), new Vector3(0.42f, 0.36f, 0.36f), body);
        k.Part(head, Shapes.Box, new Vector3(0f, -0.06f, 0.18f), new Vector3(0.12f, 0.03f, 0.03f), Color.FromHex("#4F7A45"));
        ModelKit.Pair(s => k.Bone(head, Shapes.Rod, new Vector3(s * 0.08f, 0.12f, 0.04f), new Vector3(s * 0.2f, 0.58f, 0.12f), 0.06f, body));
        // The eyes belong on the stalk tips: 0.4 is twice the 0.2 at which each stalk ends, and y
        // = 0.64 is just above its top at 0.58. Adjust the stalks and these figures together.
        k.Eyes(head, new Vector3(0f, 0.64f, 0.14f), 0.4f, 0.18f);
    }

    /// <summary>An eight-legged spider with a big abdomen and a front of eyes and fangs; returns the head pivot.</summary>
    private static Transform Arachnid(ModelKit k, Color body, Color legTips, float legThickness, Color eyeShine)
    {
        // Sets the gait for both spiders, so callers need not.
        k.Gait = Gait.Crawler;
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.74f, 0.18f), new Vector3(0.6f, 0.46f, 0.6f), body);
        // The abdomen's centre and size are what the spider's red marks and the tarantula's ring
        // and tufts are placed against; moving it strands them.
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.08f, -0.45f), new Vector3(0.98f, 0.98f, 1.04f), body);
        for (var row = 0; row < 4; row++)
        {
            // Gives -40, -13, 14 and 41 degrees from front to back, while the hips step back from
            // z = 0.3 to -0.06. Four rows on two sides make the eight legs.
            var yaw = -40f + (row * 27f);
            ModelKit.Pair(s => k.SplayedLeg(s, row, new Vector3(0.2f, 0.74f, 0.3f - (row * 0.12f)), 0.78f, 0.36f, legThickness, body, yaw, legTips));
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 0.8f, 0.4f));
        k.Eyes(head, new Vector3(0f, 0.08f, 0.06f), 0.22f, 0.17f, eyeShine);
        ModelKit.Pair(s => k.Part(head, Shapes.Lens, new Vector3(s * 0.2f, 0.2f, 0.0f), new Vector3(0.08f), k.Glow(eyeShine)));
        var jaw = k.AddJaw(head, new Vector3(0f, -0.06f, 0.02f));
        // Fangs hang from the jaw pivot, so they move when the jaw does rather than with the head
        // alone.
        ModelKit.Pair(s => k.Part(jaw, Shapes.Spike, new Vector3(s * 0.08f, -0.08f, 0.06f), new Vector3(0.08f, 0.2f, 0.08f), Color.FromHex("#1A1420"), new Vector3(160f, 0f, 0f)));
        return head;
    }
}
