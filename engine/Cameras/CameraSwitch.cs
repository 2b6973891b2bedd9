namespace Engine;

/// <summary>The camera a brain or a camera group shows, and the blend toward it while one runs.</summary>
internal sealed class CameraSwitch
{
    public VirtualCamera? Current { get; private set; }

    public CameraBlend? Blend { get; private set; }

    /// <summary>Set by the last <see cref="Update"/>; the starting point of a blend away from a vanished camera.</summary>
    public CameraState LastState { get; private set; }

    public bool HasOutput => Current is not null || Blend is not null;

    /// <summary>Whether any view was shown yet: the first camera, with nothing to blend from, is cut to.</summary>
    public bool HasShown { get; private set; }

    public void Cut(VirtualCamera? camera)
    {
        Current = camera;
        Blend = null;
    }

    /// <summary>
    /// Moves to <paramref name="camera"/>, blending from what is shown now (or was shown last) unless it is
    /// the first camera or the blend is a cut. Switching to null holds the last view.
    /// </summary>
    public void SwitchTo(VirtualCamera? camera, CameraBlendSettings settings)
    {
        if (camera == Current)
        {
            return;
        }
        if (camera is null || !HasShown || settings.IsCut)
        {
            Cut(camera);
            return;
        }
        VirtualCamera? from = Blend is null ? Current : null;
        Blend = new CameraBlend(from, Blend, LastState, camera, settings);
        Current = camera;
    }

    /// <summary>The view of this pass; <paramref name="fallback"/> when there is no camera.</summary>
    public CameraState Update(float delta, CameraState fallback)
    {
        CameraState state;
        if (Blend is not null)
        {
            state = Blend.Update(delta);
            if (Blend.IsComplete)
            {
                Blend = null;
            }
        }
        else if (Current.IsPresent())
        {
            state = Current.UpdateLive(delta);
        }
        else
        {
            state = Current?.State ?? fallback;
        }
        LastState = state;
        HasShown = true;
        return state;
    }
}
