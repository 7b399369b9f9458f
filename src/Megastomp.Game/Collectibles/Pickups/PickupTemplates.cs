using System.Numerics;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Collectibles.Pickups;

/// <summary>
/// The pick-ups the level places on its spawn points: a spinning coin, a gem, the glowing letter of
/// the daily word and an orb for each powerup. Each floats at <see cref="FloatHeight"/> over a patch
/// of shadow or glow, bobs gently, and goes with a sparkle and a sound when it is taken.
/// <para>
/// A pick-up's collider is on <see cref="PickupLayer"/>, which only the player's monster moves
/// against: AI monsters, their obstacle probe and the powerups' blasts pass through pick-ups.
/// </para>
/// </summary>
public static class PickupTemplates
{
    public const int PickupLayer = Layers.Reserved1;
    public const int PickupLayerMask = Layers.Reserved1Mask;

    /// <summary>How high a pick-up's model floats above its spawn point.</summary>
    public const float FloatHeight = 1f;

    /// <summary>The reach of a pick-up's collider round the middle of its model.</summary>
    public const float TouchRadius = 0.75f;

    private static readonly Color[] PowerupTints =
    [
        Color.FromHex("#FF7A1A"), // Rampage
        Color.FromHex("#4FE03A"), // Grow
        Color.FromHex("#3AB8FF"), // Shockwave
        Color.FromHex("#FFC83A"), // PointsEnhance
        Color.FromHex("#FF2E4A"), // LaserBeam
    ];

    // The models carry their colours per face; the paints add each pick-up's glow.
    private static readonly Material CoinPaint = new("Coin", Color.White) { Emission = new Color(0.2f, 0.14f, 0f) };
    private static readonly Material GemPaint = new("Gem", Color.White) { Emission = new Color(0.04f, 0.16f, 0.24f) };
    private static readonly Material LetterPaint = new("Letter", Color.White) { Emission = new Color(0.32f, 0.22f, 0.06f) };
    private static readonly Material PedestalPaint = new("LetterPedestal", Color.White) { Emission = new Color(0.16f, 0.08f, 0.32f) };
    private static readonly Material ShadowPaint = new("PickupShadow", new Color(0f, 0f, 0f, 0.28f)) { Transparent = true, Unlit = true };
    private static readonly Material LetterGlow = Glow("LetterGlow", Color.FromHex("#B48CFF"));
    private static readonly Material[] OrbShells = Array.ConvertAll(PowerupTints, tint => new Material("PowerupOrb", tint.WithAlpha(0.3f)) { Transparent = true, Emission = tint.Scaled(0.35f) });
    private static readonly Material[] EmblemPaints = Array.ConvertAll(PowerupTints, tint => new Material("PowerupEmblem", Color.White) { Emission = tint.Scaled(0.3f) });
    private static readonly Material[] OrbGlows = Array.ConvertAll(PowerupTints, tint => Glow("PowerupGlow", tint));

    private static readonly Template LetterSparkle = EffectTemplates.PickupSparkle("LetterSparkle", Color.FromHex("#C9A8FF"));
    private static readonly Template[] PowerupSparkles = Array.ConvertAll(Enum.GetValues<PowerupType>(), type => EffectTemplates.PickupSparkle($"{type}Sparkle", PowerupTints[(int)type]));
    private static readonly Template[] Powerups = Array.ConvertAll(Enum.GetValues<PowerupType>(), type => (Template)new DelegateTemplate($"Powerup{type}Collectible", root => BuildPowerup(root, type)));

    public static Template Coin { get; } = new DelegateTemplate("CoinCollectible", BuildCoin);

    public static Template Gem { get; } = new DelegateTemplate("GemCollectible", BuildGem);

    public static Template WordLetter { get; } = new DelegateTemplate("WordLetterCollectible", BuildLetter);

    /// <summary>The orb of one powerup; Rampage's for a value outside the enum.</summary>
    public static Template Powerup(PowerupType type) => Powerups[(uint)type < (uint)Powerups.Length ? (int)type : 0];

