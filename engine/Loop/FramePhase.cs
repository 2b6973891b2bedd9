namespace Engine;

/// <summary>
/// The phases of one frame, in the order <see cref="EngineHost.RunFrame"/> runs them:
/// <list type="number">
/// <item><see cref="Input"/>: the host's touches and mouse become this frame's input; UI layout and pointer events.</item>
/// <item><see cref="Start"/>: start steps of components that became live since the last frame.</item>
/// <item><see cref="FixedSteps"/>: as many fixed steps as the scaled time needs, each running the
/// components' fixed steps and then the physics step with its trigger-enter calls.</item>
/// <item><see cref="Steps"/>: the components' frame steps.</item>
/// <item><see cref="Routines"/>: routines whose waits are over.</item>
/// <item><see cref="Tweens"/>: running tweens.</item>
/// <item><see cref="Animation"/>: animators and their inverse-kinematics callbacks.</item>
/// <item><see cref="LateSteps"/>: the components' late steps.</item>
/// <item><see cref="Cameras"/>: virtual camera brains place the rendering cameras.</item>
/// <item><see cref="AfterFrame"/>: end-of-frame routines, particles and trails, UI layout.</item>
/// <item><see cref="Cleanup"/>: deferred destroys, then scene loads and unloads.</item>
/// </list>
/// The host renders after the last phase.
/// </summary>
public enum FramePhase
{
    None,
    Input,
    Start,
    FixedSteps,
    Steps,
    Routines,
    Tweens,
    Animation,
    LateSteps,
    Cameras,
    AfterFrame,
    Cleanup,
}
