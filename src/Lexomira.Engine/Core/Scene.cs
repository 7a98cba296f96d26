namespace Lexomira.Engine;

/// <summary>A loaded scene: the root its objects hang under.</summary>
public sealed class Scene
{
    internal Scene(SceneDefinition definition, GameObject root)
    {
        Definition = definition;
        Root = root;
    }

    public SceneDefinition Definition { get; }

    public int BuildIndex => Definition.BuildIndex;

    public string Name => Definition.Name;

    /// <summary>Covers the whole canvas.</summary>
    public GameObject Root { get; }

    public Runtime Runtime => Root.Runtime;
}
