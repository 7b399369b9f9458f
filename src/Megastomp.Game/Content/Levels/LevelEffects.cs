/*
 * Turns an effect name from a level file into its template; LevelFileChecks reports a name that
 * gives null here.
 */
using Megastomp.Engine.Core;
using Megastomp.Game.Effects;

namespace Megastomp.Game.Content.Levels;

/// <summary>The effects a level file may name.</summary>
public static class LevelEffects
{
    public const string Explosion = "explosion";

    /// <summary>
    /// Matching is case-sensitive: "Explosion" gives null.
    /// </summary>
    public static Template? ByName(string name) => name switch
    {
        Explosion => EffectTemplates.Explosion,
        _ => null,
    };
}
