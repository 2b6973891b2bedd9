/*
 * Steps live particle effects by the frame's delta, then has trails record, then updates sound
 * sources.
 */
namespace Engine;

/// <summary>Simulates particle effects and trails after everything has moved.</summary>
internal static class RenderingSystem
{

    public static void Update()
    {
        float delta = GameTime.FrameDelta;
        IReadOnlyList<ParticleEffect> effects = Rendering.ParticleEffects;
        // This is the live registry list, not a copy, so Count is re-read each pass.
        for (int i = 0; i < effects.Count; i++)
        {
            effects[i].Simulate(delta);
        }
        IReadOnlyList<MotionTrail> trails = Rendering.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Record(GameTime.Elapsed);
        }
        // Unscaled time ignores the time scale.
        SoundSources.Update(GameTime.UnscaledDelta);
    }
}
