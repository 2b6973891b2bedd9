namespace Engine;

/// <summary>Simulates particle effects and trails after everything has moved.</summary>
internal static class RenderingSystem
{
    public static void Reset()
    {
    }

    public static void Update()
    {
    }
}
