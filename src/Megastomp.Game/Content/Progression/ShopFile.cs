namespace Megastomp.Game.Content.Progression;

/// <summary>The shop's items, in the order they are shown.</summary>
public sealed class ShopFile
{
    public const string FormatName = "megastomp-shop";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = "";

    public int Version { get; set; }

    public List<ShopItemDef> Items { get; set; } = [];
}
