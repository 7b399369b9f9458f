/*
 * Sets a render scene's sky, ambient, fog and light colours from the level's scenario. Scenarios
 * without their own case, City and General among them, share the default palette. Each call
 * assigns all of these colours, so none carries over from the level before.
 */
using Megastomp.Engine.Rendering;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Content;

/// <summary>Sky, light and fog per scenario, so each level is judged under the weather it is meant for.</summary>
public static class LevelScenery
{
    public static void Apply(RenderScene scene, MissionScenarios scenario)
    {
        var env = scene.Environment;
        (env.SkyTop, env.SkyHorizon, env.Ambient) = scenario switch
        {
            MissionScenarios.Western => (Color.FromHex("#4F8FD6"), Color.FromHex("#F3D9A8"), Color.FromHex("#7A6E62")),
            MissionScenarios.Space => (Color.FromHex("#05060F"), Color.FromHex("#1C2345"), Color.FromHex("#4A5270")),
            MissionScenarios.Kingdom => (Color.FromHex("#5C9EE0"), Color.FromHex("#D6ECF5"), Color.FromHex("#6E7680")),
            MissionScenarios.Mall => (Color.FromHex("#6AA7E8"), Color.FromHex("#E4EEF6"), Color.FromHex("#767C86")),
            _ => (Color.FromHex("#528FD8"), Color.FromHex("#CFE3F4"), Color.FromHex("#727A86")),
        };
        // Must follow the palette assignment above; matching the horizon lets distant objects fade
        // into the sky.
        env.FogColor = env.SkyHorizon;
        scene.Light.Color = scenario == MissionScenarios.Western ? Color.FromHex("#FFE7C2") : new Color(1f, 0.96f, 0.88f);
    }
}
