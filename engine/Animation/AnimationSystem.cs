namespace Engine;

/// <summary>The animation pass: each live animator's state, pose, inverse-kinematics callbacks and goals.</summary>
internal static class AnimationSystem
{
    private static readonly List<Animator> s_animators = new();
    private static readonly List<Animator> s_running = new();

    public static void Reset()
    {
        s_animators.Clear();
        s_running.Clear();
    }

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
}
