using System.Collections;

namespace Engine;

/// <summary>Resumes routines once per frame, in the order they were started.</summary>
internal static class RoutineRunner
{
    private static List<Routine> s_routines => S.Routines;

    public static int Count => s_routines.Count;

    public static Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || owner.DestroyPending || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        (owner.SceneObject.Routines ??= new List<Routine>()).Add(routine);
        s_routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopAll(Component owner)
    {
        List<Routine>? routines = owner.SceneObject?.Routines;
        if (routines is null)
        {
            return;
        }
        // Stopping removes the routine from the list, so walk it from the end.
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].Owner == owner)
            {
                routines[i].Stop();
            }
        }
    }

    /// <summary>The routines phase: resumes each routine whose wait is over, once per frame at most.</summary>
    public static void Run() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of this frame.</summary>
    public static void RunEndOfFrame() => Resume(endOfFrame: true);

    private static void Resume(bool endOfFrame)
    {
        int frame = GameTime.FrameCount;
        // Routines started during this pass are appended and seen, but skip this frame.
        for (int i = 0; i < s_routines.Count; i++)
        {
            Routine routine = s_routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }
            if (endOfFrame)
            {
                if (routine.WaitsForEndOfFrame)
                {
                    routine.Advance();
                }
                continue;
            }
            if (routine.LastResumedFrame == frame || routine.WaitsForEndOfFrame)
            {
                continue;
            }
            WaitInstruction? wait = routine.Current;
            if (wait is null || wait.IsDone)
            {
                routine.Advance();
            }
        }
        s_routines.RemoveAll(static r => !r.IsRunning);
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Routines;

    internal sealed class State
    {
        public readonly List<Routine> Routines = new();
    }
}
