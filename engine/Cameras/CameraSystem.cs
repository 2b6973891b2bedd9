namespace Engine;

/// <summary>Lets each camera brain place its rendering camera from the live virtual camera.</summary>
internal static class CameraSystem
{
    public static void Reset()
    {
    }

    public static void Run()
    {
    }
}
