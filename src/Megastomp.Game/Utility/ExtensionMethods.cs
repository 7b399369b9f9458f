using Megastomp.Game.Menus;

namespace Megastomp.Game.Utility;

/// <summary>Flag tests for the menu bars' options.</summary>
public static class ExtensionMethods
{
    /// <summary>True when the two values share at least one set bit.</summary>
    public static bool UnsafeHasFlags(this TopBarOptions _input, TopBarOptions _checkAgainst) => (_input & _checkAgainst) != 0;

    /// <summary>True when the two values share at least one set bit.</summary>
    public static bool UnsafeHasFlags(this BottomNavBarSelection _input, BottomNavBarSelection _checkAgainst) => (_input & _checkAgainst) != 0;
}
