/*
 * Checks how a destructible object takes damage, plays out its destruction and returns to its
 * initial state. Each test creates its own GameTestWorld, builds one object through LevelBuilder,
 * hits it with Damage and then reads the state of meshHolder. squashOnDestroy and explodeOnDestroy
 * choose the animation, and with neither set the mesh collapses into the ground. Where the effect
 * takes time, Step must run between the hit and the assertions, and elapsed time is the frame
 * length given to the world multiplied by the number of steps.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Controllers;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Tests.Levels;

public sealed class DestructibleTests
{
    /// <summary>
    /// Against level 3, a hit of 6 is reported as overwhelming and a plain 5 is not, but
    /// squashOnDestroy makes that same 5 count. The last row shows that instaDestroy is independent
    /// of the return value: with explodeOnDestroy set, a hit of 3 leaves a level 5 object standing
    /// and still reports true.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, false, true, false)]
    [InlineData(4, 3, false, false, false, false)]
    [InlineData(3, 6, false, false, true, true)]
    [InlineData(3, 5, false, false, true, false)]
    [InlineData(3, 5, true, false, true, true)]
    [InlineData(5, 3, false, true, false, true)]
    public void HitsDestroyAtOrAboveTheLevelAndReportOverwhelmingOnes(int objectLevel, int hitLevel, bool squash, bool explode, bool destroyed, bool insta)
    {
        var test = new GameTestWorld();
        var level = LevelBuilder.Level(test.World);
        var target = LevelBuilder.Destructible(level.Transform, "target", objectLevel, Vector3.Zero, configure: d =>
        {
            d.squashOnDestroy = squash;
            d.explodeOnDestroy = explode;
        });

        Assert.Equal(destroyed, target.Damage(hitLevel, out var instaDestroy, Vector3.One, false));
        Assert.Equal(insta, instaDestroy);
        Assert.Equal(destroyed, target.GetIsDestroyed);
        // Points follow the object's own level rather than the hit's, and can be read while the
        // object still stands.
        Assert.Equal(objectLevel, target.GetPointsForDestruction);
    }

    [Fact]
    public void DestroyedObjectLeavesTheQueryLayerIgnoresHitsAndResetsToItsCreationState()
    {
        var test = new GameTestWorld();
        var level = LevelBuilder.Level(test.World);
        var burnt = new Material("Burnt", Color.Black);
        var target = LevelBuilder.Destructible(level.Transform, "van", 2, Vector3.Zero, configure: d =>
        {
            d.explodeOnDestroy = true;
            d.explosionMaterial = burnt;
        });
        var renderer = target.meshHolder!.GetComponent<MeshRenderer>()!;
        target.explosionMaterialChangeRend = renderer;
        var original = renderer.SharedMaterials;
        // The very array held by the renderer is stored here, because the check after the reset
        // compares references, not contents.
        target.originalMaterials = original;
        // Mesh offset and startPos are given the same non-zero value, so a reset that merely
        // zeroed the position would be noticed.
        target.meshHolder.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        target.startPos = new Vector3(0f, 0.5f, 0f);

        Assert.True(target.Damage(2, out _, new Vector3(-3f, 0f, 0f), false));
        test.Step(12);

        Assert.Equal(Layers.IgnoreRaycast, target.GameObject.Layer);
        Assert.Equal(Layers.IgnoreRaycast, target.meshHolder.Layer);
        Assert.Same(burnt, renderer.SharedMaterial);
        // Level 15 far exceeds the object's 2, so the refusal can come only from its being
        // destroyed already.
        Assert.False(target.Damage(15, out _, Vector3.Zero, false));

        target.ResetItem();

        Assert.False(target.GetIsDestroyed);
        Assert.Equal(Layers.Default, target.meshHolder.Layer);
        Assert.Same(original, renderer.SharedMaterials);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), target.meshHolder.Transform.LocalPosition);
        Assert.Equal(Vector3.One, target.meshHolder.Transform.LocalScale);
        // A second successful hit shows that the reset restores the ability to take damage, not
        // just the looks.
        Assert.True(target.Damage(2, out _, Vector3.Zero, false));
    }

    /// <summary>
    /// Height falls linearly from 1 to 0.001 over a third of a second. One frame of 0.1 s is 0.3 of
    /// that time, giving 1 - 0.3 * 0.999 = 0.7003, and four frames pass the end. A level 9 hit is
    /// fully flat by the first frame.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0.001f)]
    [InlineData(8, 1, 0.7003f)]
    [InlineData(8, 4, 0.001f)]
    public void SquashIsInstantFromLevelNineAndOtherwiseTakesAThirdOfASecond(int hitLevel, int frames, float expectedHeight)
    {
        var test = new GameTestWorld(frameSeconds: 0.1f);
        var target = LevelBuilder.Destructible(LevelBuilder.Level(test.World).Transform, "bench", 1, Vector3.Zero, configure: d => d.squashOnDestroy = true);

        target.Damage(hitLevel, out _, Vector3.Zero, false);
        test.Step(frames);

        Assert.Equal(expectedHeight, target.meshHolder!.Transform.LocalScale.Y, 3);
        // A squashed mesh stays visible as a flat remnant, unlike a collapsed one, which is
        // hidden.
        Assert.True(target.meshHolder.ActiveSelf);
    }

    [Fact]
    public void ExplosionFromTheObjectsOwnPositionFliesStraightUpAndLandsTenBelow()
    {
        var test = new GameTestWorld(frameSeconds: 0.05f);
        var target = LevelBuilder.Destructible(LevelBuilder.Level(test.World).Transform, "car", 1, new Vector3(4f, 0f, 7f), configure: d => d.explodeOnDestroy = true);
        var start = target.meshHolder!.Transform.Position;

        // Passing the mesh's own position as the hit point leaves no horizontal direction to be
        // thrown in, which is why X and Z must hold on each frame below.
        target.Damage(1, out _, start, false);
        var highest = float.NegativeInfinity;
        // 25 frames of 0.05 s make 1.25 s, enough for the flight to finish, so the height read
        // after the loop is the resting one.
        for (var i = 0; i < 25; i++)
        {
            test.Step();
            var p = target.meshHolder.Transform.Position;
            highest = MathF.Max(highest, p.Y);
            Assert.Equal(start.X, p.X, 4);
            Assert.Equal(start.Z, p.Z, 4);
        }

        Assert.True(highest > start.Y + 0.4f, $"peak {highest}");
        Assert.Equal(start.Y - 10f, target.meshHolder.Transform.Position.Y, 3);
        Assert.True(target.meshHolder.ActiveSelf);
    }

    [Theory]
    [InlineData(QualityLevel.High, true)]
    [InlineData(QualityLevel.Low, false)]
    public void CollapseSinksShakesAndHidesWithRubbleUnlessQualityIsLow(QualityLevel quality, bool rubbleShown)
    {
        var test = new GameTestWorld(frameSeconds: 0.1f);
        // Quality is set on the type rather than on the test world, so each row assigns its own
        // value before the hit.
        QualityController.QualityLevel = quality;
        var target = LevelBuilder.Destructible(LevelBuilder.Level(test.World).Transform, "house", 2, Vector3.Zero);

        target.Damage(2, out var insta, Vector3.One, false);
        // Half a second in, the collapse is still under way: the mesh is visible, partly sunk and
        // tilted by the shake.
        test.Step(5);

        var mesh = target.meshHolder!.Transform;
        Assert.False(insta);
        Assert.True(target.meshHolder.ActiveSelf);
        Assert.True(mesh.LocalPosition.Y < -5f && mesh.LocalPosition.Y > -15f, $"sunk to {mesh.LocalPosition.Y}");
        // The shake may tilt the mesh by up to 5 degrees; the extra 0.01 absorbs rounding in the
        // angle calculation.
        Assert.True(MathUtil.Angle(Quaternion.Identity, mesh.LocalRotation) <= 5.01f);
        Assert.Equal(rubbleShown, target.destroyedHolder!.ActiveSelf);

        // Six more frames bring the total to 1.1 s, by which time the mesh is hidden and parked at
        // destroyedMeshPosition.
        test.Step(6);
        Assert.False(target.meshHolder.ActiveSelf);
        Assert.Equal(target.destroyedMeshPosition, mesh.LocalPosition);
    }

    [Fact]
    public void ObjectWhoseRendererIsCulledIsDestroyedAtOnce()
    {
        var test = new GameTestWorld();
        var target = LevelBuilder.Destructible(LevelBuilder.Level(test.World).Transform, "tower", 3, Vector3.Zero);
        // With this renderer disabled, Damage skips the animation. No Step follows, so the final
        // state must be reached inside the call, with no sequence left running.
        target.quickMeshRenderer!.Enabled = false;

        target.Damage(3, out _, Vector3.Zero, false);

        Assert.False(target.meshHolder!.ActiveSelf);
        Assert.Equal(target.destroyedMeshPosition, target.meshHolder.Transform.LocalPosition);
        Assert.Equal(0, test.World.Sequences.RunningCount);
    }

    /// <summary>
    /// The waits fit a tenth of a second for each level the object stands above the powerup: 3 - 0
    /// gives 0.3 and 3 - 2 gives 0.1. At or above the object's level there is no wait.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.3f)]
    [InlineData(2, 3, 0.1f)]
    [InlineData(3, 3, 0f)]
    [InlineData(5, 1, 0f)]
    public void LaserNeedsTwoContactsTheDestructionTimeApart(int powerupLevel, int objectLevel, float seconds)
    {
        var test = new GameTestWorld();
        var target = LevelBuilder.Destructible(LevelBuilder.Level(test.World).Transform, "wall", objectLevel, Vector3.Zero);

        if (seconds <= 0f)
        {
            Assert.True(target.CanDamageOverTime(10f, powerupLevel));
            return;
        }

        // The first contact just starts the clock at 10. For a wait of 0.3 s, contact at 10.27 is
        // too early and contact at 10.3001 succeeds, the added 1e-4 guarding against float
        // rounding.
        Assert.False(target.CanDamageOverTime(10f, powerupLevel));
        Assert.False(target.CanDamageOverTime(10f + (seconds * 0.9f), powerupLevel));
        Assert.True(target.CanDamageOverTime(10f + seconds + 1e-4f, powerupLevel));
        target.Damage(15, out _, Vector3.Zero, false);
        // Ten seconds after the first contact the wait is long over, so the refusal comes from the
        // object being destroyed.
        Assert.False(target.CanDamageOverTime(20f, powerupLevel));
    }
}
