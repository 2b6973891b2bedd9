namespace Engine;

/// <summary>The hands an <see cref="Animator"/> can pin to inverse-kinematics goals.</summary>
public enum HandGoal
{
    Left = 0,
    Right = 1,
}
