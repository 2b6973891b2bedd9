using System.Numerics;
using Engine;
using Game.Feedback;

namespace Game;

/// <summary>A grabbable block on the wall; a checkpoint lights up when reached, and the finish line wins the level.</summary>
public class Hold : Component
{
    private const float EffectHeight = 0.5f;

    public Material? checkPointMaterial;
    public Material? ValidatedMaterial;
    public BoxTriggerVolume boxCollider = null!;
    public bool finishLine;
    public bool checkpoint;
    public bool validated;
    public ShapeRenderer? meshRenderer;
    public ParticleEffect? checkpointFx;

    /// <summary>The box volume's centre in the world.</summary>
    public Vector3 Center => Transform.TransformPoint(boxCollider.Center);

    /// <summary>The box volume's size times the hold's own local scale (not its world scale).</summary>
    public Vector3 Size => boxCollider.Size * Transform.LocalScale;

    /// <summary>Marks a checkpoint as reached at grab point <paramref name="pos"/>; its effect plays the first time only.</summary>
    public void Validate(Vector3 pos)
    {
        if (!checkpoint)
        {
            return;
        }
        SetMaterial(ValidatedMaterial);
        if (checkpointFx.IsPresent())
        {
            checkpointFx.Transform.Position = pos + Vector3.UnitY * EffectHeight;
        }
        if (!validated)
        {
            validated = true;
            checkpointFx?.Play();
            ClimbCues.Raise(ClimbCue.Checkpoint);
        }
    }

    protected override void OnCreate()
    {
        meshRenderer = SceneObject.GetComponentInChildren<ShapeRenderer>(includeInactive: true);
        boxCollider = SceneObject.GetComponent<BoxTriggerVolume>()!;
        if (checkpoint)
        {
            SetMaterial(checkPointMaterial);
        }
        if (finishLine)
        {
            GameManager.Instance?.levelTop = Transform.Position.Y;
        }
    }

    private void SetMaterial(Material? material)
    {
        if (meshRenderer.IsPresent() && material is not null)
        {
            meshRenderer.SharedMaterial = material;
        }
    }
}
