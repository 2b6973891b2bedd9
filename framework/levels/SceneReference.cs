using Engine;

namespace BrasswickTools.LevelManager;

/// <summary>A serialisable reference to a scene of the registry; scene levels use its build index.</summary>
[Serializable]
public sealed class SceneReference
{
    [Serialized]
    private int sceneBuildIndex = -1;

    [Serialized]
    private string sceneName = string.Empty;

    [Serialized]
    private string scenePath = string.Empty;

    public SceneReference()
    {
    }

    public SceneReference(int sceneBuildIndex, string sceneName, string scenePath)
    {
        this.sceneBuildIndex = sceneBuildIndex;
        this.sceneName = sceneName;
        this.scenePath = scenePath;
    }

    public int SceneBuildIndex => sceneBuildIndex;

    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value;
    }

    /// <summary>The scene's name as its path gives it; the stored name is not read.</summary>
    public string SceneName => Path.GetFileNameWithoutExtension(scenePath);

    /// <summary>True unless the stored build index is 0.</summary>
    public bool IsRegisteredInBuildSettings => sceneBuildIndex != 0;

    public override string ToString() => scenePath;
}
