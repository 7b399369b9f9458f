using System.Numerics;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Destructibles;

/// <summary>What the level reads of an AI monster looking for its next target.</summary>
public interface IAiTargetSeeker
{
    int GetDestructionLevel { get; }

    AiDestructTargetingType TargetingType { get; }

    Vector3 GetPosition { get; }
}
