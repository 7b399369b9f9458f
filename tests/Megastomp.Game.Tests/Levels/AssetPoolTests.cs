/*
 * Checks how AssetPoolManager shares loads, hands out copies, releases assets and reports
 * failures. CountingAsset stands at the loading end, counting loads and failing on request.
 * Requests made before the load is done are answered through callbacks while StepUntil runs
 * frames, so a test must wait before it looks at the results. The manager is reached through a
 * static instance, and each test uses an asset key of its own.
 */
using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;
using Megastomp.Game.AssetPools;

namespace Megastomp.Game.Tests.Levels;

public sealed class AssetPoolTests
{
    [Fact]
    public void TwoEarlyRequestsShareOneLoadAndArriveInOrder()
    {
        var test = new GameTestWorld();
        var asset = new CountingAsset("levels/a");
        var arrived = new List<string>();
        var pools = AssetPoolManager.Instance;

        pools.CreateAsset(asset, copy => arrived.Add($"first {copy.Name}"));
        pools.CreateAsset(asset, copy => arrived.Add($"second {copy.Name}"));
        // Nothing may arrive during the call itself while the asset is still loading.
        Assert.Empty(arrived);
        StepUntil(test, () => arrived.Count == 2);

        Assert.Equal(["first a", "second a"], arrived);
        Assert.Equal(1, asset.Loads);

        pools.CreateAsset(asset, copy => arrived.Add("loaded already"));
        // No step is run in between: once the asset is loaded, the callback runs inside
        // CreateAsset.
        Assert.Equal("loaded already", arrived[^1]);
    }

    [Fact]
    public void ReleaseWaitsForTheLastCopyAndOnlyWhenAsked()
    {
        var test = new GameTestWorld();
        var asset = new CountingAsset("levels/b");
        var copies = new List<GameObject>();
        var pools = AssetPoolManager.Instance;
        pools.CreateAsset(asset, copies.Add);
        pools.CreateAsset(asset, copies.Add);
        StepUntil(test, () => copies.Count == 2);

        // The flag asks for release, but the second copy is still out, so the asset must stay
        // loaded.
        pools.DestroyAsset(copies[0], true);
        Assert.True(asset.IsLoaded);
        Assert.Single(pools.objectPools);

        // The last copy goes without a request for release, so the asset stays loaded with no
        // copies.
        pools.DestroyAsset(copies[1], false);
        Assert.True(asset.IsLoaded);

        pools.CreateAsset(asset, copies.Add);
        // copies[2] exists already because a loaded asset is served at once; it is now the last
        // copy and release is asked for, so the pool goes too.
        pools.DestroyAsset(copies[2], true);
        Assert.False(asset.IsLoaded);
        Assert.Empty(pools.objectPools);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedLoadTellsTheRequesterAndARetryServesOnlyTheNewRequest(bool loaderFault)
    {
        var test = new GameTestWorld();
        var asset = new CountingAsset("levels/c") { FailNext = true, LoaderFault = loaderFault };
        var arrived = new List<string>();
        var failures = new List<string>();
        var pools = AssetPoolManager.Instance;

        pools.CreateAsset(asset, _ => arrived.Add("gave up"), failures.Add);
        StepUntil(test, () => failures.Count == 1);
        Assert.Contains("levels/c", failures[0], StringComparison.Ordinal);

        // Load has cleared FailNext by now, so this attempt succeeds.
        pools.CreateAsset(asset, _ => arrived.Add("retry"), failures.Add);
        StepUntil(test, () => arrived.Count == 1);
        // Extra frames give the failed request's callback a chance to turn up late, which the
        // check below would catch as "gave up".
        test.Step(3);

        Assert.Equal(["retry"], arrived);
    }

    private static void StepUntil(GameTestWorld test, Func<bool> done)
    {
        for (var i = 0; i < 200 && !done(); i++)
        {
            // Sleeping gives loading real time and stepping lets the game deliver the result; 200
            // rounds of 5 milliseconds allow at least a second.
            Thread.Sleep(5);
            test.Step();
        }

        Assert.True(done(), "the load never finished");
    }

    private sealed class CountingAsset(string key) : AssetReference<Template>(key)
    {
        private int loads;

        public bool FailNext { get; set; }

        /// <summary>Fail with a fault of the loader itself rather than with bad content.</summary>
        public bool LoaderFault { get; set; }

        public int Loads => loads;

        protected override Template Load()
        {
            // Counted before the failure check, so failed loads count too; the interlocked add
            // keeps the count right if loads run on other threads.
            Interlocked.Increment(ref loads);
            if (FailNext)
            {
                // Cleared before the throw, so one setting fails one load.
                FailNext = false;
                throw LoaderFault ? new NullReferenceException("broken on purpose") : new InvalidDataException("broken on purpose");
            }

            // The copy is named after the last part of the key: "levels/a" gives "a".
            return new DelegateTemplate(Key.Split('/')[^1], _ => { });
        }
    }
}
