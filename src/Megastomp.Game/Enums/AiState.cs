namespace Megastomp.Game.Enums;

/// <summary>What an AI monster is up to: smashing its way bigger, hunting a smaller monster, or running from a bigger one.</summary>
public enum AiState
{
    Bulking = 0,
    Chasing = 1,
    Fleeing = 2,
}
