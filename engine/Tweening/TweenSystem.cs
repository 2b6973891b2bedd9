namespace Engine;

/// <summary>Advances running tweens once per frame.</summary>
internal static class TweenSystem
{
    public static void Reset()
    {
    }

    public static void Update()
    {
    }
}
