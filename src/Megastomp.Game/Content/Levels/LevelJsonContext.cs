using System.Text.Json.Serialization;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// The level file's readers and writers, generated at build time: a level then loads without first
/// working out its types by reflection, which cost a cold start more than the parse itself.
/// </summary>
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
