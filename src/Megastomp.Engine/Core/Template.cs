using System.Numerics;

namespace Megastomp.Engine.Core;

/// <summary>
/// A prefab: a recipe that builds a fresh object tree each time it is copied, so copies share no
/// mutable state. The tree is built while its root is inactive, so no component wakes up before the
/// whole tree and every field is in place.
/// </summary>
public abstract class Template
{
    protected Template(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Whether a fresh copy starts active.</summary>
    public bool ActiveOnCreate { get; init; } = true;

    /// <summary>Creates a copy of this template, as a root object or under <paramref name="parent"/> at its origin.</summary>
    public GameObject Instantiate(Transform? parent = null, World? world = null)
    {
        var root = parent is null
            ? new GameObject(Name, world ?? World.Current)
            : GameObject.CreateChild(Name, parent);
        root.SetActive(false);
        Build(root);
        root.SetActive(ActiveOnCreate);
        return root;
    }

    /// <summary>Creates a copy placed at a world position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = parent is null
            ? new GameObject(Name, World.Current)
            : GameObject.CreateChild(Name, parent);
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(position, rotation);
        Build(root);
        root.SetActive(ActiveOnCreate);
        return root;
    }

    /// <summary>Fills the (inactive) root with children and components.</summary>
    protected abstract void Build(GameObject root);
}
