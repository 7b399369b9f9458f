using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>How to build one monster: its body colour, its height at scale 1, its voice and the parts.</summary>
internal sealed record MonsterRecipe(MonsterIDs.IDs Id, Color PrimaryColour, float Height, MonsterVoice Voice, Action<ModelKit> Build);
