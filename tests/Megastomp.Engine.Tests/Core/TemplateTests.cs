/*
 * Checks that objects built from a template, and renderers sharing a material, do not leak changes
 * into one another. The first test instantiates one template twice, alters the first copy and
 * looks for traces in the second. The second test does the same with two renderers on one
 * material. Counter records what it saw in Awake, which shows whether its fields were set by then.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.Tests.Core;

public sealed class TemplateTests
{
    [Fact]
    public void CopiesAreIndependentAndWakeWithTheirFieldsSet()
    {
        var world = new TestWorld().World;
        // The builder creates the material itself, so each copy can have its own; a material
        // captured from outside would be shared by both.
        var template = new DelegateTemplate("Crate", root =>
        {
            root.AddComponent<Counter>(c => c.Initial = 5);
            var lid = GameObject.CreateChild("Lid", root.Transform);
            lid.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshFactory.Box;
                r.SharedMaterial = new Material("Wood", Color.FromHex("#A0522D"));
            });
        });
        var parent = new GameObject("Parent", world);

        // Named, not the current world: that is whichever test beside this one made a world last.
        var first = template.Instantiate(world: world);
        var second = template.Instantiate(parent.Transform);

        var firstCounter = first.GetComponent<Counter>()!;
        var secondCounter = second.GetComponent<Counter>()!;
        Assert.Equal(5, firstCounter.ValueAtAwake);
        firstCounter.Value = 99;
        // Goes through SharedMaterial, which makes no private copy, so a material common to both
        // copies would turn the second one red too.
        first.GetComponentInChildren<MeshRenderer>()!.SharedMaterial.Color = Color.Red;
        first.Transform.Find("Lid")!.LocalPosition = new Vector3(0f, 3f, 0f);

        Assert.Equal(5, secondCounter.Value);
        Assert.NotEqual(Color.Red, second.GetComponentInChildren<MeshRenderer>()!.SharedMaterial.Color);
        Assert.Equal(Vector3.Zero, second.Transform.Find("Lid")!.LocalPosition);
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.Null(first.Transform.Parent);
    }

    [Fact]
    public void InstanceMaterialsLeaveTheSharedOnesAlone()
    {
        var world = new TestWorld().World;
        var shared = new Material("Paint", Color.White);
        var a = new GameObject("a", world).AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var b = new GameObject("b", world).AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        // Reading Material gives this renderer its own copy and puts it in place of the shared
        // one, so a.SharedMaterial is red afterwards while b still holds the original.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, a.SharedMaterial.Color);
    }

    private sealed class Counter : Component
    {
        public int Initial { get; set; }

        public int Value { get; set; }

        public int ValueAtAwake { get; private set; }

        protected internal override void Awake()
        {
            // Initial is 5 here only if the setup callback ran before Awake; otherwise both values
            // would stay 0.
            Value = Initial;
            ValueAtAwake = Value;
        }
    }
}
