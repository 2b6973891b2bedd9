namespace Engine;

/// <summary>Finds trigger volumes that started touching after each fixed step.</summary>
internal static class PhysicsSystem
{
    public static void Reset()
    {
    }

    public static void Step()
    {
    }
}
