using System.Numerics;

namespace Engine;

public sealed partial class Animator
{
    private static readonly int s_boneCount = Enum.GetValues<HumanBone>().Length;

    [Serialized] private List<BoneBinding> _bones = new();
    [Serialized] private List<BoneMotion> _motions = new();

    [NonSerialized] private Transform?[]? _boneCache;
    [NonSerialized] private RestPose[]? _restPose;

    public IReadOnlyList<BoneBinding> Bones => _bones;

    public IReadOnlyList<BoneMotion> Motions => _motions;

    /// <summary>Gives <paramref name="bone"/> to <paramref name="transform"/>, replacing an earlier binding.</summary>
    public void BindBone(HumanBone bone, Transform? transform)
    {
        BoneBinding? binding = _bones.Find(b => b.Bone == bone);
        if (binding is null)
        {
            _bones.Add(new BoneBinding(bone, transform));
        }
        else
        {
            binding.Transform = transform;
        }
        _boneCache = null;
        _restPose = null;
    }

    /// <summary>
    /// The transform bound to <paramref name="bone"/>, else the first descendant named after it
    /// ("LeftUpperArm"), else null. Found once; <see cref="BindBone"/> and <see cref="CaptureRestPose"/> look again.
    /// </summary>
    public Transform? GetBone(HumanBone bone)
    {
        _boneCache ??= FindBones();
        Transform? found = _boneCache[(int)bone];
        return found.IsPresent() ? found : null;
    }

    /// <summary>The first descendant (depth first, in sibling order) with the given name, or null.</summary>
    public Transform? GetBone(string name) => FindDescendant(Transform, name);

    public void AddMotion(BoneMotion motion) => _motions.Add(motion);

    public void AddMotions(IEnumerable<BoneMotion> motions) => _motions.AddRange(motions);

    /// <summary>
    /// Takes the bones' current local positions and rotations as the pose every frame starts from. Done
    /// by the first animation pass; call it again after rebuilding or re-posing the figure.
    /// </summary>
    public void CaptureRestPose()
    {
        _boneCache = FindBones();
        var pose = new List<RestPose>();
        for (int i = 0; i < s_boneCount; i++)
        {
            Transform? bone = _boneCache[i];
            if (bone is not null)
            {
                pose.Add(new RestPose(bone, bone.LocalPosition, bone.LocalRotation));
            }
        }
        _restPose = pose.ToArray();
    }

    /// <summary>Rest pose, then the motions of the current state on top.</summary>
    private void ApplyPose()
    {
        if (_restPose is null)
        {
            CaptureRestPose();
        }
        foreach (RestPose rest in _restPose!)
        {
            // A bone no motion or goal moved since the last frame is at rest already: leaving it
            // alone spares its subtree the change walk.
            if (rest.Bone.IsPresent() && (rest.Bone.LocalPosition != rest.Position || rest.Bone.LocalRotation != rest.Rotation))
            {
                rest.Bone.SetLocalPositionAndRotation(rest.Position, rest.Rotation);
            }
        }
        for (int i = 0; i < _motions.Count; i++)
        {
            ApplyMotion(_motions[i]);
        }
    }

    private void ApplyMotion(BoneMotion motion)
    {
        Transform? bone = motion.PlaysIn(this) ? GetBone(motion.Bone) : null;
        if (bone is null)
        {
            return;
        }
        float wave = motion.Wave(_stateTime);
        Quaternion turn = Rotation.Euler(motion.Angles * wave);
        bone.SetLocalPositionAndRotation(bone.LocalPosition + motion.Offset * wave, bone.LocalRotation * turn);
    }

    private Transform?[] FindBones()
    {
        var bones = new Transform?[s_boneCount];
        foreach (BoneBinding binding in _bones)
        {
            bones[(int)binding.Bone] = binding.Transform;
        }
        for (int i = 0; i < s_boneCount; i++)
        {
            bones[i] ??= FindDescendant(Transform, ((HumanBone)i).ToString());
        }
        return bones;
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            Transform? found = FindDescendant(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private readonly record struct RestPose(Transform Bone, Vector3 Position, Quaternion Rotation);
}
