namespace Megastomp.Game.Controllers;

public sealed partial class PowerupController
{
    /// <summary>Every powerup formula; L is the powerup's upgrade level, 0 to 5.</summary>
    public static class Constants
    {
        public static float RampageSpeed(int L) => (0.5f * L) + 2f;

        public static float RampageDuration(int L) => L + 3f;

        public static int GrowLevelGain(int L) => L + 1;

        public static float ShockwaveBurstCooldown(int L) => 2f - MathF.Max(0.25f * L, 1f);

        public static float ShockwaveRadius(int L) => MathF.Min(5f * L, 20f) + 20f;

        public static float ShockwaveDuration(int L) => L + 3f;

        public static float PointsEnhanceMultiplier(int L) => L + 2f;

        public static float PointsEnhanceDuration(int L) => L + 3f;

        /// <summary>How long the laser must have been on a destructible before it falls: a tenth of a second per level it is above the upgrade level.</summary>
        public static float LaserBeamDestructionTime(int L, int destructibleLevel) => destructibleLevel - L > 0 ? 0.1f * (destructibleLevel - L) : 0f;

        public static float LaserBeamDuration(int L) => L + 3f;
    }
}
