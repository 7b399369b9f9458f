/*
 * Builds seven spooky monsters from scaled and tilted primitive meshes. The list pairs an ID, main
 * colour and voice with a build method, handed over as a delegate, so nothing is modelled until
 * that delegate is called with a ModelKit. A build method works upward: legs or robe, torso, arms,
 * then a head pivot that carries the face. A pivot has to exist before parts are hung on it, and
 * their positions are relative to it, which is why face heights are near 0.2 while the head sits
 * above 1. The methods share only the read-only colours.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>The spooky ones: skeleton, zombie, mummy, the reaper, the stitched giant, the crone and the demon.</summary>
internal static class UndeadRecipes
{
    private static readonly Color Bone = Color.FromHex("#EEE8D2");
    private static readonly Color ZombieGreen = Color.FromHex("#9CC27F");
    private static readonly Color Bandage = Color.FromHex("#E6DCC0");
    private static readonly Color Robe = Color.FromHex("#2E2C3A");
    private static readonly Color MonsterGreen = Color.FromHex("#8FBF72");
    private static readonly Color WitchPurple = Color.FromHex("#6A3D8F");
    private static readonly Color DemonRed = Color.FromHex("#C8302A");
    /// <summary>
    /// Near-black for anything that should read as a hole or line: eye sockets, mouths, stitches,
    /// and also the crone's legs. Changing it touches several monsters.
    /// </summary>
    private static readonly Color Socket = Color.FromHex("#2A2430");

    /// <summary>
    /// An expression-bodied property, so each read makes a new array with new recipes; keep the
    /// result rather than reading it in a loop. The demon alone takes the Fantasy voice.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Skeleton, Bone, 1.85f, MonsterVoice.Undead, Skeleton),
        new(MonsterIDs.IDs.Zombie, ZombieGreen, 1.95f, MonsterVoice.Undead, Zombie),
        new(MonsterIDs.IDs.Mummy, Bandage, 1.85f, MonsterVoice.Undead, Mummy),
        new(MonsterIDs.IDs.Death, Robe, 2f, MonsterVoice.Undead, Death),
        new(MonsterIDs.IDs.Frankenstein, MonsterGreen, 1.95f, MonsterVoice.Undead, Frankenstein),
        new(MonsterIDs.IDs.CrankyCrone, WitchPurple, 2.05f, MonsterVoice.Undead, CrankyCrone),
        new(MonsterIDs.IDs.Demon, DemonRed, 2.05f, MonsterVoice.Fantasy, Demon),
    ];

    private static void Skeleton(ModelKit k)
    {
        var glow = k.Glow(Color.FromHex("#6FF0FF"));
        // The hip height and the number after it agree in each recipe with legs (0.6 and 0.6 here,
        // 0.3 and 0.3 for the crone), so change the two together.
        k.LegPair(0, new Vector3(0.16f, 0.6f, 0f), 0.6f, 0.1f, Bone, new Vector3(0.16f, 0.08f, 0.28f), Bone, Shapes.Rod);
        ModelKit.Pair(s => k.Part(k.Body, Shapes.Lens, new Vector3(s * 0.16f, 0.32f, 0.02f), new Vector3(0.13f), Bone));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.44f, 0.14f, 0.22f), Bone);
        k.Part(k.Body, Shapes.Rod, new Vector3(0f, 0.9f, -0.06f), new Vector3(0.08f, 0.6f, 0.08f), Bone);
        for (var i = 0; i < 4; i++)
        {
            // Ribs are widest in the middle of the cage: the distance from 1.5 gives widths 0.41,
            // 0.47, 0.47, 0.41 from bottom to top, at heights 0.94 to 1.30. A different rib count
            // needs a new midpoint, (count - 1) / 2.
            var width = 0.5f - (MathF.Abs(i - 1.5f) * 0.06f);
            k.Part(k.Body, Shapes.Ring, new Vector3(0f, 0.94f + (i * 0.12f), 0.02f), new Vector3(width, 0.5f, width * 0.8f), Bone, new Vector3(-10f, 0f, 0f));
        }

        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.1f, 0.2f), new Vector3(0.06f, 0.36f, 0.04f), Bone);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.34f, -0.02f), new Vector3(0.58f, 0.07f, 0.12f), Bone);
        k.ArmPair(new Vector3(0.3f, 1.32f, 0f), 0.6f, 0.08f, Bone, 0.12f, spread: 10f, mesh: Shapes.Rod);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.42f, 0.02f));
        k.Part(head, Shapes.Rod, new Vector3(0f, 0.02f, -0.04f), new Vector3(0.08f, 0.12f, 0.08f), Bone);
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.46f, 0.48f), Bone);
        var jaw = k.AddJaw(head, new Vector3(0f, 0.06f, 0.04f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.02f, 0.1f), new Vector3(0.3f, 0.1f, 0.24f), Bone);
        // The teeth hang on the jaw pivot, not the head, so they move with the jaw. Their z of
        // 0.21 is just inside the jaw box's front edge at 0.1 + 0.12 = 0.22.
        k.Teeth(jaw, new Vector3(0f, 0.04f, 0.21f), 0.2f, 5, 0.05f, Color.White, up: true);
        ModelKit.Pair(s =>
        {
            k.Part(head, Shapes.Ball, new Vector3(s * 0.11f, 0.22f, 0.19f), new Vector3(0.17f, 0.17f, 0.12f), Socket);
            // The socket's front lies at 0.19 + 0.06 = 0.25, so a glowing lens centred there is
            // half sunk and half showing. Moved much further back, it would vanish inside the
            // socket.
            k.Part(head, Shapes.Lens, new Vector3(s * 0.11f, 0.22f, 0.25f), new Vector3(0.07f), glow);
        });
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.12f, 0.24f), new Vector3(0.06f, 0.08f, 0.04f), Socket, new Vector3(180f, 0f, 0f));
    }

    private static void Zombie(ModelKit k)
    {
        var shirt = Color.FromHex("#5A7FB0");
        var pants = Color.FromHex("#6B5A4A");
        var hair = Color.FromHex("#3B2F2A");
        k.LegPair(0, new Vector3(0.2f, 0.58f, 0f), 0.58f, 0.24f, pants, new Vector3(0.26f, 0.12f, 0.38f), Color.FromHex("#3A3030"));
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.74f, 0.82f, 0.54f), shirt);
        // Skin showing through the shirt: the torso's surface is at about z 0.22 at this spot, so
        // the front half of the ball bulges out.
        k.Part(k.Body, Shapes.Ball, new Vector3(0.12f, 0.82f, 0.22f), new Vector3(0.24f, 0.2f, 0.12f), ZombieGreen);
        // Tatters along the hem. The torso's lowest point is 1.02 - 0.41 = 0.61, and the half turn
        // about X makes the spikes point down from there.
        k.Spikes(k.Body, new Vector3(-0.3f, 0.6f, 0.12f), new Vector3(0.3f, 0.6f, 0.12f), 5, 0.14f, 0.1f, shirt, new Vector3(180f, 0f, 0f));
        var (left, right) = k.ArmPair(new Vector3(0.38f, 1.26f, 0.02f), 0.58f, 0.15f, ZombieGreen, 0.16f, spread: 6f);
        foreach (var arm in new[] { left, right })
        {
            // The pose goes on the arm's parent, leaving the arm's own angles as ArmPair returned
            // them. Arms extend along -Y, so -80 degrees about X brings them to within 10 degrees
            // of level. This overwrites the parent's angles instead of adding to them.
            arm.Parent!.LocalEulerAngles = new Vector3(-80f, 0f, 0f);
            k.Part(arm, Shapes.Ball, new Vector3(0f, -0.06f, 0f), new Vector3(0.24f, 0.26f, 0.24f), shirt);
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.42f, 0.06f), new Vector3(0f, 0f, 8f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.18f, 0f), new Vector3(0.48f, 0.52f, 0.46f), ZombieGreen);
        k.Spikes(head, new Vector3(-0.16f, 0.42f, -0.02f), new Vector3(0.16f, 0.42f, -0.02f), 4, 0.16f, 0.12f, hair, new Vector3(0f, 0f, 12f));
        k.Eyes(head, new Vector3(0f, 0.24f, 0.2f), 0.2f, 0.15f, Color.FromHex("#D94F4F"), 0.4f);
        k.Part(head, Shapes.Box, new Vector3(0.1f, 0.31f, 0.24f), new Vector3(0.16f, 0.05f, 0.08f), Color.FromHex("#6E9458"), new Vector3(0f, 0f, -12f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.04f, 0.22f), new Vector3(0.2f, 0.06f, 0.04f), Socket, new Vector3(0f, 0f, -6f));
        // The single tooth reaches z 0.255 and the mouth only 0.24, so the tooth stays visible in
        // front of it.
        k.Part(head, Shapes.Box, new Vector3(-0.04f, 0.04f, 0.245f), new Vector3(0.04f, 0.05f, 0.02f), Color.White);
        k.Part(head, Shapes.Box, new Vector3(-0.12f, 0.36f, 0.16f), new Vector3(0.14f, 0.02f, 0.02f), Socket, new Vector3(0f, 0f, 30f));
    }

    private static void Mummy(ModelKit k)
    {
        var shade = Color.FromHex("#CFC3A3");
        var glow = k.Glow(Color.FromHex("#FFD447"));
        k.LegPair(0, new Vector3(0.2f, 0.58f, 0f), 0.58f, 0.24f, Bandage, new Vector3(0.24f, 0.1f, 0.34f), shade);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.72f, 0.86f, 0.54f), Bandage);
        for (var i = 0; i < 5; i++)
        {
            // Five wrappings around the torso, widest at the middle one: 0.6, 0.65, 0.7, 0.65,
            // 0.6. Even rings are shaded and tilt one way, odd ones match the body and tilt the
            // other, so the bands cross instead of lying in parallel.
            k.Part(k.Body, Shapes.Ring, new Vector3(0f, 0.74f + (i * 0.14f), 0f), new Vector3(0.7f - (MathF.Abs(i - 2f) * 0.05f), 0.4f, 0.54f), i % 2 == 0 ? shade : Bandage, new Vector3(i % 2 == 0 ? 8f : -8f, 0f, i % 2 == 0 ? 6f : -6f));
        }

        var (left, right) = k.ArmPair(new Vector3(0.38f, 1.26f, 0.02f), 0.58f, 0.15f, Bandage, 0.15f, shade, spread: 6f);
        foreach (var arm in new[] { left, right })
        {
            arm.Parent!.LocalEulerAngles = new Vector3(-75f, 0f, 0f);
            // A loose strip of cloth. Once the arm is raised forward its -Z side faces down, so an
            // offset of -0.1 puts the strip beneath the arm.
            k.Part(arm, Shapes.Box, new Vector3(0.04f, -0.36f, -0.1f), new Vector3(0.06f, 0.3f, 0.02f), shade, new Vector3(0f, 0f, 15f));
        }

        var head = k.AddHead(k.Body, new Vector3(0f, 1.42f, 0.04f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.18f, 0f), new Vector3(0.46f, 0.5f, 0.46f), Bandage);
        k.Part(head, Shapes.Ring, new Vector3(0f, 0.3f, 0f), new Vector3(0.48f, 0.4f, 0.48f), shade, new Vector3(-12f, 0f, 5f));
        k.Part(head, Shapes.Ring, new Vector3(0f, 0.08f, 0f), new Vector3(0.46f, 0.4f, 0.46f), shade, new Vector3(10f, 0f, -5f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.36f, 0.12f, 0.06f), Socket);
        // The glow colour takes the place of the eye white, and the dark box just before it gives
        // the eyes a shadowed slit to shine from.
        k.Eyes(head, new Vector3(0f, 0.2f, 0.2f), 0.18f, 0.1f, white: glow, pupil: 0.45f);
    }

    private static void Death(ModelKit k)
    {
        var blade = Color.FromHex("#C9D2DC");
        var shaft = Color.FromHex("#6B4A2F");
        var eyes = k.Glow(Color.FromHex("#FF4A5E"));
        // There are no legs under the robe, so the gait is set to Hover. No other recipe here sets
        // it.
        k.Gait = Gait.Hover;
        k.Part(k.Body, Shapes.Cone, new Vector3(0f, 0.82f, 0f), new Vector3(0.96f, 1.3f, 0.9f), Robe);
        // A ragged hem around the cone's base at 0.82 - 0.65 = 0.17. Five spikes in front and four
        // behind keep the two rows from lining up.
        k.Spikes(k.Body, new Vector3(-0.36f, 0.2f, 0.2f), new Vector3(0.36f, 0.2f, 0.2f), 5, 0.22f, 0.22f, Robe, new Vector3(180f, 0f, 0f), new Vector3(0.7f, 1f, 0.5f));
        k.Spikes(k.Body, new Vector3(-0.36f, 0.2f, -0.22f), new Vector3(0.36f, 0.2f, -0.22f), 4, 0.22f, 0.22f, Robe, new Vector3(180f, 0f, 0f), new Vector3(0.7f, 1f, 0.5f));
        k.Part(k.Body, Shapes.Ring, new Vector3(0f, 1.28f, 0f), new Vector3(0.66f, 0.5f, 0.6f), Color.FromHex("#46425A"));
        var (_, right) = k.ArmPair(new Vector3(0.32f, 1.3f, 0.04f), 0.5f, 0.2f, Robe, 0.13f, Bone, spread: 18f);
        // The scythe is carried by the right arm. The shaft spans y -1.17 to 0.33 in arm space, so
        // the blade pivot at 0.3 sits just below its top; changing the shaft's length or centre
        // means moving the pivot too.
        k.Part(right, Shapes.Rod, new Vector3(0f, -0.42f, 0.05f), new Vector3(0.05f, 1.5f, 0.05f), shaft);
        var scythe = k.Pivot("Scythe", right, new Vector3(0f, 0.3f, 0.05f));
        // A wedge is full height at +Z, so the blade thickens away from the shaft. It ends near z
        // 0.61, where the spike takes over as the point.
        k.Part(scythe, Shapes.Wedge, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.03f, 0.14f, 0.62f), blade, new Vector3(-10f, 0f, 0f));
        k.Part(scythe, Shapes.Spike, new Vector3(0f, -0.06f, 0.66f), new Vector3(0.03f, 0.22f, 0.1f), blade, new Vector3(150f, 0f, 0f));

        var head = k.AddHead(k.Body, new Vector3(0f, 1.38f, 0.04f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.18f, -0.02f), new Vector3(0.56f, 0.62f, 0.6f), Robe);
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.42f, -0.16f), new Vector3(0.3f, 0.3f, 0.3f), Robe, new Vector3(-40f, 0f, 0f));
        // The empty face is a near-black sphere pushed through the hood: its front is at 0.17 +
        // 0.13 = 0.30, the hood's at 0.28. If it sat further back, the hood would cover it.
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.14f, 0.17f), new Vector3(0.4f, 0.42f, 0.26f), Color.FromHex("#0E0C14"));
        ModelKit.Pair(s => k.Part(head, Shapes.Lens, new Vector3(s * 0.08f, 0.18f, 0.3f), new Vector3(0.1f, 0.08f, 0.04f), eyes));
    }

    private static void Frankenstein(ModelKit k)
    {
        var suit = Color.FromHex("#3A3A4A");
        var hair = Color.FromHex("#1E1E26");
        var metal = Color.FromHex("#B8C0C8");
        k.LegPair(0, new Vector3(0.22f, 0.6f, 0f), 0.6f, 0.27f, suit, new Vector3(0.32f, 0.18f, 0.46f), hair);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.02f, 0f), new Vector3(0.82f, 0.76f, 0.52f), suit);
        // The shirt front reaches z 0.27 against the jacket's 0.26; that 0.01 is all that keeps it
        // visible.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.05f, 0.24f), new Vector3(0.22f, 0.6f, 0.06f), Color.FromHex("#8C8C9E"));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.66f, 0f), new Vector3(0.8f, 0.08f, 0.5f), hair);
        var (left, right) = k.ArmPair(new Vector3(0.48f, 1.28f, 0f), 0.6f, 0.2f, suit, 0.2f, MonsterGreen, spread: 8f);
        left.Parent!.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        right.Parent!.LocalEulerAngles = new Vector3(-30f, 0f, 0f);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.38f, 0.02f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.24f, 0f), new Vector3(0.46f, 0.5f, 0.44f), MonsterGreen);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.52f, -0.02f), new Vector3(0.5f, 0.1f, 0.48f), hair);
        k.Spikes(head, new Vector3(-0.18f, 0.46f, 0.22f), new Vector3(0.18f, 0.46f, 0.22f), 5, 0.12f, 0.12f, hair, new Vector3(180f, 0f, 0f));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.34f, 0.22f), new Vector3(0.46f, 0.07f, 0.06f), Color.FromHex("#6E9A55"));
        // Bolts through the neck. The quarter turn about Z lays the rod's 0.14 length along X,
        // from 0.20 to 0.34, so 0.03 is buried in the head, whose side is at 0.23, and 0.11 sticks
        // out.
        ModelKit.Pair(s => k.Part(head, Shapes.Rod, new Vector3(s * 0.27f, 0.1f, 0f), new Vector3(0.08f, 0.14f, 0.08f), metal, new Vector3(0f, 0f, 90f)));
        k.Eyes(head, new Vector3(0f, 0.26f, 0.22f), 0.2f, 0.13f, Color.FromHex("#C9A227"));
        k.Part(head, Shapes.Box, new Vector3(0f, 0.08f, 0.225f), new Vector3(0.22f, 0.04f, 0.02f), Socket);
        for (var i = 0; i < 3; i++)
        {
            // Three stitches at x 0.12, 0.06 and 0, centred on the scar drawn after the loop at x
            // 0.06. The head's flat front is at z 0.22, so these thin boxes at 0.225 stand just
            // proud of it.
            k.Part(head, Shapes.Box, new Vector3(0.12f - (i * 0.06f), 0.43f, 0.225f), new Vector3(0.015f, 0.06f, 0.015f), Socket);
        }

        k.Part(head, Shapes.Box, new Vector3(0.06f, 0.43f, 0.225f), new Vector3(0.16f, 0.015f, 0.015f), Socket);
    }

    private static void CrankyCrone(ModelKit k)
    {
        var skin = Color.FromHex("#93C86A");
        var hat = Color.FromHex("#2B2336");
        var hair = Color.FromHex("#C9C9D6");
        var shawl = Color.FromHex("#3F2F57");
        k.LegPair(0, new Vector3(0.16f, 0.3f, 0f), 0.3f, 0.12f, Socket, new Vector3(0.16f, 0.1f, 0.34f), hat);
        // The dress reaches down to 0.72 - 0.55 = 0.17, hiding the legs above that height.
        k.Part(k.Body, Shapes.Cone, new Vector3(0f, 0.72f, 0f), new Vector3(0.84f, 1.1f, 0.8f), WitchPurple);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.08f, -0.02f), new Vector3(0.6f, 0.36f, 0.5f), shawl, new Vector3(-15f, 0f, 0f));
        var (left, _) = k.ArmPair(new Vector3(0.3f, 1.06f, 0.04f), 0.46f, 0.12f, shawl, 0.1f, skin, spread: 16f);
        k.Part(left, Shapes.Rod, new Vector3(0f, -0.3f, 0.05f), new Vector3(0.05f, 1.0f, 0.05f), Color.FromHex("#8A6238"));
        // The brush's top at -0.75 overlaps the handle's end at -0.8, which leaves no gap. Both
        // hang on the left arm and follow it.
        k.Part(left, Shapes.Cone, new Vector3(0f, -0.9f, 0.05f), new Vector3(0.26f, 0.3f, 0.26f), Color.FromHex("#D9B660"), new Vector3(180f, 0f, 0f));

        // The head pivot is set low and 0.16 forward, below the dress's peak at 1.27, which gives
        // the crone her hunch.
        var head = k.AddHead(k.Body, new Vector3(0f, 1.1f, 0.16f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.16f, 0.04f), new Vector3(0.42f, 0.44f, 0.4f), skin);
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.1f, 0.3f, 0.1f), skin, new Vector3(110f, 0f, 0f));
        k.Part(head, Shapes.Lens, new Vector3(0.04f, 0.06f, 0.36f), new Vector3(0.05f), Color.FromHex("#6E9A4A"));
        k.Part(head, Shapes.Spike, new Vector3(0f, -0.08f, 0.16f), new Vector3(0.14f, 0.16f, 0.12f), skin, new Vector3(160f, 0f, 0f));
        k.Eyes(head, new Vector3(0f, 0.22f, 0.2f), 0.2f, 0.13f, Color.FromHex("#F5C542"), 0.45f);
        // A mirrored part needs both its x and its Z angle multiplied by s; with only x flipped,
        // both locks would lean the same way.
        ModelKit.Pair(s => k.Spikes(head, new Vector3(s * 0.22f, 0.26f, -0.06f), new Vector3(s * 0.24f, 0.02f, -0.1f), 3, 0.2f, 0.16f, hair, new Vector3(180f, 0f, s * -15f)));
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.8f, 0.04f, 0.8f), hat);
        // The hat's cone starts at 0.6 - 0.22 = 0.38, exactly the top of the brim, and peaks at
        // 0.82, where the bent tip is centred. Resizing the cone means moving the tip as well.
        k.Part(head, Shapes.Cone, new Vector3(0f, 0.6f, -0.02f), new Vector3(0.44f, 0.44f, 0.44f), hat);
        k.Part(head, Shapes.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.42f, 0.07f, 0.42f), Color.FromHex("#7A4FB0"));
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.82f, -0.1f), new Vector3(0.14f, 0.2f, 0.14f), hat, new Vector3(-55f, 0f, 0f));
    }

    private static void Demon(ModelKit k)
    {
        var dark = Color.FromHex("#8E1E1E");
        var horn = Color.FromHex("#2A2226");
        k.LegPair(0, new Vector3(0.22f, 0.58f, -0.02f), 0.58f, 0.24f, dark, new Vector3(0.22f, 0.16f, 0.28f), horn);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.78f, 0.86f, 0.6f), DemonRed);
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 0.98f, 0.24f), new Vector3(0.36f, 0.44f, 0.1f), dark);
        k.ArmPair(new Vector3(0.42f, 1.28f, 0f), 0.58f, 0.18f, DemonRed, 0.16f, dark, spread: 14f);
        ModelKit.Pair(s => k.Wing(s, k.Body, new Vector3(0.2f, 1.3f, -0.22f), 0.8f, 0.66f, Color.FromHex("#5C1420"), horn, 25f, 40f));
        var tip = k.TailChain(k.Body, new Vector3(0f, 0.7f, -0.26f), 4, 0.9f, 0.06f, 0.04f, dark, lift: 12f, mesh: Shapes.Rod);
        // The barb is attached to the pivot TailChain returns, so it follows the tail's end.
        // Turned -90 degrees about X it points backward, and its 0.04 depth becomes a flat
        // thickness.
        k.Part(tip, Shapes.Spike, new Vector3(0f, 0f, -0.28f), new Vector3(0.18f, 0.2f, 0.04f), horn, new Vector3(-90f, 0f, 0f));

        var head = k.AddHead(k.Body, new Vector3(0f, 1.44f, 0.06f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.48f, 0.46f, 0.46f), DemonRed);
        k.Part(head, Shapes.Spike, new Vector3(0f, -0.08f, 0.16f), new Vector3(0.16f, 0.14f, 0.1f), DemonRed, new Vector3(170f, 0f, 0f));
        ModelKit.Pair(s =>
        {
            // Two spikes make one curved horn: the lower leans outward by 30 degrees, the upper
            // back inward by 20. The third spike, at 80 degrees, is an ear lying almost flat.
            k.Part(head, Shapes.Spike, new Vector3(s * 0.15f, 0.38f, -0.02f), new Vector3(0.12f, 0.22f, 0.12f), horn, new Vector3(0f, 0f, s * -30f));
            k.Part(head, Shapes.Spike, new Vector3(s * 0.24f, 0.52f, -0.02f), new Vector3(0.08f, 0.16f, 0.08f), horn, new Vector3(0f, 0f, s * 20f));
            k.Part(head, Shapes.Spike, new Vector3(s * 0.26f, 0.18f, -0.02f), new Vector3(0.08f, 0.16f, 0.05f), DemonRed, new Vector3(0f, 0f, s * -80f));
        });
        k.Eyes(head, new Vector3(0f, 0.22f, 0.2f), 0.2f, 0.14f, Color.FromHex("#FFD447"), 0.45f);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.04f, 0.21f), new Vector3(0.22f, 0.05f, 0.04f), Socket);
        // Fangs span y -0.02 to 0.04 and the mouth's lower edge is at 0.015, so their roots are
        // inside the mouth and the points show below it.
        ModelKit.Pair(s => k.Part(head, Shapes.Spike, new Vector3(s * 0.08f, 0.01f, 0.22f), new Vector3(0.04f, 0.06f, 0.03f), Color.White, new Vector3(180f, 0f, 0f)));
    }
}
