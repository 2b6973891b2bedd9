namespace Engine;

/// <summary>The animation pass: each live animator's state, pose, inverse-kinematics callbacks and goals.</summary>
internal static class AnimationSystem
{
    private static List<Animator> s_animators => S.Animators;
    private static List<Animator> s_running => S.Running;

    public static void Add(Animator animator)
    {
        if (!s_animators.Contains(animator))
        {
            s_animators.Add(animator);
        }
    }

    public static void Remove(Animator animator) => s_animators.Remove(animator);

    /// <summary>Runs every animator live at the start of the pass, in the order they became live.</summary>
    public static void Run()
    {
        // A callback may switch animators on or off: walk a copy, and skip the ones that stopped.
        s_running.Clear();
        s_running.AddRange(s_animators);
        float delta = GameTime.Delta;
        for (int i = 0; i < s_running.Count; i++)
        {
            Animator animator = s_running[i];
            if (animator.IsActiveAndEnabled && !animator.DestroyPending)
            {
                animator.RunPass(delta);
            }
        }
        s_running.Clear();
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Animation;

    internal sealed class State
    {
        public readonly List<Animator> Animators = new();
        public readonly List<Animator> Running = new();
    }
}
