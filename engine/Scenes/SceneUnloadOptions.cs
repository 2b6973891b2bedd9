namespace Engine;

/// <summary>Options of a scene unload, passed through by the layers above; there are none besides the default yet.</summary>
[Flags]
public enum SceneUnloadOptions
{
    None = 0,
}
