namespace Engine;

/// <summary>
/// Implemented by components next to an <see cref="Animator"/>: called once per frame in the animation
/// pass, after the pose and before the goals are applied, to set the goals and look-at.
/// </summary>
public interface IInverseKinematicsHandler
{
    void OnInverseKinematics(int layer);
}
