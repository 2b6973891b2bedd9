using System.Numerics;

namespace Engine;

/// <summary>
/// A procedural swing of one bone about its rest pose, played while the animator is in
/// <see cref="State"/> or while the bool parameter <see cref="WhileBool"/> is true: the bone moves by
/// <see cref="Offset"/> and turns by <see cref="Angles"/> (degrees) times a sine wave of
/// <see cref="Frequency"/> cycles per second.
/// </summary>
public sealed class BoneMotion
{
    [Serialized] private string _state = string.Empty;
    [Serialized] private string _whileBool = string.Empty;
    [Serialized] private HumanBone _bone;
    [Serialized] private Vector3 _offset;
    [Serialized] private Vector3 _angles;
    [Serialized] private float _frequency = 1f;
    [Serialized] private float _phase;
    [Serialized] private bool _bounce;

    public string State
    {
        get => _state;
        set => _state = value ?? string.Empty;
    }

    public string WhileBool
    {
        get => _whileBool;
        set => _whileBool = value ?? string.Empty;
    }

    public HumanBone Bone
    {
        get => _bone;
        set => _bone = value;
    }

    /// <summary>Largest move from the rest position, in the parent's frame.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>Largest turn from the rest rotation, as Euler angles in degrees.</summary>
    public Vector3 Angles
    {
        get => _angles;
        set => _angles = value;
    }

    public float Frequency
    {
        get => _frequency;
        set => _frequency = value;
    }

    /// <summary>Start of the wave, in cycles (0.5 plays the opposite swing).</summary>
    public float Phase
    {
        get => _phase;
        set => _phase = value;
    }

    /// <summary>Use the wave's magnitude, so the bone only moves one way (a bob).</summary>
    public bool Bounce
    {
        get => _bounce;
        set => _bounce = value;
    }

    /// <summary>
    /// A dance for a humanoid: hips bob on the beat, chest sways and head nods, the arms pump in turn.
    /// <paramref name="beatsPerSecond"/> sets the tempo.
    /// </summary>
    public static BoneMotion[] Dance(string state, float beatsPerSecond = 2f) =>
    [
        new() { State = state, Bone = HumanBone.Hips, Offset = new Vector3(0f, 0.06f, 0f), Frequency = beatsPerSecond / 2f, Bounce = true },
        new() { State = state, Bone = HumanBone.Chest, Angles = new Vector3(0f, 0f, 8f), Frequency = beatsPerSecond / 4f },
        new() { State = state, Bone = HumanBone.Head, Angles = new Vector3(10f, 0f, 0f), Frequency = beatsPerSecond / 2f, Bounce = true },
        new() { State = state, Bone = HumanBone.LeftUpperArm, Angles = new Vector3(0f, 0f, 50f), Frequency = beatsPerSecond / 2f },
        new() { State = state, Bone = HumanBone.RightUpperArm, Angles = new Vector3(0f, 0f, 50f), Frequency = beatsPerSecond / 2f, Phase = 0.5f },
    ];

    internal bool PlaysIn(Animator animator) =>
        (_state.Length > 0 && _state == animator.CurrentState) || (_whileBool.Length > 0 && animator.GetBool(_whileBool));

    /// <summary>The wave's value at <paramref name="time"/> seconds, in [-1, 1] (or [0, 1] for a bounce).</summary>
    internal float Wave(float time)
    {
        float wave = MathF.Sin(2f * MathF.PI * (_frequency * time + _phase));
        return _bounce ? MathF.Abs(wave) : wave;
    }
}
