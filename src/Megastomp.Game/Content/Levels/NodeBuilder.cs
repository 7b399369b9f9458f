/*
 * Turns the stored nodes of a level file into live game objects in two passes. The constructor
 * makes one material for each palette entry, and Build then walks the node tree, creating objects
 * with their transform, renderer and collider and noting in a shared pending list the nodes that
 * carry further components. The second pass works through that list backwards and adds those
 * components, resolving their paths relative to the node that carries them. A required path that
 * leads nowhere stops the build with an InvalidDataException. NodeTemplate makes a new builder for
 * every copy, so materials are shared within a copy only.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Collectibles;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Misc;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// Builds object trees from a level file on the main thread. Objects first, then components, so a
/// component's references to other objects of the tree can be resolved; every copy gets its own
/// materials, so nothing mutable is shared between copies.
/// </summary>
internal sealed class NodeBuilder
{
    /// <summary>
    /// Kept after construction because the car templates made in AddLevelData read it again each
    /// time they are built.
    /// </summary>
    private readonly LevelFile file;
    /// <summary>
    /// Keyed by palette name and filled only in the constructor; looking up a name the palette
    /// lacks throws KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<string, Material> materials = [];
    /// <summary>
    /// Nodes with components, parents before their children, because CreateTree adds a node before
    /// it recurses.
    /// </summary>
    private readonly List<(GameObject Target, NodeDef Def)> pending = [];

    public NodeBuilder(LevelFile file)
    {
        this.file = file;
        foreach (var (name, def) in file.Palette)
        {
            materials[name] = new Material(name, Color.FromHex(def.Color))
            {
                Emission = def.Emission is null ? Color.Black : Color.FromHex(def.Emission),
                Transparent = def.Transparent,
                Unlit = def.Unlit,
            };
        }
    }

    /// <summary>Builds <paramref name="def"/> into <paramref name="target"/> (which already exists) and its descendants.</summary>
    public void Build(GameObject target, NodeDef def)
    {
        // The whole tree has to exist before any component is added, since components look up
        // nodes by path.
        CreateTree(target, def);

        // Descendants first: a component may refer to components further down (the level data to its car routes).
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            AddComponents(pending[i].Target, pending[i].Def);
        }

        // Without this a second Build on the same builder would add the first tree's components
        // again.
        pending.Clear();
    }

    /// <summary>
    /// An array of any length but three counts as missing: [1, 2] gives the fallback, not a partly
    /// filled vector.
    /// </summary>
    private static Vector3 Vector(float[]? values, Vector3 fallback) => values is { Length: 3 } v ? new Vector3(v[0], v[1], v[2]) : fallback;

    private static void AddCollider(GameObject gameObject, ColliderDef def)
    {
        var center = Vector(def.Center, Vector3.Zero);
        switch (def.Type)
        {
            case ColliderKind.Sphere:
                gameObject.AddComponent<SphereCollider>(c =>
                {
                    c.Center = center;
                    c.Radius = def.Radius;
                });
                break;
            case ColliderKind.Capsule:
                gameObject.AddComponent<CapsuleCollider>(c =>
                {
                    c.Center = center;
                    c.Radius = def.Radius;
                    c.Height = def.Height;
                });
                break;
            // Every kind but sphere and capsule ends up as a box, which is one unit along each
            // axis when no size is given.
            default:
                gameObject.AddComponent<BoxCollider>(c =>
                {
                    c.Center = center;
                    c.Size = Vector(def.Size, Vector3.One);
                });
                break;
        }
    }

    /// <summary>
    /// The empty path gives the starting object itself, so a component can refer to its own node.
    /// </summary>
    private static GameObject Require(GameObject from, string path) =>
        NodePaths.Find(from.Transform, path)?.GameObject ?? throw new InvalidDataException($"{from.Name}: no child at '{path}'.");

    /// <summary>
    /// Only a null path means "none"; a path that is given but not found still throws.
    /// </summary>
    private static GameObject? Optional(GameObject from, string? path) => path is null ? null : Require(from, path);

    private void CreateTree(GameObject target, NodeDef def)
    {
        target.Name = def.Name;
        target.Layer = def.Layer;
        var transform = target.Transform;
        // Without a stored position the object stays where it is, so a root placed by its caller
        // is not moved to the origin.
        transform.LocalPosition = Vector(def.Position, transform.LocalPosition);
        // Skipped when absent, to keep the rotation the object already has; an array of the wrong
        // length resets it to zero angles instead.
        if (def.Rotation is not null)
        {
            transform.LocalRotation = MathUtil.FromEulerDegrees(Vector(def.Rotation, Vector3.Zero));
        }

        // Unlike position and rotation, a missing scale does not keep the current one but sets it
        // to one.
        transform.LocalScale = Vector(def.Scale, Vector3.One);
        if (def.Mesh is { } mesh)
        {
            target.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Get(mesh.Shape);
                // Renderers naming the same palette entry get the same instance, so changing it
                // shows on all of them.
                r.SharedMaterial = materials[mesh.Material];
                r.IsStatic = mesh.Static;
                r.CastsBlobShadow = mesh.Shadow;
            });
        }

        if (def.Collider is { } collider)
        {
            AddCollider(target, collider);
        }

        // Null and empty lists are both left out here, which is what lets AddComponents use the
        // list without a null check.
        if (def.Components is { Count: > 0 })
        {
            pending.Add((target, def));
        }

        foreach (var childDef in def.Children ?? [])
        {
            // Active is applied to children only; the root keeps the state its caller gave it.
            var child = GameObject.CreateChild(childDef.Name, transform, childDef.Active);
            CreateTree(child, childDef);
        }
    }

    private void AddComponents(GameObject gameObject, NodeDef def)
    {
        // Components of one node are added in list order, so one that looks up another on the same
        // node must come after it.
        foreach (var component in def.Components!)
        {
            // There is no default case: a new kind of component definition adds nothing until it
            // gets a case here.
            switch (component)
            {
                case DestructibleDef d:
                    AddDestructible(gameObject, d);
                    break;
                case LevelDataDef l:
                    AddLevelData(gameObject, l);
                    break;
                case SpookyGhostDef g:
                    gameObject.AddComponent<SpookyGhost>(ghost =>
                    {
                        // Renderers are added while the tree is created, so they can be found here
                        // whatever the order of the components.
                        ghost.renderers = [.. g.Renderers.Select(p => Require(gameObject, p).GetComponent<MeshRenderer>()
                            ?? throw new InvalidDataException($"{gameObject.Name}: '{p}' has no mesh."))];
                        ghost.ghostMaterial = materials[g.GhostMaterial];
                    });
                    break;
                case MeshViewFrustrumCheckerDef:
                    gameObject.AddComponent<MeshViewFrustrumChecker>();
                    break;
                case CarWaypointSystemDef r:
                    gameObject.AddComponent<CarWaypointSystem>(route =>
                    {
                        route.waypoints = [.. r.Waypoints.Select(w => new CarWaypointSystem.Waypoint { localPosition = Vector(w, Vector3.Zero) })];
                        route.carAmount = r.CarAmount;
                    });
                    break;
                case CarDef:
                    gameObject.AddComponent<Car>();
                    break;
                case TutorialHighlighterDef h:
                    gameObject.AddComponent<TutorialHighlighter>(t => t.highlightArrow = Require(gameObject, h.Arrow));
                    break;
                case TutorialLevelControllerDef t:
                    AddTutorial(gameObject, t);
                    break;
                case CollectibleSpawnPointsDef s:
                    gameObject.AddComponent<CollectibleSpawnPoints>(points => points.spawnPoints =
                    [
                        .. s.Points.Select(p => new CollectibleSpawnPoints.SpawnPoint
                        {
                            type = p.Type,
                            spawnChance = p.Chance,
                            localPosition = Vector(p.Position, Vector3.Zero),
                        }),
                    ]);
                    break;
            }
        }
    }

    private void AddDestructible(GameObject gameObject, DestructibleDef def)
    {
        gameObject.AddComponent<Destructible>(d =>
        {
            d.level = def.Level;
            d.squashOnDestroy = def.Squash;
            d.explodeOnDestroy = def.Explode;
            d.meshHolder = Optional(gameObject, def.MeshHolder);
            d.destroyedHolder = Optional(gameObject, def.DestroyedHolder);
            // Two outcomes for a bad reference: an unknown path throws, while a node without a
            // renderer just leaves this null.
            d.explosionMaterialChangeRend = Optional(gameObject, def.ExplosionRenderer)?.GetComponent<MeshRenderer>();
            d.explosionMaterial = def.ExplosionMaterial is null ? null : materials[def.ExplosionMaterial];
            d.explosionParticles = def.ExplosionParticles is null ? null : LevelEffects.ByName(def.ExplosionParticles);
            d.missionScenario = [.. def.Missions.Select(t => MissionTag.TryParse(t, out var tag) ? tag : throw new InvalidDataException($"'{t}' is not a mission tag."))];
            if (def.DestroyedMeshPosition is not null)
            {
                // The component's own value is the fallback, so an array of the wrong length
                // leaves it unchanged.
                d.destroyedMeshPosition = Vector(def.DestroyedMeshPosition, d.destroyedMeshPosition);
            }

            // One of the two is enough: the other becomes a zero centre or a unit size. With
            // neither, the component keeps its own bounds.
            if (def.DustfallCenter is not null || def.DustfallSize is not null)
            {
                // The file stores full sizes and the bounds are given half: a size of [4, 2, 6] is
                // passed as (2, 1, 3).
                d.dustfallBounds = new Bounds(Vector(def.DustfallCenter, Vector3.Zero), Vector(def.DustfallSize, Vector3.One) * 0.5f);
            }
        });
    }

    private static void AddTutorial(GameObject gameObject, TutorialLevelControllerDef def)
    {
        gameObject.AddComponent<TutorialLevelController>(t =>
        {
            // Works only because descendants get their components first; a highlight outside this
            // node's subtree could not be reached by path anyway.
            t.tutorialHighlights = [.. def.Highlights.Select(p => Require(gameObject, p).GetComponent<TutorialHighlighter>()
                ?? throw new InvalidDataException($"'{p}' is not a tutorial highlight."))];
            t.stageOneObjects = [.. def.StageOneObjects.Select(p => Require(gameObject, p))];
            t.stageTwoObjects = [.. def.StageTwoObjects.Select(p => Require(gameObject, p))];
            t.aiMonsterGriffin = GameScene.BuildTutorialOpponent(Require(gameObject, def.Griffin));
            t.aiMonsterPlant = GameScene.BuildTutorialOpponent(Require(gameObject, def.Plant));
        });
    }

    private void AddLevelData(GameObject gameObject, LevelDataDef def)
    {
        gameObject.AddComponent<LevelData>(level =>
        {
            level.startingZones = [.. def.StartingZones.Select(z => Vector(z, Vector3.Zero))];
            level.startingZoneSize = def.StartingZoneSize;
            level.frustrumExpandPercent = def.FrustrumExpandPercent;
            // The routes must already carry their component, which the descendants-first order in
            // Build provides for nodes further down.
            level.carSystems = [.. def.CarSystems.Select(p => Require(gameObject, p).GetComponent<CarWaypointSystem>()
                ?? throw new InvalidDataException($"'{p}' is not a car route."))];
            // Nothing is built yet: each template keeps the file and a name, and looks the name up
            // in the file's templates when it is built.
            level.carTemplates = [.. def.CarTemplates.Select(name => (Template)new NodeTemplate(file, name))];
            // May end up null, either because no path is given or because the node has no spawn
            // points; the lists around it throw instead.
            level.collectibleSpawns = Optional(gameObject, def.CollectibleSpawns)?.GetComponent<CollectibleSpawnPoints>();
            level.meshFrustrumCheckers = [.. def.MeshFrustrumCheckers.Select(p => Require(gameObject, p).GetComponent<MeshViewFrustrumChecker>()
                ?? throw new InvalidDataException($"'{p}' is not a view-frustum checker."))];
        });
    }
}
