using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.EffectsGallery;

/// <summary>Simple stand-ins built from the engine's primitives, so every effect has something of the right size to sit on.</summary>
internal static class Props
{
    // Coarser than the engine's sphere: a field of monsters stays cheap to draw, so the bench measures the effects.
    private static readonly Mesh Ball = MeshFactory.CreateSphere(8, 5);

    // The parts below make a monster 2.6 units tall; the game's are 1.6 to 2 at scale 1.
    private const float ModelScale = 0.75f;

    public static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = GameObject.CreateChild(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(name, color);
        });
        return part;
    }

    /// <summary>
    /// A chunky two-legged monster about two units tall, facing +Z, like a level-1 monster. Its parts
    /// hang under a model of their own, so effects placed on the monster see its unscaled transform.
    /// </summary>
    public static GameObject Monster(Transform parent, string name, Color skin)
    {
        var monster = GameObject.CreateChild(name, parent);
        var model = GameObject.CreateChild("Model", monster.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var t = model.Transform;
        var belly = Color.Lerp(skin, Color.White, 0.45f);
        Part(t, "Body", Ball, new Vector3(0f, 1.05f, 0f), new Vector3(1.35f, 1.5f, 1.15f), skin);
        Part(t, "Belly", Ball, new Vector3(0f, 0.95f, 0.3f), new Vector3(0.85f, 1f, 0.6f), belly);
        Part(t, "Head", Ball, new Vector3(0f, 1.95f, 0.2f), new Vector3(1f, 0.85f, 0.95f), skin);
        Part(t, "EyeL", Ball, new Vector3(-0.22f, 2.05f, 0.6f), new Vector3(0.22f), Color.White);
        Part(t, "EyeR", Ball, new Vector3(0.22f, 2.05f, 0.6f), new Vector3(0.22f), Color.White);
        Part(t, "HornL", MeshFactory.Cone, new Vector3(-0.3f, 2.45f, 0.1f), new Vector3(0.18f, 0.35f, 0.18f), Color.FromBytes(250, 240, 210));
        Part(t, "HornR", MeshFactory.Cone, new Vector3(0.3f, 2.45f, 0.1f), new Vector3(0.18f, 0.35f, 0.18f), Color.FromBytes(250, 240, 210));
        Part(t, "LegL", MeshFactory.Cylinder, new Vector3(-0.35f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.42f), skin.Scaled(0.8f));
        Part(t, "LegR", MeshFactory.Cylinder, new Vector3(0.35f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.42f), skin.Scaled(0.8f));
        return monster;
    }

    /// <summary>A round pad under each stand, so the gallery reads as a set of stages.</summary>
    public static void Pad(Transform parent, float radius) =>
        Part(parent, "Pad", MeshFactory.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(radius * 2f, 0.04f, radius * 2f), Color.FromBytes(132, 196, 110));
}
