namespace Megastomp.Game.Enums;

public enum QualityLevel
{
    /// <summary>Not decided yet: the first start picks one from the machine.</summary>
    Unknown = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
