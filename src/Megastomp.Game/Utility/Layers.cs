namespace Megastomp.Game.Utility;

/// <summary>
/// Object layers that physics queries filter on. Game logic uses three: the default layer
/// (destructibles and scenery), the ignore-raycast layer (where destroyed objects go so that no
/// query hits them) and the monster layer (a monster's model and all its children).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Reserved1 = 1;
    public const int IgnoreRaycast = 2;
    public const int Reserved3 = 3;
    public const int Reserved4 = 4;
    public const int Reserved5 = 5;
    public const int Monster = 6;

    public const int DefaultMask = 1 << Default;
    public const int Reserved1Mask = 1 << Reserved1;
    public const int IgnoreRaycastMask = 1 << IgnoreRaycast;
    public const int Reserved3Mask = 1 << Reserved3;
    public const int Reserved4Mask = 1 << Reserved4;
    public const int Reserved5Mask = 1 << Reserved5;
    public const int MonsterMask = 1 << Monster;

    public enum Ids
    {
        Default = Layers.Default,
        Reserved1 = Layers.Reserved1,
        IgnoreRaycast = Layers.IgnoreRaycast,
        Reserved3 = Layers.Reserved3,
        Reserved4 = Layers.Reserved4,
        Reserved5 = Layers.Reserved5,
        Monster = Layers.Monster,
    }
}
