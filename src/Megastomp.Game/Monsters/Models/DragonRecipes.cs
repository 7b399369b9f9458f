/*
 * Builds seven scaly monsters from simple shapes, with one builder method for each. All ties a
 * monster ID, a main colour, a number and a voice to its builder, and a model takes form only when
 * that builder is run on a ModelKit. Builders return nothing: they change the kit, hanging parts
 * on Body and on the head, jaw, arms and tail that the kit hands back. EarthDragon and FireDragon
 * first run QuadrupedDragon, then decorate the head it leaves in the kit. A limb, tail or head
 * must therefore be created before anything is attached to it or looked up by name.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>The scaly ones: the city stomper, the four dragons, the croc and the lizard.</summary>
internal static class DragonRecipes
{
    /// <summary>
    /// The first seven colours are used twice, in the creature's entry in All and in its builder,
    /// so one edit here keeps both in step. Tooth and Horn are shared by several builders, so
    /// changing either alters more than one monster.
    /// </summary>
    private static readonly Color ZillaGreen = Color.FromHex("#4F8F5B");
    private static readonly Color EarthBrown = Color.FromHex("#8A6B3E");
    private static readonly Color FireRed = Color.FromHex("#D8402F");
    private static readonly Color StormPurple = Color.FromHex("#5B4BC4");
    private static readonly Color WaterBlue = Color.FromHex("#2F8FD8");
    private static readonly Color CrocOlive = Color.FromHex("#6B8A3A");
    private static readonly Color LizardTeal = Color.FromHex("#2FA39A");
    private static readonly Color Cream = Color.FromHex("#E6DDAF");
    private static readonly Color Tooth = Color.FromHex("#FFFBEA");
    private static readonly Color Horn = Color.FromHex("#F1E6C8");

    /// <summary>
    /// Each read evaluates the list again and returns a new array, so a caller that alters its
    /// array does not affect later reads. The last argument is the method itself and not a call, so
    /// reading the list builds no model.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Zilla, ZillaGreen, 1.8f, MonsterVoice.Reptile, Zilla),
        new(MonsterIDs.IDs.EarthDragon, EarthBrown, 1.95f, MonsterVoice.Reptile, EarthDragon),
        new(MonsterIDs.IDs.FireDragon, FireRed, 1.9f, MonsterVoice.Reptile, FireDragon),
        new(MonsterIDs.IDs.LightningDragon, StormPurple, 1.85f, MonsterVoice.Reptile, LightningDragon),
        new(MonsterIDs.IDs.WaterDragon, WaterBlue, 1.95f, MonsterVoice.Sea, WaterDragon),
        new(MonsterIDs.IDs.Croc, CrocOlive, 1.65f, MonsterVoice.Reptile, Croc),
        new(MonsterIDs.IDs.Lizard, LizardTeal, 1.85f, MonsterVoice.Reptile, Lizard),
    ];

    private static void Zilla(ModelKit k)
    {
        var dark = Color.FromHex("#3C7047");
        var claw = Color.FromHex("#F4F0DC");
        k.LegPair(0, new Vector3(0.28f, 0.55f, -0.05f), 0.55f, 0.4f, dark, new Vector3(0.4f, 0.16f, 0.52f), dark);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.95f, -0.05f), new Vector3(0.94f, 1.02f, 0.86f), ZillaGreen);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.9f, 0.2f), new Vector3(0.64f, 0.82f, 0.44f), Cream);
        var (left, right) = k.ArmPair(new Vector3(0.42f, 1.14f, 0.16f), 0.4f, 0.17f, ZillaGreen, 0.15f, dark, spread: 26f);
        foreach (var arm in new[] { left, right })
        {
            // Assigning the whole vector replaces all three angles of the arm's parent, not just
            // the pitch. The arm's own rotation stays as ArmPair left it, and the claws follow
            // because they hang on the arm.
            arm.Parent!.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
            // The claws sit at y = -0.48, just past the 0.4 given to ArmPair, and the 160 degree
            // pitch turns them over to point mostly downwards.
            k.Spikes(arm, new Vector3(-0.04f, -0.48f, 0.04f), new Vector3(0.04f, -0.48f, 0.04f), 2, 0.08f, 0.08f, claw, new Vector3(160f, 0f, 0f));
        }

        k.TailChain(k.Body, new Vector3(0f, 0.62f, -0.36f), 4, 0.95f, 0.3f, 0.07f, ZillaGreen, lift: -10f);

        // One glowing material is shared by the back plates and the tail plates below, so they
        // match and are retuned together.
        var plate = k.Glow(Color.FromHex("#A6EBC6"));
        k.Spikes(k.Body, new Vector3(0f, 1.5f, -0.18f), new Vector3(0f, 0.86f, -0.5f), 4, 0.48f, 0.32f, Color.White, new Vector3(-35f, 0f, 0f), new Vector3(0.14f, 1f, 0.8f), plate);
        for (var i = 0; i < 2; i++)
        {
            // The lookup relies on TailChain having run and on its segments being named Tail0,
            // Tail1 and so on. Plates shrink towards the tip: at i = 0 the height is 0.26 at y =
            // 0.24, and at i = 1 it is 0.20 at y = 0.19. Only the first two of the four segments
            // get one.
            k.Part(k.Find($"Tail{i}"), Shapes.Spike, new Vector3(0f, 0.24f - (i * 0.05f), -0.12f), new Vector3(0.04f, 0.26f - (i * 0.06f), 0.2f), plate, new Vector3(-30f, 0f, 0f));
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.38f, 0.14f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.12f, 0.04f), new Vector3(0.54f, 0.44f, 0.54f), ZillaGreen);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.06f, 0.4f), new Vector3(0.38f, 0.2f, 0.44f), ZillaGreen);
        // Pair runs the lambda once for each side. Multiplying both the x offset and the roll by s
        // mirrors the brow; leaving s out of either would make the two sides lean or sit the same
        // way.
        ModelKit.Pair(s => k.Part(head, Shapes.Wedge, new Vector3(s * 0.15f, 0.28f, 0.2f), new Vector3(0.16f, 0.08f, 0.2f), dark, new Vector3(0f, 0f, s * -12f)));
        // The lower box and lower teeth hang on the jaw, so they move with it, while the upper
        // teeth hang on the head and stay with the snout.
        var jaw = k.AddJaw(head, new Vector3(0f, -0.04f, 0.1f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.04f, 0.24f), new Vector3(0.34f, 0.1f, 0.46f), Cream);
        k.Teeth(jaw, new Vector3(0f, 0.02f, 0.42f), 0.26f, 4, 0.07f, Tooth, up: true);
        k.Teeth(head, new Vector3(0f, -0.05f, 0.56f), 0.3f, 4, 0.08f, Tooth);
        k.Eyes(head, new Vector3(0f, 0.2f, 0.24f), 0.32f, 0.18f, Color.FromHex("#F2C14E"));
    }

    private static void EarthDragon(ModelKit k)
    {
        var rock = Color.FromHex("#6F7A52");
        var belly = Color.FromHex("#C9A66B");
        k.Gait = Gait.Quadruped;
        // Body and legs get the same brown here, unlike FireDragon, which passes a darker colour
        // for its legs. The 0.38 raises the head to y = 1.12 + 0.38 = 1.50.
        QuadrupedDragon(k, EarthBrown, belly, EarthBrown, 0.38f);
        // The default fills the rotation slot so that the scale and the painted material can
        // follow by position.
        k.Spikes(k.Body, new Vector3(0f, 1.28f, 0.25f), new Vector3(0f, 1.12f, -0.5f), 4, 0.3f, 0.22f, rock, default, new Vector3(0.5f, 1f, 0.5f), k.Paint(rock));
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Lens, new Vector3(s * 0.36f, 1.05f, -0.05f), new Vector3(0.32f, 0.22f, 0.4f), rock));
        // Head is filled in by the AddHead call inside QuadrupedDragon. The null-forgiving
        // operator silences the compiler, so moving this line above that call would only show up
        // at run time.
        var head = k.Head!;
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.22f, 0.48f), new Vector3(0.12f, 0.3f, 0.12f), Horn, new Vector3(20f, 0f, 0f));
        k.Horns(head, new Vector3(0.16f, 0.28f, 0f), 0.26f, 0.07f, Horn, new Vector3(-50f, 0f, -25f));
    }

    private static void FireDragon(ModelKit k)
    {
        var belly = Color.FromHex("#F5A33B");
        k.Gait = Gait.Quadruped;
        // A lift of 0.34 puts the head at y = 1.46, slightly lower than EarthDragon's 1.50. The
        // horns and mouth glow below are placed relative to the head, so they follow a change of
        // lift without edits.
        QuadrupedDragon(k, FireRed, belly, Color.FromHex("#B3302A"), 0.34f);
        k.Spikes(k.Body, new Vector3(0f, 1.25f, 0.2f), new Vector3(0f, 1.08f, -0.5f), 4, 0.2f, 0.14f, belly, new Vector3(-30f, 0f, 0f));
        ModelKit.Pair(s => k.Wing(s, k.Body, new Vector3(0.26f, 1.15f, 0.1f), 0.85f, 0.7f, Color.FromHex("#FF9A4A"), Color.FromHex("#8E2A20"), 25f, 48f));
        var head = k.Head!;
        k.Horns(head, new Vector3(0.14f, 0.3f, -0.05f), 0.34f, 0.07f, Horn, new Vector3(-55f, 0f, -15f));
        k.Part(head, Shapes.Lens, new Vector3(0f, -0.02f, 0.5f), new Vector3(0.16f, 0.06f, 0.06f), k.Glow(Color.FromHex("#FFB020")));
    }

    private static void LightningDragon(ModelKit k)
    {
        var belly = Color.FromHex("#B7B0F5");
        var bolt = k.Glow(Color.FromHex("#FFE14D"));
        // Wings alone do not mark a monster as a flier: FireDragon has them too but keeps the
        // quadruped gait. This flag is what sets the lightning dragon apart, and it still gets a
        // pair of legs.
        k.Flies = true;
        k.LegPair(0, new Vector3(0.24f, 0.55f, -0.05f), 0.55f, 0.24f, StormPurple, new Vector3(0.26f, 0.1f, 0.36f), Color.FromHex("#3E328F"));
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.92f, 0f), new Vector3(0.7f, 0.85f, 0.7f), StormPurple);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.88f, 0.16f), new Vector3(0.48f, 0.66f, 0.42f), belly);
        k.TailChain(k.Body, new Vector3(0f, 0.7f, -0.3f), 4, 0.9f, 0.18f, 0.05f, StormPurple, lift: -6f);
        ModelKit.Pair(s => k.Wing(s, k.Body, new Vector3(0.22f, 1.2f, -0.08f), 0.85f, 0.75f, Color.FromHex("#7FA8FF"), Color.FromHex("#3E328F"), 15f));
        k.Spikes(k.Body, new Vector3(0f, 1.35f, -0.15f), new Vector3(0f, 0.85f, -0.38f), 3, 0.26f, 0.18f, Color.White, new Vector3(-35f, 0f, 0f), new Vector3(0.1f, 1f, 0.5f), bolt);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.32f, 0.14f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.12f, 0.06f), new Vector3(0.42f, 0.36f, 0.44f), StormPurple);
        k.Part(head, Shapes.Taper, new Vector3(0f, 0.06f, 0.34f), new Vector3(0.3f, 0.3f, 0.2f), StormPurple, new Vector3(90f, 0f, 0f));
        var jaw = k.AddJaw(head, new Vector3(0f, -0.02f, 0.14f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.03f, 0.18f), new Vector3(0.24f, 0.07f, 0.32f), belly);
        k.Eyes(head, new Vector3(0f, 0.2f, 0.2f), 0.26f, 0.16f, Color.FromHex("#FFE14D"));
        ModelKit.Pair(s =>
        {
            // Each horn is two spikes that form a zigzag. The lower one rolls by s * -20 and the
            // upper one, higher and further back, by s * 30, so they lean opposite ways. Moving
            // one without the other breaks the bolt shape.
            k.Part(head, Shapes.Spike, new Vector3(s * 0.14f, 0.36f, -0.06f), new Vector3(0.1f, 0.3f, 0.06f), bolt, new Vector3(-40f, 0f, s * -20f));
            k.Part(head, Shapes.Spike, new Vector3(s * 0.2f, 0.5f, -0.22f), new Vector3(0.08f, 0.22f, 0.05f), bolt, new Vector3(-80f, 0f, s * 30f));
        });
    }

    private static void WaterDragon(ModelKit k)
    {
        var belly = Color.FromHex("#DDF3FF");
        var fin = Color.FromHex("#7FE0E6");
        var whisker = Color.FromHex("#FFE07A");
        // The hovering gait goes with a body that has no LegPair, the only one in this class built
        // that way.
        k.Gait = Gait.Hover;

        // A long eastern dragon: the body dips to the ground in a loop behind the head and rises again into the tail.
        var tip = k.TailChain(k.Body, new Vector3(0f, 1.18f, 0.2f), 7, 2.1f, 0.25f, 0.1f, WaterBlue, mesh: Shapes.Ball, bends: [-75f, 25f, 32f, 38f, 25f, -20f, -25f]);
        // The count and names come from k.Tail, so the fins follow the chain if its segment count
        // changes, though the bends list holds one angle for each of the seven segments and must
        // be changed with it. Those angles sum to zero (-75 + 25 + 32 + 38 + 25 - 20 - 25). Fin
        // height above the segment falls from 0.22 at i = 0 to 0.13 at i = 6.
        for (var i = 0; i < k.Tail.Count; i++)
        {
            k.Part(k.Find(k.Tail[i]), Shapes.Spike, new Vector3(0f, 0.22f - (i * 0.015f), -0.15f), new Vector3(0.04f, 0.2f, 0.16f), fin, new Vector3(-40f, 0f, 0f));
        }

        // The base yaw of 180 turns the wedges backwards, and the s term spreads them: 160 degrees
        // on one side, 200 on the other.
        ModelKit.Pair(s => k.Part(tip, Shapes.Wedge, new Vector3(s * 0.1f, 0.04f, -0.3f), new Vector3(0.22f, 0.04f, 0.32f), fin, new Vector3(0f, 180f + (s * 20f), 0f)));
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 1.12f, 0.2f), new Vector3(0.46f, 0.5f, 0.46f), WaterBlue);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 1.08f, 0.34f), new Vector3(0.3f, 0.38f, 0.2f), belly);
        k.ArmPair(new Vector3(0.22f, 1.02f, 0.26f), 0.3f, 0.08f, WaterBlue, 0.1f, belly, spread: 35f);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.4f, 0.3f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0.04f), new Vector3(0.44f, 0.36f, 0.44f), WaterBlue);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.3f, 0.16f, 0.32f), WaterBlue);
        var jaw = k.AddJaw(head, new Vector3(0f, -0.07f, 0.12f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.02f, 0.18f), new Vector3(0.26f, 0.07f, 0.3f), belly);
        k.Eyes(head, new Vector3(0f, 0.16f, 0.2f), 0.28f, 0.16f, Color.FromHex("#3DD6C6"));
        ModelKit.Pair(s =>
        {
            k.Bone(head, Shapes.NarrowTaper, new Vector3(s * 0.12f, 0f, 0.42f), new Vector3(s * 0.46f, -0.16f, 0.24f), 0.04f, whisker);
            k.Bone(head, Shapes.Rod, new Vector3(s * 0.12f, 0.26f, -0.04f), new Vector3(s * 0.2f, 0.52f, -0.16f), 0.05f, Horn);
            // The branch starts on the main horn drawn just above: at y = 0.42 that horn is about
            // 62% along, near x = 0.17 and z = -0.11. If the horn's ends move, this start point
            // has to move too.
            k.Bone(head, Shapes.NarrowTaper, new Vector3(s * 0.17f, 0.42f, -0.1f), new Vector3(s * 0.3f, 0.5f, 0f), 0.04f, Horn);
            k.Part(head, Shapes.Wedge, new Vector3(s * 0.24f, 0.08f, -0.04f), new Vector3(0.03f, 0.22f, 0.24f), fin, new Vector3(0f, 180f, s * -30f));
        });
    }

    private static void Croc(ModelKit k)
    {
        var dark = Color.FromHex("#4E6B2A");
        var belly = Color.FromHex("#D9CF8F");
        k.LegPair(0, new Vector3(0.28f, 0.5f, -0.05f), 0.5f, 0.32f, dark, new Vector3(0.34f, 0.12f, 0.48f), dark);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.9f, -0.02f), new Vector3(0.84f, 0.95f, 0.74f), CrocOlive);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.88f, 0.28f), new Vector3(0.5f, 0.7f, 0.14f), belly);
        k.ArmPair(new Vector3(0.4f, 1.08f, 0.14f), 0.36f, 0.14f, CrocOlive, 0.14f, dark, spread: 25f);
        k.TailChain(k.Body, new Vector3(0f, 0.55f, -0.32f), 4, 1f, 0.26f, 0.06f, CrocOlive, lift: -11f);
        ModelKit.Pair(s => k.Spikes(k.Body, new Vector3(s * 0.14f, 1.32f, -0.24f), new Vector3(s * 0.16f, 0.7f, -0.42f), 3, 0.13f, 0.1f, dark));

        // The long flat snout is what makes a croc, so the head is mostly jaw.
        var head = k.AddHead(k.Body, new Vector3(0f, 1.32f, 0.1f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.08f, 0.1f), new Vector3(0.42f, 0.22f, 0.34f), CrocOlive);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.06f, 0.56f), new Vector3(0.3f, 0.12f, 0.64f), CrocOlive);
        var jaw = k.AddJaw(head, new Vector3(0f, -0.02f, 0.02f));
        // The jaw starts at z = 0.02 and its box reaches 0.44 + 0.42 further, which is 0.88 in
        // head space. The snout box above ends at 0.56 + 0.32 = 0.88 as well, so lengthening one
        // means lengthening the other.
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.03f, 0.44f), new Vector3(0.28f, 0.08f, 0.84f), belly);
        ModelKit.Pair(s =>
        {
            k.Spikes(jaw, new Vector3(s * 0.13f, 0.04f, 0.25f), new Vector3(s * 0.13f, 0.04f, 0.8f), 3, 0.08f, 0.07f, Tooth);
            // The upper teeth are turned by 180 degrees to point down, and they sit at x = 0.14
            // against 0.13 for the lower row, so the two rows do not share a line.
            k.Spikes(head, new Vector3(s * 0.14f, -0.02f, 0.4f), new Vector3(s * 0.14f, -0.02f, 0.84f), 3, 0.08f, 0.07f, Tooth, new Vector3(180f, 0f, 0f));
            k.Part(head, Shapes.Dome, new Vector3(s * 0.13f, 0.22f, 0.12f), new Vector3(0.18f, 0.14f, 0.18f), CrocOlive);
        });
        // The spacing of 0.26 is twice the 0.13 offset of the domes above, which keeps each eye on
        // its bump.
        k.Eyes(head, new Vector3(0f, 0.27f, 0.14f), 0.26f, 0.14f, Color.FromHex("#E8C53A"), 0.35f);
    }

    private static void Lizard(ModelKit k)
    {
        var frill = Color.FromHex("#F2843A");
        var belly = Color.FromHex("#BDEBD0");
        k.LegPair(0, new Vector3(0.24f, 0.6f, -0.1f), 0.6f, 0.2f, LizardTeal, new Vector3(0.24f, 0.08f, 0.4f), Color.FromHex("#1F7A73"));
        // Body and belly share the 12 degree pitch; tilting only one would make the belly patch
        // slide out of the chest.
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.56f, 0.82f, 0.6f), LizardTeal, new Vector3(12f, 0f, 0f));
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.92f, 0.14f), new Vector3(0.38f, 0.64f, 0.36f), belly, new Vector3(12f, 0f, 0f));
        k.ArmPair(new Vector3(0.24f, 1.12f, 0.16f), 0.34f, 0.09f, LizardTeal, 0.1f, spread: 30f);
        k.TailChain(k.Body, new Vector3(0f, 0.68f, -0.26f), 5, 1.05f, 0.15f, 0.04f, LizardTeal, lift: -9f);
        k.Spikes(k.Body, new Vector3(0f, 1.3f, -0.12f), new Vector3(0f, 0.75f, -0.32f), 5, 0.12f, 0.08f, frill);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.34f, 0.18f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.1f, 0.12f), new Vector3(0.34f, 0.28f, 0.44f), LizardTeal);
        var jaw = k.AddJaw(head, new Vector3(0f, 0f, 0.08f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.01f, 0.16f), new Vector3(0.22f, 0.06f, 0.28f), belly);
        k.Eyes(head, new Vector3(0f, 0.18f, 0.18f), 0.26f, 0.15f, Color.FromHex("#F5D547"));
        for (var i = 0; i < 7; i++)
        {
            // Seven wedges fan over 160 degrees, and dividing by 6 puts one at each end: -80 at i
            // = 0, 0 at i = 3 and 80 at i = 6. Changing the count means changing the divisor to
            // one less than it.
            var angle = -80f + (i * 160f / 6f);
            // Sine goes to x and cosine to y, so angle 0 points straight up and not along x. At
            // -80 degrees the direction is about (-0.98, 0.17).
            var direction = new Vector3(MathF.Sin(angle * MathUtil.Deg2Rad), MathF.Cos(angle * MathUtil.Deg2Rad), 0f);
            // The roll is the negated angle because a positive roll turns up towards negative x;
            // negating it points each wedge outwards along its direction. Even steps take the
            // orange, so both ends of the fan match.
            k.Part(head, Shapes.Wedge, new Vector3(0f, 0.08f, -0.08f) + (direction * 0.28f), new Vector3(0.22f, 0.34f, 0.04f), i % 2 == 0 ? frill : Color.FromHex("#F7C948"), new Vector3(0f, 0f, -angle));
        }
    }

    /// <summary>A four-legged dragon's body, legs, tail and head with jaw and eyes; the caller adds horns, plates and wings.</summary>
    private static void QuadrupedDragon(ModelKit k, Color body, Color belly, Color legs, float neckLift)
    {
        var foot = new Vector3(0.3f, 0.14f, 0.36f);
        // Pair 0 stands at positive z, the end where the head goes, and pair 1 at negative z,
        // under the tail.
        k.LegPair(0, new Vector3(0.3f, 0.5f, 0.34f), 0.5f, 0.3f, legs, foot);
        k.LegPair(1, new Vector3(0.3f, 0.5f, -0.34f), 0.5f, 0.34f, legs, foot);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.82f, 0f), new Vector3(0.86f, 0.74f, 1.2f), body);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.72f, 0.08f), new Vector3(0.62f, 0.5f, 0.92f), belly);
        // The neck rises by only 0.3 of neckLift while the head rises by all of it, and the neck's
        // length is fixed. With 0.38 the neck is at y = 1.194 and the head at 1.50; a much larger
        // lift would pull them apart.
        k.Part(k.Body, Shapes.Taper, new Vector3(0f, 1.08f + (neckLift * 0.3f), 0.5f), new Vector3(0.34f, 0.5f, 0.34f), body, new Vector3(35f, 0f, 0f));
        k.TailChain(k.Body, new Vector3(0f, 0.85f, -0.5f), 4, 0.85f, 0.2f, 0.05f, body, lift: -8f);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.12f + neckLift, 0.62f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.08f, 0.05f), new Vector3(0.42f, 0.36f, 0.42f), body);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.02f, 0.32f), new Vector3(0.3f, 0.17f, 0.34f), body);
        var jaw = k.AddJaw(head, new Vector3(0f, -0.06f, 0.1f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.02f, 0.2f), new Vector3(0.27f, 0.08f, 0.36f), belly);
        k.Teeth(head, new Vector3(0f, -0.08f, 0.44f), 0.2f, 3, 0.06f, Tooth);
        k.Eyes(head, new Vector3(0f, 0.16f, 0.2f), 0.28f, 0.16f, Color.FromHex("#F5D547"));
    }
}
