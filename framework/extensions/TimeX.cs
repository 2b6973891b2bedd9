using Engine;

namespace BrasswickTools.Core.Extensions;

/// <summary>Timers on the scaled game clock.</summary>
public static class TimeX
{
    public static bool IsTimeUp(float startTime, float duration) => GameTime.Elapsed - startTime >= duration;

    /// <summary>Progress from 0 to 1; with no duration it is 1 from <paramref name="startTime"/> on, as the time is then up.</summary>
    public static float TimeProgression(float startTime, float duration)
    {
        float elapsed = GameTime.Elapsed - startTime;
        if (duration == 0f)
        {
            return elapsed >= 0f ? 1f : 0f;
        }
        return Math.Clamp(elapsed / duration, 0f, 1f);
    }
}
