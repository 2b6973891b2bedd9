namespace Engine;

/// <summary>The animation pass: animators, then their inverse-kinematics callbacks.</summary>
internal static class AnimationSystem
{
    public static void Reset()
    {
    }

    public static void Run()
    {
    }
}
