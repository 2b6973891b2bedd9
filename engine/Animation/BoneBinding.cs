namespace Engine;

/// <summary>Maps a humanoid bone role to a transform of the figure.</summary>
public sealed class BoneBinding
{
    [Serialized] private HumanBone _bone;
    [Serialized] private Transform? _transform;

    public BoneBinding()
    {
    }

    public BoneBinding(HumanBone bone, Transform? transform)
    {
        _bone = bone;
        _transform = transform;
    }

    public HumanBone Bone => _bone;

    public Transform? Transform
    {
        get => _transform;
        internal set => _transform = value;
    }
}
