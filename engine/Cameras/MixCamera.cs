using System.Numerics;

namespace Engine;

/// <summary>
/// The weighted average of its cameras' views: positions and fields of view by weight, rotations
/// averaged along the arc. With no weight anywhere it shows its own transform.
/// </summary>
public sealed class MixCamera : VirtualCamera
{
    [Serialized] private List<CameraWeight> _weights = new();

    public IReadOnlyList<CameraWeight> Weights => _weights;

    /// <summary>Sets the weight of <paramref name="camera"/>, adding it to the mix if needed.</summary>
    public void SetWeight(VirtualCamera camera, float weight)
    {
        CameraWeight? entry = Entry(camera);
        if (entry is null)
        {
            _weights.Add(new CameraWeight(camera, weight));
        }
        else
        {
            entry.Weight = weight;
        }
    }

    public float GetWeight(VirtualCamera camera) => Entry(camera)?.Weight ?? 0f;

    protected override CameraState ComputeState(float delta)
    {
        float total = 0f;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        float fieldOfView = 0f;
        for (int i = 0; i < _weights.Count; i++)
        {
            CameraWeight entry = _weights[i];
            if (entry.Weight <= 0f || !entry.Camera.IsPresent())
            {
                continue;
            }
            CameraState state = entry.Camera.UpdateLive(delta);
            total += entry.Weight;
            // A running mean: each view pulls the mix by its share of the weight so far.
            float share = entry.Weight / total;
            position = Vector3.Lerp(position, state.Position, share);
            rotation = Quaternion.Slerp(rotation, state.Rotation, share);
            fieldOfView += (state.FieldOfView - fieldOfView) * share;
        }
        return total > 0f ? new CameraState(position, Quaternion.Normalize(rotation), fieldOfView) : OwnState();
    }

    private CameraWeight? Entry(VirtualCamera camera)
    {
        for (int i = 0; i < _weights.Count; i++)
        {
            if (_weights[i].Camera == camera)
            {
                return _weights[i];
            }
        }
        return null;
    }
}
