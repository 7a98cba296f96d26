namespace Lexomira.Engine;

/// <summary>
/// A named builder of an object tree. Instantiating it builds a fresh tree under the given parent with
/// the template's own local layout; the components' creation steps run once the whole tree is built.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject, GameObject> _build;

    /// <param name="build">Makes the tree's root under the parent it is given and returns it.</param>
    public Template(string name, Func<GameObject, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(GameObject parent)
    {
        var runtime = parent.Runtime;
        runtime.BeginBuild();
        try
        {
            var root = _build(parent);
            if (!ReferenceEquals(root.Parent, parent))
                throw new InvalidOperationException($"Template {Name} did not build under its parent.");
            return root;
        }
        finally
        {
            runtime.EndBuild();
        }
    }

    public override string ToString() => Name;
}
