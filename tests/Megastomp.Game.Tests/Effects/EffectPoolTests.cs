using System.Numerics;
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

        test.Step(40);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var again = pool.Spawn(EffectTemplates.CoinSparkle, new Vector3(7f, 0f, -4f), Quaternion.Identity, new Vector3(2f));
        test.Step();

        Assert.True(again == first || again == meanwhile);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(7f, 0f, -4f), again.Transform.Position);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        Assert.True(again.GetComponent<ParticleSystem>()!.IsAlive);
    }

    [Fact]
    public void CopiesOfAnotherWorldAreNotHandedOut()
    {
        var old = new GameTestWorld();
        var oldCopy = EffectPool.For(old.World).Spawn(EffectTemplates.Explosion, Vector3.Zero, Quaternion.Identity, Vector3.One);
        old.Step(60);

        var test = new GameTestWorld();
        var copy = EffectPool.For(test.World).Spawn(EffectTemplates.Explosion, Vector3.Zero, Quaternion.Identity, Vector3.One);

        Assert.NotSame(oldCopy, copy);
        Assert.Same(test.World, copy.World);
    }
}
