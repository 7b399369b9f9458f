/*
 * Checks that a world's effect pool reuses copies that have played out, and that a reused copy is
 * as good as a new one. The tests spawn an effect, step a GameTestWorld until the copy goes
 * inactive, then spawn again and look at identity, placement and particle settings. Stepping in
 * between matters, because a copy that is still playing is not handed out again. The dust tests
 * also fit the copy to a building's size after each spawn, as the pool hands it over unfitted.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Effects;

namespace Megastomp.Game.Tests.Effects;

public sealed class EffectPoolTests
{
    [Fact]
    public void PlayedOutCopyIsWokenAgainWhereItIsNextWanted()
    {
        var test = new GameTestWorld(frameSeconds: 0.05f);
        var pool = EffectPool.For(test.World);
        var first = pool.Spawn(EffectTemplates.CoinSparkle, new Vector3(1f, 2f, 3f), Quaternion.Identity, Vector3.One);

        // A second pick-up while the first still plays gets a copy of its own.
        var meanwhile = pool.Spawn(EffectTemplates.CoinSparkle, Vector3.Zero, Quaternion.Identity, Vector3.One);
        Assert.NotSame(first, meanwhile);

        // 40 frames of 0.05 seconds are two seconds of play; the copy must then be asleep but not
        // destroyed, or it could not be woken.
        test.Step(40);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var again = pool.Spawn(EffectTemplates.CoinSparkle, new Vector3(7f, 0f, -4f), Quaternion.Identity, new Vector3(2f));
        test.Step();

        // Either earlier copy may be picked; the pool's choice between them is left open.
        Assert.True(again == first || again == meanwhile);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(7f, 0f, -4f), again.Transform.Position);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        // Being active is not enough: the particles must have been started again too.
        Assert.True(again.GetComponent<ParticleSystem>()!.IsAlive);
    }

    [Fact]
    public void CopiesOfAnotherWorldAreNotHandedOut()
    {
        var old = new GameTestWorld();
        var oldCopy = EffectPool.For(old.World).Spawn(EffectTemplates.Explosion, Vector3.Zero, Quaternion.Identity, Vector3.One);
        // Six seconds give the old copy time to play out, so that a pool shared between worlds
        // would have it to offer.
        old.Step(60);

        var test = new GameTestWorld();
        var copy = EffectPool.For(test.World).Spawn(EffectTemplates.Explosion, Vector3.Zero, Quaternion.Identity, Vector3.One);

        Assert.NotSame(oldCopy, copy);
        Assert.Same(test.World, copy.World);
    }

    [Fact]
    public void ReusedDustIsFittedToTheNextBuildingAsAFreshCopyWouldBe()
    {
        var test = new GameTestWorld(frameSeconds: 0.05f);
        var pool = EffectPool.For(test.World);
        pool.Prewarm(EffectTemplates.Dustfall, 1);
        var tower = new Vector3(4f, 20f, 4f);
        var shed = new Vector3(1f, 1.5f, 1f);

        var reused = pool.Spawn(EffectTemplates.Dustfall, Vector3.Zero, Quaternion.Identity, Vector3.One);
        // Fitting to the tall tower first means that any setting left over from it would show up
        // against the fresh copy, which has only known the shed.
        reused.GetComponent<FitToEmissionShape>()!.FitTo(new Vector3(0f, 10f, 0f), tower);
        test.Step(120);
        Assert.False(reused.ActiveSelf);

        Assert.Same(reused, pool.Spawn(EffectTemplates.Dustfall, Vector3.Zero, Quaternion.Identity, Vector3.One));
        reused.GetComponent<FitToEmissionShape>()!.FitTo(new Vector3(0f, 0.75f, 0f), shed);
        // Made straight from the template, past the pool, to serve as the yardstick.
        var fresh = EffectTemplates.Dustfall.Instantiate(world: test.World);
        fresh.GetComponent<FitToEmissionShape>()!.FitTo(new Vector3(0f, 0.75f, 0f), shed);

        var reusedLayers = reused.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        var freshLayers = fresh.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.Equal(freshLayers.Count, reusedLayers.Count);
        // Layers are compared by position, which works because both copies come from the same
        // template.
        for (var i = 0; i < freshLayers.Count; i++)
        {
            Assert.Equal(freshLayers[i].StartSize, reusedLayers[i].StartSize);
            Assert.Equal(freshLayers[i].StartSpeed, reusedLayers[i].StartSpeed);
            Assert.Equal(freshLayers[i].GravityModifier, reusedLayers[i].GravityModifier);
            Assert.Equal(freshLayers[i].RateOverTime, reusedLayers[i].RateOverTime);
            Assert.Equal(freshLayers[i].MaxParticles, reusedLayers[i].MaxParticles);
            Assert.Equal(freshLayers[i].Bursts, reusedLayers[i].Bursts);
            Assert.Equal(freshLayers[i].Shape.Position, reusedLayers[i].Shape.Position);
            Assert.Equal(freshLayers[i].Shape.Scale, reusedLayers[i].Shape.Scale);
        }
    }

    [Fact]
    public void PooledDustFitsABiggerBuildingThanEverBeforeWithoutAllocating()
    {
        // The largest particle limit among the effect's layers, used as a sign of how far a fit
        // has scaled it.
        static int Most(GameObject dust) => dust.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Max(layer => layer.MaxParticles);
        GameObject? shed = null, tower = null;
        var shedMost = 0;
        // The outer lambda builds the scene and returns the action to be measured, so set-up costs
        // stay out of the byte count.
        var bytes = Allocations.FewestFromScratch(() =>
        {
            var test = new GameTestWorld(frameSeconds: 0.05f);
            var pool = EffectPool.For(test.World);
            pool.Prewarm(EffectTemplates.Dustfall, 1);
            GameObject Fall(Vector3 size)
            {
                var dust = pool.Spawn(EffectTemplates.Dustfall, Vector3.Zero, Quaternion.Identity, Vector3.One);
                // Half the height as centre puts the base on the ground: a size of 40 is centred
                // at 20.
                dust.GetComponent<FitToEmissionShape>()!.FitTo(new Vector3(0f, size.Y * 0.5f, 0f), size);
                return dust;
            }

            shed = Fall(new Vector3(1f, 1.5f, 1f));
            // Taken now because shed and tower turn out to be the same object, whose limits the
            // second fit changes.
            shedMost = Most(shed);
            test.Step(120);
            Assert.False(shed.ActiveSelf);
            return () => tower = Fall(new Vector3(8f, 40f, 8f));
        });

        Assert.Equal(0, bytes);
        Assert.Same(shed, tower);
        // Proves that the second fit really raised the limit; without that, zero bytes would say
        // little.
        Assert.True(Most(tower!) > shedMost);
    }
}
