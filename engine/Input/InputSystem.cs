namespace Engine;

/// <summary>Turns what the host reported into this frame's touches and mouse state.</summary>
internal static class InputSystem
{

    public static void Sample() => Input.Sample();
}
