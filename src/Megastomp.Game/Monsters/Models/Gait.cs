namespace Megastomp.Game.Monsters.Models;

/// <summary>How a monster gets about, which decides how its idle and walk clips move the parts.</summary>
internal enum Gait
{
    /// <summary>Two legs in turn, arms swinging against them.</summary>
    Biped,

    /// <summary>Four legs in diagonal pairs.</summary>
    Quadruped,

    /// <summary>Six or eight legs in alternating sets, legs splayed sideways.</summary>
    Crawler,

    /// <summary>Both feet together, the whole body leaping.</summary>
    Hopper,

    /// <summary>Rocking from side to side on short legs.</summary>
    Waddle,

    /// <summary>No legs: drifting above the ground.</summary>
    Hover,

    /// <summary>No legs: a chain of body segments rippling along.</summary>
    Slither,

    /// <summary>No legs: a jelly that squashes and springs.</summary>
    Jelly,

    /// <summary>Wheels or tracks: a steady rumble.</summary>
    Drive,
}
