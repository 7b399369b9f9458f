using System.Text.Json.Serialization;

namespace Megastomp.Game.Content.Levels;

/// <summary>A component with its fields; "type" names the component. Object references are paths of
/// child names separated by "/", relative to the node (or, for the level data, to the root).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(LevelDataSpec), "LevelData")]
[JsonDerivedType(typeof(DestructibleSpec), "Destructible")]
[JsonDerivedType(typeof(SpookyGhostSpec), "SpookyGhost")]
[JsonDerivedType(typeof(MeshViewFrustrumCheckerSpec), "MeshViewFrustrumChecker")]
[JsonDerivedType(typeof(CarWaypointSystemSpec), "CarWaypointSystem")]
[JsonDerivedType(typeof(CarSpec), "Car")]
[JsonDerivedType(typeof(CollectibleSpawnPointsSpec), "CollectibleSpawnPoints")]
[JsonDerivedType(typeof(TutorialLevelControllerSpec), "TutorialLevelController")]
[JsonDerivedType(typeof(TutorialHighlighterSpec), "TutorialHighlighter")]
public abstract class ComponentSpec
{
}
