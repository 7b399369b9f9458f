/*
 * Builds five apes out of primitive shapes in the ModelKit passed to each build method, with All
 * linking those methods to monster ids. Four of them call Ape for the shared body, limbs and face,
 * then dress it; BigFoot has its own proportions and builds from nothing. Ape returns the head
 * pivot so that hats, glasses and cheek pads can move with the head, while chest and back pieces
 * go on the body at fixed heights that fit Ape's figures. Changing Ape's body or head therefore
 * means checking the extras in its callers too.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>The great apes: three kongs, the bigfoot and the orangutan. Big shoulders, long arms, short legs.</summary>
internal static class ApeRecipes
{
    private static readonly Color KongFur = Color.FromHex("#3B3A44");
    private static readonly Color BlingFur = Color.FromHex("#6B4630");
    private static readonly Color SteelFur = Color.FromHex("#34405A");
    private static readonly Color BigFootFur = Color.FromHex("#7E5532");
    private static readonly Color OrangeFur = Color.FromHex("#D0602A");
    /// <summary>
    /// Used for jewellery on one kong and armour trim on another, so a change alters both.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color Steel = Color.FromHex("#C3CBD6");

    /// <summary>
    /// Each read creates the array afresh; nothing is modelled until a recipe's method is called.
    /// </summary>
    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Kong, KongFur, 1.8f, MonsterVoice.Ape, Kong),
        new(MonsterIDs.IDs.BlingKong, BlingFur, 2f, MonsterVoice.Ape, BlingKong),
        new(MonsterIDs.IDs.ArmouredKong, SteelFur, 2f, MonsterVoice.Ape, ArmouredKong),
        new(MonsterIDs.IDs.BigFoot, BigFootFur, 2.05f, MonsterVoice.Ape, BigFoot),
        new(MonsterIDs.IDs.Orangutan, OrangeFur, 1.8f, MonsterVoice.Ape, Orangutan),
    ];

    private static void Kong(ModelKit k)
    {
        var skin = Color.FromHex("#8C7B6C");
        // The head pivot is ignored because the only addition, a grey back, belongs to the body.
        Ape(k, KongFur, skin, 0.74f);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.12f, -0.24f), new Vector3(0.86f, 0.62f, 0.42f), Color.FromHex("#8E8E99"));
    }

    private static void BlingKong(ModelKit k)
    {
        var skin = Color.FromHex("#C9A27E");
        var head = Ape(k, BlingFur, skin, 0.74f);
        // A single gold paint serves the chain, medallion, crown and teeth, so they match.
        var gold = k.Paint(Gold);
        k.Part(k.Body, Shapes.Ring, new Vector3(0f, 1.26f, 0.14f), new Vector3(0.78f, 0.5f, 0.7f), gold, new Vector3(25f, 0f, 0f));
        // Tipped 80 degrees so the disc's flat side faces forward; the red stone sits 0.03 in
        // front of it to stay visible.
        k.Part(k.Body, Shapes.Rod, new Vector3(0f, 1.0f, 0.44f), new Vector3(0.22f, 0.05f, 0.22f), gold, new Vector3(80f, 0f, 0f));
        k.Part(k.Body, Shapes.Lens, new Vector3(0f, 1.0f, 0.47f), new Vector3(0.1f, 0.1f, 0.04f), Color.FromHex("#E0245E"));
        k.Part(head, Shapes.Rod, new Vector3(0f, 0.38f, -0.02f), new Vector3(0.34f, 0.14f, 0.34f), gold);
        // No turn is given, so the crown's points stand upright on the band below.
        k.Spikes(head, new Vector3(-0.12f, 0.5f, -0.02f), new Vector3(0.12f, 0.5f, -0.02f), 3, 0.14f, 0.14f, Gold, default, null, gold);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.15f, 0.27f), new Vector3(0.44f, 0.1f, 0.05f), Color.FromHex("#17171F"));
        // The lenses lie at z = 0.3, ahead of the dark bar at 0.27 and the eyes Ape puts at 0.26.
        // An alpha of 0.85 lets a little of the eyes through.
        ModelKit.Pair(s => k.Part(head, Shapes.Box, new Vector3(s * 0.11f, 0.14f, 0.3f), new Vector3(0.16f, 0.11f, 0.03f), k.Glass(Color.FromHex("#FF5FA2").WithAlpha(0.85f))));
        k.Part(head, Shapes.Box, new Vector3(0f, -0.02f, 0.33f), new Vector3(0.18f, 0.05f, 0.04f), gold);
    }

    private static void ArmouredKong(ModelKit k)
    {
        var skin = Color.FromHex("#7E8A99");
        var head = Ape(k, SteelFur, skin, 0.72f);
        var trim = k.Paint(Gold);
        k.Part(head, Shapes.Dome, new Vector3(0f, 0.26f, -0.02f), new Vector3(0.58f, 0.34f, 0.54f), Steel);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.24f, 0.27f), new Vector3(0.5f, 0.08f, 0.06f), trim);
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.48f, -0.04f), new Vector3(0.1f, 0.16f, 0.1f), trim);
        // Plate and gold strip take the same -8 degree lean. The strip's centre is 0.09 further
        // forward so that it stands out from the plate.
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.04f, 0.34f), new Vector3(0.66f, 0.56f, 0.16f), Steel, new Vector3(-8f, 0f, 0f));
        k.Part(k.Body, Shapes.Box, new Vector3(0f, 1.04f, 0.43f), new Vector3(0.12f, 0.48f, 0.04f), trim, new Vector3(-8f, 0f, 0f));
        // Works only after Ape, whose ArmPair call fills k.Arms. Each record gives a pivot name to
        // look up and a side whose sign mirrors the shoulder plate.
        foreach (var arm in k.Arms)
        {
            var shoulder = k.Body.Find(arm.Pivot)!;
            k.Part(shoulder, Shapes.Dome, new Vector3(arm.Side * 0.04f, 0.05f, 0f), new Vector3(0.44f, 0.3f, 0.44f), Steel, new Vector3(0f, 0f, -arm.Side * 20f));
            // The cuff goes on the shoulder pivot's first child, so that it follows the arm. This
            // depends on the order of the children: a part placed ahead of the arm under that
            // pivot would receive the cuff instead.
            k.Part(shoulder.GetChild(0), Shapes.Rod, new Vector3(0f, -0.5f, 0f), new Vector3(0.3f, 0.24f, 0.3f), Steel);
        }
    }

    private static void BigFoot(ModelKit k)
    {
        var skin = Color.FromHex("#B8906E");
        var dark = Color.FromHex("#5E3F24");
        // Longer legs and feet than Ape gives, 0.62 against 0.42 and 0.38, are why this body is
        // built separately. Hip height again equals leg length.
        k.LegPair(0, new Vector3(0.22f, 0.62f, -0.05f), 0.62f, 0.28f, BigFootFur, new Vector3(0.34f, 0.13f, 0.62f), dark);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.12f, -0.02f), new Vector3(0.84f, 1.0f, 0.66f), BigFootFur);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.12f, 0.2f), new Vector3(0.48f, 0.56f, 0.3f), Color.FromHex("#9A6B42"));
        k.ArmPair(new Vector3(0.44f, 1.42f, 0.04f), 0.66f, 0.2f, BigFootFur, 0.2f, skin, spread: 12f, hand: Shapes.Bead);
        // Five tufts across the shoulders, tipped 60 degrees backwards so they lie like a mane
        // rather than stand up.
        k.Spikes(k.Body, new Vector3(-0.36f, 1.5f, -0.1f), new Vector3(0.36f, 1.5f, -0.1f), 5, 0.2f, 0.2f, BigFootFur, new Vector3(-60f, 0f, 0f));
        var head = k.AddHead(k.Body, new Vector3(0f, 1.56f, 0.1f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.44f, 0.4f), BigFootFur);
        k.Part(head, Shapes.Spike, new Vector3(0f, 0.34f, -0.04f), new Vector3(0.18f, 0.2f, 0.3f), BigFootFur, new Vector3(-15f, 0f, 0f));
        k.Part(head, Shapes.Ball, new Vector3(0f, 0.06f, 0.14f), new Vector3(0.32f, 0.3f, 0.16f), skin);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.18f, 0.19f), new Vector3(0.36f, 0.06f, 0.1f), dark);
        k.Eyes(head, new Vector3(0f, 0.1f, 0.2f), 0.16f, 0.11f, Color.FromHex("#7A4A1E"));
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.02f, 0.24f), new Vector3(0.1f, 0.06f, 0.06f), dark);
    }

    private static void Orangutan(ModelKit k)
    {
        var face = Color.FromHex("#5E4636");
        var pad = Color.FromHex("#7A5A46");
        // The separate face colour darkens the face, ears and hands, while the chest and feet keep
        // the lighter skin. Arms of 0.86 from a shoulder at 1.28 reach down to about 0.42, before
        // spread and hands; a 0.74 kong arm stops near 0.54.
        var head = Ape(k, OrangeFur, Color.FromHex("#E9B48A"), 0.86f, face);
        // A wide, thin disc set behind the face, so that it shows as a rim of cheek pads around
        // it.
        k.Part(head, Shapes.Ball, new Vector3(0f, 0.08f, 0.1f), new Vector3(0.82f, 0.52f, 0.12f), pad);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 0.84f, 0.2f), new Vector3(0.7f, 0.56f, 0.5f), Color.FromHex("#E08A4C"));
        // The shoulder hair is fixed to the body, not the arms, and does not swing with them.
        ModelKit.Pair(s => k.Spikes(k.Body, new Vector3(s * 0.5f, 1.3f, -0.05f), new Vector3(s * 0.56f, 1.0f, -0.05f), 3, 0.18f, 0.14f, OrangeFur, new Vector3(180f, 0f, s * -30f)));
    }

    /// <summary>An ape's body, short legs, long arms and head with a face; returns the head pivot.</summary>
    private static Transform Ape(ModelKit k, Color fur, Color skin, float armLength, Color? face = null)
    {
        // Without a face colour the skin colour is used throughout, as for the three kongs.
        var faceColor = face ?? skin;
        k.LegPair(0, new Vector3(0.24f, 0.42f, -0.08f), 0.42f, 0.28f, fur, new Vector3(0.28f, 0.12f, 0.38f), skin);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 1.0f, -0.02f), new Vector3(1.08f, 0.98f, 0.82f), fur);
        k.Part(k.Body, Shapes.Ball, new Vector3(0f, 1.04f, 0.24f), new Vector3(0.62f, 0.56f, 0.34f), skin);
        // Hands take the face colour and feet the skin colour, which matters only when a caller
        // passes both.
        k.ArmPair(new Vector3(0.54f, 1.28f, 0.06f), armLength, 0.28f, fur, 0.28f, faceColor, spread: 14f, hand: Shapes.Bead);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.42f, 0.2f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.48f, 0.46f), fur);
        k.Part(head, Shapes.Ball, new Vector3(0f, 0.06f, 0.16f), new Vector3(0.4f, 0.36f, 0.22f), faceColor);
        k.Part(head, Shapes.Ball, new Vector3(0f, -0.02f, 0.25f), new Vector3(0.3f, 0.18f, 0.16f), faceColor);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.2f, 0.2f), new Vector3(0.44f, 0.08f, 0.12f), fur);
        k.Part(head, Shapes.Lens, new Vector3(0f, 0.02f, 0.33f), new Vector3(0.12f, 0.05f, 0.04f), Color.FromHex("#2A2224"));
        ModelKit.Pair(s => k.Part(head, Shapes.Lens, new Vector3(s * 0.26f, 0.1f, 0f), new Vector3(0.1f, 0.14f, 0.08f), faceColor));
        k.Eyes(head, new Vector3(0f, 0.12f, 0.26f), 0.18f, 0.12f, Color.FromHex("#6B3E1E"));
        return head;
    }
}
