/*
 * Holds a car route's waypoints and its car count, ten if omitted.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class CarWaypointSystemSpec : ComponentSpec
{
    public List<float[]> Waypoints { get; set; } = [];

    public int CarAmount { get; set; } = 10;
}
