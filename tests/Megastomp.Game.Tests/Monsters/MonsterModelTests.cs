/*
 * Checks the monster models, their animations and their attack sounds for each id in the enum.
 * Tests copy a template from MonsterModels into a GameTestWorld, then measure the copy at rest or
 * step the world and inspect its parts. Templates are shared between callers, so one test also
 * checks that changing a copy leaves other copies alone. The helpers at the end join bounds, find
 * parts by name and reject broken transforms.
 */
using System.Numerics;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.Game.Tests.Monsters;

public sealed class MonsterModelTests
{
    // Eight monsters share a frame on a software renderer that manages about 15,000 triangles.
    private const int TriangleBudget = 1500;
    private const float FrameSeconds = 1f / 30f;

    /// <summary>
    /// The list comes from the enum, so a new id is tested without a change here.
    /// </summary>
    public static TheoryData<MonsterIDs.IDs> AllIds => new(Enum.GetValues<MonsterIDs.IDs>());

    [Theory]
    [MemberData(nameof(AllIds))]
    public void EveryMonsterHasItsOwnModelOfPlayableSizeAndBudget(MonsterIDs.IDs id)
    {
        var test = new GameTestWorld(FrameSeconds);
        var template = MonsterModels.TemplateFor(id);
        var model = template.Instantiate(world: test.World);
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        var bounds = Encapsulate(renderers);

        Assert.Equal(id.ToString(), template.Name);
        Assert.InRange(renderers.Count, 12, 45);
        // At the full budget eight monsters draw 12,000 triangles, which leaves room for the rest
        // of the scene.
        Assert.InRange(renderers.Sum(r => r.Mesh!.TriangleCount), 1, TriangleBudget);

        // Walkers stand on the ground; fliers and swimmers may hover a little above it, never below.
        Assert.InRange(bounds.Min.Y, -0.03f, 0.5f);
        Assert.Equal(MonsterModels.Height(id), bounds.Max.Y, 0.08f);
        Assert.InRange(bounds.Max.Y, 1.45f, 2.05f);
        Assert.InRange(bounds.Size.X, 0.5f, 2.2f);
        Assert.InRange(bounds.Size.Z, 0.4f, 2.6f);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void EveryMonsterAnimatesItsFiveStatesWithoutFlyingApart(MonsterIDs.IDs id)
    {
        var test = new GameTestWorld(FrameSeconds);
        var model = MonsterModels.TemplateFor(id).Instantiate(world: test.World);
        var animator = model.GetComponent<Animator>()!;
        var parts = model.GetComponentsInChildren<MeshRenderer>();
        var exits = new ExitCounter();
        // Attack clips do not loop, so the animator leaves their states by itself. The listener
        // counts those exits, because the current state at the end would not show that the attack
        // was played.
        foreach (var name in MonsterModels.AttackStateNames)
        {
            animator.FindState(name)!.AddExitListener(exits);
        }

        // Parameters carry the names of the states, in the same order, which is why SetBool below
        // can take a state name.
        Assert.Equal(MonsterModels.StateNames, animator.Parameters.Select(p => p.Name));
        Assert.All(animator.Parameters, p => Assert.Equal((AnimatorParameterType.Bool, false), (p.Type, p.DefaultBool)));

        foreach (var state in MonsterModels.StateNames)
        {
            var attack = MonsterModels.AttackStateNames.Contains(state);
            var clip = animator.FindState(state)!.Clip;
            Assert.Equal(!attack, clip.IsLooping);
            // A channel names the part it moves, so a renamed part would leave the channel without
            // a target.
            Assert.All(clip.Channels, c => Assert.NotNull(Find(model.Transform, c.Part)));

            exits.Count = 0;
            // The parameter of the previous state is cleared first, so only the state under test
            // is asked for.
            animator.ResetParameters();
            animator.SetBool(state, true);
            // Ninety frames at 30 per second give each state three seconds, and the parts are
            // checked in each frame.
            for (var frame = 0; frame < 90; frame++)
            {
                test.Step();
                Assert.All(parts, p => AssertSane(p.Transform, model.Transform.Position));
            }

            // A looping state must still be current at the end, while an attack must have finished
            // at least once.
            Assert.True(attack ? exits.Count >= 1 : animator.CurrentState!.Name == state, $"{state} did not play as asked");
        }
    }

    [Fact]
    public void CopiesShareNoMaterialsOrPoses()
    {
        var test = new GameTestWorld(FrameSeconds);
        var template = MonsterModels.TemplateFor(MonsterIDs.IDs.Kong);
        // The first copy is changed, the second is watched for side effects, and the third shows
        // what an untouched copy looks like after the same steps.
        var tinted = template.Instantiate(world: test.World);
        var watched = template.Instantiate(world: test.World);
        var control = template.Instantiate(world: test.World);
        var restColour = watched.GetComponentInChildren<MeshRenderer>()!.SharedMaterial.Color;

        foreach (var part in tinted.GetComponentsInChildren<MeshRenderer>())
        {
            // The colour is written to the material itself, so a material shared between copies
            // would turn the others red too.
            part.SharedMaterial.Color = Color.Red;
        }

        tinted.GetComponent<Animator>()!.SetBool("AttackLoop", true);
        test.Step(10);

        // The untouched copies idle in step with each other, whatever the first one does.
        var watchedParts = watched.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(restColour, watchedParts[0].SharedMaterial.Color);
        Assert.All(watchedParts, p => Assert.NotEqual(Color.Red, p.SharedMaterial.Color));
        // Exact equality works because both copies start together and take the same steps.
        Assert.Equal(
            control.GetComponentsInChildren<MeshRenderer>().Select(p => p.Transform.LocalToWorldMatrix),
            watchedParts.Select(p => p.Transform.LocalToWorldMatrix));
        Assert.NotEqual(
            control.GetComponentsInChildren<MeshRenderer>().Select(p => p.Transform.LocalToWorldMatrix),
            tinted.GetComponentsInChildren<MeshRenderer>().Select(p => p.Transform.LocalToWorldMatrix));
    }

    [Fact]
    public void AttackSoundsAreShortSharedAndAudible()
    {
        foreach (var id in Enum.GetValues<MonsterIDs.IDs>())
        {
            var clips = MonsterModels.AttackClips(id);
            Assert.NotEmpty(clips);
            // The second call must return the same list, so callers share the clips and must not
            // change them.
            Assert.Same(clips, MonsterModels.AttackClips(id));
            Assert.All(clips, clip =>
            {
                Assert.Equal(22050, clip.SampleRate);
                Assert.InRange(clip.Length, 0.25f, 0.65f);
                Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
                // The loudest sample must reach at least half of full scale, whichever its sign,
                // so a nearly silent clip fails.
                Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 1f);
            });
        }
    }

