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
    private readonly LevelFile file;
    private readonly Dictionary<string, Material> materials = [];
    private readonly List<(GameObject Target, NodeSpec Spec)> pending = [];

    public NodeBuilder(LevelFile file)
    {
        this.file = file;
        foreach (var (name, spec) in file.Palette)
        {
            materials[name] = new Material(name, Color.FromHex(spec.Color))
            {
                Emission = spec.Emission is null ? Color.Black : Color.FromHex(spec.Emission),
                Transparent = spec.Transparent,
                Unlit = spec.Unlit,
            };
        }
    }

    /// <summary>Builds <paramref name="spec"/> into <paramref name="target"/> (which already exists) and its descendants.</summary>
    public void Build(GameObject target, NodeSpec spec)
    {
        CreateTree(target, spec);

        // Descendants first: a component may refer to components further down (the level data to its car routes).
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            AddComponents(pending[i].Target, pending[i].Spec);
        }

        pending.Clear();
    }

    private static Vector3 Vector(float[]? values, Vector3 fallback) => values is { Length: 3 } v ? new Vector3(v[0], v[1], v[2]) : fallback;

    private static void AddCollider(GameObject gameObject, ColliderSpec spec)
    {
        var center = Vector(spec.Center, Vector3.Zero);
        switch (spec.Type)
        {
            case ColliderKind.Sphere:
                gameObject.AddComponent<SphereCollider>(c =>
                {
                    c.Center = center;
                    c.Radius = spec.Radius;
                });
                break;
            case ColliderKind.Capsule:
                gameObject.AddComponent<CapsuleCollider>(c =>
                {
                    c.Center = center;
                    c.Radius = spec.Radius;
                    c.Height = spec.Height;
                });
                break;
            default:
                gameObject.AddComponent<BoxCollider>(c =>
                {
                    c.Center = center;
                    c.Size = Vector(spec.Size, Vector3.One);
                });
                break;
        }
    }

    private static GameObject Require(GameObject from, string path) =>
        NodePaths.Find(from.Transform, path)?.GameObject ?? throw new InvalidDataException($"{from.Name}: no child at '{path}'.");

    private static GameObject? Optional(GameObject from, string? path) => path is null ? null : Require(from, path);

    private void CreateTree(GameObject target, NodeSpec spec)
    {
        target.Name = spec.Name;
        target.Layer = spec.Layer;
        var transform = target.Transform;
        transform.LocalPosition = Vector(spec.Position, transform.LocalPosition);
        if (spec.Rotation is not null)
        {
            transform.LocalRotation = MathUtil.FromEulerDegrees(Vector(spec.Rotation, Vector3.Zero));
        }

        transform.LocalScale = Vector(spec.Scale, Vector3.One);
        if (spec.Mesh is { } mesh)
        {
            target.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Get(mesh.Shape);
                r.SharedMaterial = materials[mesh.Material];
                r.IsStatic = mesh.Static;
                r.CastsBlobShadow = mesh.Shadow;
            });
        }

        if (spec.Collider is { } collider)
        {
            AddCollider(target, collider);
        }

        if (spec.Components is { Count: > 0 })
        {
            pending.Add((target, spec));
        }

        foreach (var childSpec in spec.Children ?? [])
        {
            var child = GameObject.CreateChild(childSpec.Name, transform, childSpec.Active);
            CreateTree(child, childSpec);
        }
    }

    private void AddComponents(GameObject gameObject, NodeSpec spec)
    {
        foreach (var component in spec.Components!)
        {
            switch (component)
            {
                case DestructibleSpec d:
                    AddDestructible(gameObject, d);
                    break;
                case LevelDataSpec l:
                    AddLevelData(gameObject, l);
                    break;
                case SpookyGhostSpec g:
                    gameObject.AddComponent<SpookyGhost>(ghost =>
                    {
                        ghost.renderers = [.. g.Renderers.Select(p => Require(gameObject, p).GetComponent<MeshRenderer>()
                            ?? throw new InvalidDataException($"{gameObject.Name}: '{p}' has no mesh."))];
                        ghost.ghostMaterial = materials[g.GhostMaterial];
                    });
                    break;
                case MeshViewFrustrumCheckerSpec:
                    gameObject.AddComponent<MeshViewFrustrumChecker>();
                    break;
                case CarWaypointSystemSpec r:
                    gameObject.AddComponent<CarWaypointSystem>(route =>
                    {
                        route.waypoints = [.. r.Waypoints.Select(w => new CarWaypointSystem.Waypoint { localPosition = Vector(w, Vector3.Zero) })];
                        route.carAmount = r.CarAmount;
                    });
                    break;
                case CarSpec:
                    gameObject.AddComponent<Car>();
                    break;
                case TutorialHighlighterSpec h:
                    gameObject.AddComponent<TutorialHighlighter>(t => t.highlightArrow = Require(gameObject, h.Arrow));
                    break;
                case TutorialLevelControllerSpec t:
                    AddTutorial(gameObject, t);
                    break;
                case CollectibleSpawnPointsSpec s:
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

    private void AddDestructible(GameObject gameObject, DestructibleSpec spec)
    {
        gameObject.AddComponent<Destructible>(d =>
        {
            d.level = spec.Level;
            d.squashOnDestroy = spec.Squash;
            d.explodeOnDestroy = spec.Explode;
            d.meshHolder = Optional(gameObject, spec.MeshHolder);
            d.destroyedHolder = Optional(gameObject, spec.DestroyedHolder);
            d.explosionMaterialChangeRend = Optional(gameObject, spec.ExplosionRenderer)?.GetComponent<MeshRenderer>();
            d.explosionMaterial = spec.ExplosionMaterial is null ? null : materials[spec.ExplosionMaterial];
            d.explosionParticles = spec.ExplosionParticles is null ? null : LevelEffects.ByName(spec.ExplosionParticles);
            d.missionScenario = [.. spec.Missions.Select(t => MissionTag.TryParse(t, out var tag) ? tag : throw new InvalidDataException($"'{t}' is not a mission tag."))];
            if (spec.DestroyedMeshPosition is not null)
            {
                d.destroyedMeshPosition = Vector(spec.DestroyedMeshPosition, d.destroyedMeshPosition);
            }

            if (spec.DustfallCenter is not null || spec.DustfallSize is not null)
            {
                d.dustfallBounds = new Bounds(Vector(spec.DustfallCenter, Vector3.Zero), Vector(spec.DustfallSize, Vector3.One) * 0.5f);
            }
        });
    }

    private static void AddTutorial(GameObject gameObject, TutorialLevelControllerSpec spec)
    {
        gameObject.AddComponent<TutorialLevelController>(t =>
        {
            t.tutorialHighlights = [.. spec.Highlights.Select(p => Require(gameObject, p).GetComponent<TutorialHighlighter>()
                ?? throw new InvalidDataException($"'{p}' is not a tutorial highlight."))];
            t.stageOneObjects = [.. spec.StageOneObjects.Select(p => Require(gameObject, p))];
            t.stageTwoObjects = [.. spec.StageTwoObjects.Select(p => Require(gameObject, p))];
            t.aiMonsterGriffin = GameScene.BuildTutorialOpponent(Require(gameObject, spec.Griffin));
            t.aiMonsterPlant = GameScene.BuildTutorialOpponent(Require(gameObject, spec.Plant));
        });
    }

    private void AddLevelData(GameObject gameObject, LevelDataSpec spec)
    {
        gameObject.AddComponent<LevelData>(level =>
        {
            level.startingZones = [.. spec.StartingZones.Select(z => Vector(z, Vector3.Zero))];
            level.startingZoneSize = spec.StartingZoneSize;
            level.frustrumExpandPercent = spec.FrustrumExpandPercent;
            level.carSystems = [.. spec.CarSystems.Select(p => Require(gameObject, p).GetComponent<CarWaypointSystem>()
                ?? throw new InvalidDataException($"'{p}' is not a car route."))];
            level.carTemplates = [.. spec.CarTemplates.Select(name => (Template)new NodeTemplate(file, name))];
            level.collectibleSpawns = Optional(gameObject, spec.CollectibleSpawns)?.GetComponent<CollectibleSpawnPoints>();
            level.meshFrustrumCheckers = [.. spec.MeshFrustrumCheckers.Select(p => Require(gameObject, p).GetComponent<MeshViewFrustrumChecker>()
                ?? throw new InvalidDataException($"'{p}' is not a view-frustum checker."))];
        });
    }
}
