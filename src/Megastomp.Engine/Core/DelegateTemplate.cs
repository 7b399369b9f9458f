namespace Megastomp.Engine.Core;

/// <summary>A template whose tree is built by a function.</summary>
public sealed class DelegateTemplate(string name, Action<GameObject> build) : Template(name)
{
    protected override void Build(GameObject root) => build(root);
}
