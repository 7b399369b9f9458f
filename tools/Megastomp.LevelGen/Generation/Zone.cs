namespace Megastomp.LevelGen.Generation;

/// <summary>What a patch of ground is, so props can be put where they belong (cones on sidewalks, crops in fields).</summary>
internal enum Zone : byte
{
    Outside,
    Ground,
    Road,
    Sidewalk,
    Park,
    Yard,
    Plaza,
    Water,
    Field,
    Rail,
    Floor,
    Lot,
    Shore,
    Forest,
    Dirt,
    Badlands,
    Upland,
}
