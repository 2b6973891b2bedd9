namespace Engine;

/// <summary>Runs the scene loads and unloads requested during the frame.</summary>
internal static class SceneSystem
{
    public static void Reset()
    {
    }

    public static void ProcessOperations()
    {
    }
}