    private static void BuildCoin(GameObject root)
    {
        var model = Base(root, CollectibleType.Coin, PickupSounds.CoinDing, EffectTemplates.CoinSparkle);
        Part(model, "Coin", PickupMeshes.Coin, CoinPaint, Vector3.Zero, Vector3.One * 1.05f);
        Ground(root, ShadowPaint, 0.9f);
        Motion(root, model.Transform, spin: 150f);
    }

    private static void BuildGem(GameObject root)
    {
        var model = Base(root, CollectibleType.Gem, PickupSounds.GemChime, EffectTemplates.GemSparkle);
        Part(model, "Gem", PickupMeshes.Gem, GemPaint, new Vector3(0f, 0.06f, 0f), Vector3.One);
        Ground(root, ShadowPaint, 0.9f);
        Motion(root, model.Transform, spin: 90f);
    }

    private static void BuildLetter(GameObject root)
    {
        var model = Base(root, CollectibleType.WordLetter, PickupSounds.LetterSparkle, LetterSparkle);
        model.Transform.LocalPosition = new Vector3(0f, FloatHeight + 0.08f, 0f);
        var records = new List<LetterEnabler.Letter>(26);
        foreach (var letter in LetterGlyphs.Letters)
        {
            var glyph = Part(model, $"Letter{letter}", LetterGlyphs.For(letter), LetterPaint, Vector3.Zero, Vector3.One);
            glyph.SetActive(false);
            records.Add(new LetterEnabler.Letter { letter = letter, letterObject = glyph });
        }

        var stand = GameObject.CreateChild("Pedestal", root.Transform);
        stand.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PickupMeshes.Pedestal;
            r.SharedMaterial = PedestalPaint;
        });
        stand.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Ground(root, LetterGlow, 1.4f);
        Motion(root, model.Transform, spin: 0f, model.Transform);
        root.AddComponent<LetterEnabler>(l => l.letterObjects = [.. records]);
    }

    private static void BuildPowerup(GameObject root, PowerupType type)
    {
        var model = Base(root, CollectibleType.RandomPowerup, PickupSounds.PowerupWhoosh, PowerupSparkles[(int)type]);
        root.GetComponent<Collectible>()!.powerType = type;
        var emblem = Part(model, "Emblem", PickupMeshes.Emblem(type), EmblemPaints[(int)type], Vector3.Zero, Vector3.One * 1.2f);
        Part(model, "Orb", PickupMeshes.OrbShell, OrbShells[(int)type], Vector3.Zero, Vector3.One * 1.3f);
        Ground(root, OrbGlows[(int)type], 1f);

        // The emblem is an icon: it keeps its face to the player instead of spinning edge-on.
        Motion(root, model.Transform, spin: 0f, emblem.Transform);
    }

    /// <summary>The parts every pick-up shares: what it gives, its collider and an empty model floating at pick-up height.</summary>
    private static GameObject Base(GameObject root, CollectibleType type, AudioClip sound, Template sparkle)
    {
        root.Layer = PickupLayer;
        root.AddComponent<Collectible>(c =>
        {
            c.type = type;
            c.collectSound = sound;
            c.collectEffect = sparkle;
            c.collectEffectHeight = FloatHeight;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.Center = new Vector3(0f, FloatHeight, 0f);
            c.Radius = TouchRadius;
        });
        var model = GameObject.CreateChild("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, FloatHeight, 0f);
        return model;
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = GameObject.CreateChild(name, parent.Transform);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }

    /// <summary>A patch of shadow or glow on the ground under the pick-up, so it reads as standing somewhere.</summary>
    private static void Ground(GameObject root, Material material, float size)
    {
        Part(root, "Ground", PickupMeshes.GroundDisc, material, new Vector3(0f, 0.03f, 0f), new Vector3(size, 1f, size));
    }

    private static void Motion(GameObject root, Transform model, float spin, Transform? facing = null) =>
        root.AddComponent<PickupMotion>(m =>
        {
            m.model = model;
            m.facing = facing;
            m.spinSpeed = spin;
        });

    private static Material Glow(string name, Color tint) => new(name, tint.WithAlpha(0.36f)) { Transparent = true, Unlit = true };
}
