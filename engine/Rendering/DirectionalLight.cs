using System.Numerics;

namespace Engine;

/// <summary>Light from far away, shining along its object's forward direction.</summary>
public sealed class DirectionalLight : Component, LiveList<DirectionalLight>.IEntry
{
    [Serialized] private Colour _colour = Colour.White;
    [Serialized] private float _intensity = 1f;

    public Colour Colour
    {
        get => _colour;
        set => _colour = value;
    }

    public float Intensity
    {
        get => _intensity;
        set => _intensity = value;
    }

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    int LiveList<DirectionalLight>.IEntry.LiveSlot { get; set; } = -1;

    protected override void OnEnable() => Rendering.Register(this);

    protected override void OnDisable() => Rendering.Unregister(this);
}
