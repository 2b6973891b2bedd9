using Engine;

namespace Game.Content;

/// <summary>
/// Gives every particle effect of a level its particle buffer as the level is created, so that the
/// first grab flash or wind burst of a climb allocates nothing mid-flight; and makes room in the
/// renderer registry for the level's hidden shapes, which register when they are first shown.
/// </summary>
public sealed class EffectBuffers : Component
{
    protected override void OnCreate()
    {
        foreach (ParticleEffect effect in SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            effect.Emit(0);
        }
        int hidden = 0;
        foreach (ShapeRenderer shape in SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            hidden += shape.IsActiveAndEnabled ? 0 : 1;
        }
        Rendering.ReserveShapes(hidden);
    }
}
