namespace Megastomp.Game.Tests.Data;

public enum Sample
{
    Zero = 0,
    Second = 2,
    Fifth = 5,
}

/// <summary>Declared out of numeric order, with a negative member, to show which value counts as the lowest.</summary>
public enum Signed
{
    Middle = 0,
    High = 7,
    Low = -4,
}
