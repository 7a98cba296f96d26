namespace Lexomira.Engine;

/// <summary>A scene in the build: its index, its name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