    [Fact]
    public void AnUnknownIdFallsBackToTheFirstMonster()
    {
        // C# allows the cast although the enum has no such value, so the lookups have to cope with
        // it.
        var unknown = (MonsterIDs.IDs)999;

        Assert.Same(MonsterModels.TemplateFor(MonsterIDs.IDs.Zilla), MonsterModels.TemplateFor(unknown));
        Assert.Equal(MonsterModels.PrimaryColour(MonsterIDs.IDs.Zilla), MonsterModels.PrimaryColour(unknown));
    }

    private static Bounds Encapsulate(List<MeshRenderer> renderers)
    {
        // Starting from a real part keeps the world origin out of the result, as an empty box
        // would add it. The list must hold at least one renderer.
        var bounds = renderers[0].Bounds;
        foreach (var renderer in renderers)
        {
            bounds = bounds.Encapsulate(renderer.Bounds);
        }

        return bounds;
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null if there is none. The parent's own
    /// name is not compared.
    /// </summary>
    private static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = Find(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void AssertSane(Transform part, Vector3 origin)
    {
        var world = part.LocalToWorldMatrix;
        // One NaN or infinity among the nine terms makes the sum non-finite, so a single check
        // covers them all.
        Assert.True(float.IsFinite(world.M11 + world.M12 + world.M13 + world.M21 + world.M22 + world.M23 + world.M31 + world.M32 + world.M33), $"{part.GameObject.Name} has a broken rotation or scale");
        // A part more than three units from the model's origin counts as flown apart.
        Assert.InRange(Vector3.Distance(world.Translation, origin), 0f, 3f);
    }

    private sealed class ExitCounter : IStateExitListener
    {
        public int Count { get; set; }

        public void OnStateExit(Animator animator) => Count++;
    }
}
