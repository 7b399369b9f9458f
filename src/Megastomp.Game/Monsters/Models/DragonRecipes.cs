using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>The scaly ones: the city stomper, the four dragons, the croc and the lizard.</summary>
internal static class DragonRecipes
{
    private static readonly Color ZillaGreen = Color.FromHex("#4F8F5B");
    private static readonly Color Cream = Color.FromHex("#E6DDAF");
    private static readonly Color Tooth = Color.FromHex("#FFFBEA");
    private static readonly Color Claw = Color.FromHex("#3A3A3A");

    public static MonsterRecipe[] All =>
    [
        new(MonsterIDs.IDs.Zilla, ZillaGreen, 1.85f, MonsterVoice.Reptile, Zilla),
    ];

    private static void Zilla(ModelKit k)
    {
        var dark = Color.FromHex("#3C7047");
        k.Gait = Gait.Biped;
        k.LegPair(0, new Vector3(0.27f, 0.55f, -0.05f), 0.55f, 0.34f, dark, new Vector3(0.36f, 0.14f, 0.46f), dark);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.95f, -0.02f), new Vector3(0.9f, 1f, 0.8f), ZillaGreen);
        k.Part(k.Body, Shapes.Sphere, new Vector3(0f, 0.9f, 0.2f), new Vector3(0.62f, 0.78f, 0.42f), Cream);
        k.ArmPair(new Vector3(0.4f, 1.15f, 0.16f), 0.34f, 0.15f, ZillaGreen, 0.14f, dark, spread: 28f);
        k.TailChain(k.Body, new Vector3(0f, 0.72f, -0.32f), 4, 0.95f, 0.24f, 0.07f, ZillaGreen, lift: -7f);

        var plate = k.Glow(Color.FromHex("#9FE8C2"));
        k.Spikes(k.Body, new Vector3(0f, 1.42f, -0.2f), new Vector3(0f, 0.78f, -0.42f), 4, 0.34f, 0.24f, Color.White, new Vector3(-25f, 0f, 0f), new Vector3(0.12f, 1f, 0.7f), plate);

        var head = k.AddHead(k.Body, new Vector3(0f, 1.38f, 0.16f));
        k.Part(head, Shapes.Sphere, new Vector3(0f, 0.14f, 0.1f), new Vector3(0.5f, 0.42f, 0.52f), ZillaGreen);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.08f, 0.38f), new Vector3(0.38f, 0.2f, 0.3f), ZillaGreen);
        k.Part(head, Shapes.Box, new Vector3(0f, 0.29f, 0.24f), new Vector3(0.46f, 0.07f, 0.16f), dark, new Vector3(-12f, 0f, 0f));
        var jaw = k.AddJaw(head, new Vector3(0f, -0.02f, 0.12f));
        k.Part(jaw, Shapes.Box, new Vector3(0f, -0.04f, 0.2f), new Vector3(0.34f, 0.1f, 0.36f), Cream);
        k.Teeth(jaw, new Vector3(0f, 0.04f, 0.34f), 0.26f, 4, 0.07f, Tooth, up: true);
        k.Teeth(head, new Vector3(0f, -0.03f, 0.48f), 0.28f, 4, 0.07f, Tooth);
        k.Eyes(head, new Vector3(0f, 0.22f, 0.3f), 0.27f, 0.17f, Color.FromHex("#F2C14E"));
    }
}
