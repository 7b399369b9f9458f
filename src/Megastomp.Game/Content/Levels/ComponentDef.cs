using System.Text.Json.Serialization;

namespace Megastomp.Game.Content.Levels;

/// <summary>A component with its fields; "type" names the component. Object references are paths of
/// child names separated by "/", relative to the node (or, for the level data, to the root).</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(LevelDataDef), "LevelData")]
[JsonDerivedType(typeof(DestructibleDef), "Destructible")]
[JsonDerivedType(typeof(SpookyGhostDef), "SpookyGhost")]
[JsonDerivedType(typeof(MeshViewFrustrumCheckerDef), "MeshViewFrustrumChecker")]
[JsonDerivedType(typeof(CarWaypointSystemDef), "CarWaypointSystem")]
[JsonDerivedType(typeof(CarDef), "Car")]
[JsonDerivedType(typeof(CollectibleSpawnPointsDef), "CollectibleSpawnPoints")]
[JsonDerivedType(typeof(TutorialLevelControllerDef), "TutorialLevelController")]
[JsonDerivedType(typeof(TutorialHighlighterDef), "TutorialHighlighter")]
public abstract class ComponentDef
{
}
