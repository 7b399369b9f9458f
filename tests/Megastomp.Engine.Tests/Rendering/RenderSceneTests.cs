/*
 * Checks two things a world's Rendering works out from current state: which renderers cast a blob
 * shadow, and where fog begins for the chosen quality.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.Tests.Rendering;

public sealed class RenderSceneTests
{
    [Fact]
    public void BlobShadowCastersAreTheLiveRenderersThatAskForOne()
    {
        var scene = new BatchScene();
        // Fetched once and read again after each change, so the collection has to follow the
        // renderers by itself. Destroying an object is checked after a step.
        var casters = scene.World.Rendering.BlobShadowCasters;
        var body = scene.AddBox(Vector3.Zero, isStatic: false);
        var prop = scene.AddBox(new Vector3(3f, 0f, 0f));
        body.CastsBlobShadow = true;
        prop.CastsBlobShadow = true;
        Assert.Equal([body, prop], casters.OrderBy(r => r.Transform.Position.X));

        body.Enabled = false;
        Assert.Equal([prop], casters);
        prop.CastsBlobShadow = false;
        Assert.Empty(casters);

        body.Enabled = true;
        prop.GameObject.Destroy();
        scene.Step();
        Assert.Equal([body], casters);
    }

    /// <summary>
    /// High gives 0.6 * 400 = 240, nearer than 500; Low gives 0.35 * 200 = 70, nearer than 90.
    /// </summary>
    [Theory]
    [InlineData("High", 60f, 400f, 60f)]
    [InlineData("High", 500f, 400f, 240f)]
    [InlineData("Low", 90f, 200f, 70f)]
    [InlineData("Medium", 20f, 300f, 20f)]
    public void FogStartsAtTheNearerOfTheSceneStartAndTheQualityShareOfTheFarClip(string quality, float sceneStart, float farClip, float expected)
    {
        var rendering = new BatchScene().World.Rendering;
        Assert.True(rendering.SelectQuality(quality));
        rendering.Environment.FogStart = sceneStart;
        Assert.Equal(expected, rendering.FogStart(farClip), 3);
    }
}
