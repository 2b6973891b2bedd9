using Engine;

namespace Game.Content;

/// <summary>
/// Gives every particle effect of a level its particle buffer as the level is created, so that the
/// first grab flash or wind burst of a climb allocates nothing mid-flight.
/// </summary>
public sealed class EffectBuffers : Component
{
    protected override void OnCreate()
    {
        foreach (ParticleEffect effect in SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            effect.Emit(0);
        }
    }
}
