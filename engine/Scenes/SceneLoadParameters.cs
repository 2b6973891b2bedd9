namespace Engine;

/// <summary>How a scene is loaded. A <see cref="LoadSceneMode"/> converts to it, so callers may pass a mode alone.</summary>
public readonly record struct SceneLoadParameters(LoadSceneMode Mode)
{
    public static implicit operator SceneLoadParameters(LoadSceneMode mode) => new(mode);
}
