namespace Engine;

/// <summary>A scene the registry can build: its build index, name, path and builder.</summary>
internal sealed record RegisteredScene(int BuildIndex, string Name, string Path, Action<Scene> Builder);
