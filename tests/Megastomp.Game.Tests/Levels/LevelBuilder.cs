/*
 * Assembles level roots and destructible objects directly in code, so tests need no level file.
 * Level supplies the root, whose transform is then passed as the parent to Destructible, and
 * callers run SetUp themselves when they need the registry.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;

namespace Megastomp.Game.Tests.Levels;

/// <summary>Builds small levels in code for the world tests.</summary>
internal static class LevelBuilder
{
    public static LevelData Level(Engine.Core.World world, params Vector3[] zones)
    {
        var root = new GameObject("Level", world);
        // Without explicit zones the level gets two distinct ones, 50 units apart on X.
        var level = root.AddComponent<LevelData>(l => l.startingZones = zones.Length > 0 ? zones : [Vector3.Zero, new Vector3(50f, 0f, 0f)]);
        return level;
    }

    /// <summary>A destructible with an intact mesh (and rubble unless <paramref name="withRubble"/> is false).</summary>
    public static Destructible Destructible(Transform parent, string name, int level, Vector3 position, bool withRubble = true, Action<Destructible>? configure = null)
    {
        // The object stays inactive until its mesh, rubble and fields are in place, so nothing is
        // activated half built.
        var gameObject = GameObject.CreateChild(name, parent, active: false);
        gameObject.Transform.LocalPosition = position;
        var mesh = GameObject.CreateChild("Mesh", gameObject.Transform);
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Box;
            r.SharedMaterial = new Material($"{name} paint", Color.FromHex("#C04040"));
        });
        GameObject? rubble = null;
        if (withRubble)
        {
            rubble = GameObject.CreateChild("Rubble", gameObject.Transform);
        }

        var destructible = gameObject.AddComponent<Destructible>(d =>
        {
            d.level = level;
            d.meshHolder = mesh;
            d.destroyedHolder = rubble;
            // Running last lets the caller override the level and holders assigned just above.
            configure?.Invoke(d);
        });
        gameObject.SetActive(true);
        return destructible;
    }
}
