using System.Collections;
using System.Numerics;
using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>
/// The playing shakes, one list for the whole class, composed into the rendering camera's view at the
/// end of each frame, after the cameras have been placed. The composition is in the engine's own view
/// space (x right, y up, z forward), so no change of convention comes between the shakes and the view.
/// </summary>
public partial class CameraManager
{
    private static List<Shake> shakes => S.Shakes;

    private static Stack<Shake> s_spareCopies => S.SpareCopies;

    private static readonly WaitInstruction s_endOfFrame = Wait.EndOfFrame();

    /// <summary>The playing copies, oldest first.</summary>
    public static IReadOnlyList<Shake> Shakes => shakes;

    /// <summary>
    /// Plays a copy of <paramref name="shake"/> and returns the copy, the handle that stops this shake
    /// alone; once the shake has finished, stopping it does nothing.
    /// </summary>
    public static Shake ShakePlay(Shake shake) => Start(shake, handedOut: true);

    /// <summary>
    /// Plays a copy of <paramref name="shake"/> that no one can stop but <see cref="ShakeStopAll"/>;
    /// its copy is played again by later shakes, so with <see cref="ReserveShakes"/> this allocates nothing.
    /// </summary>
    public static void ShakePlayWithoutHandle(Shake shake) => Start(shake, handedOut: false);

    /// <summary>
    /// Gives back the handle of a shake that the caller no longer keeps: once the shake has finished, its
    /// copy plays later shakes, so that stopping and starting shakes all play long allocates nothing.
    /// </summary>
    public static void ShakeRelease(Shake handle)
    {
        if (!handle.HandedOut)
        {
            return;
        }
        handle.HandedOut = false;
        if (!shakes.Contains(handle))
        {
            s_spareCopies.Push(handle);
        }
    }

    private static Shake Start(Shake shake, bool handedOut)
    {
        Shake copy = s_spareCopies.Count > 0 ? s_spareCopies.Pop() : MakeCopy();
        copy.CopyFrom(shake);
        copy.Initialize();
        copy.HandedOut = handedOut;
        shakes.Add(copy);
        return copy;
    }

    /// <summary>
    /// Makes copies ready for <paramref name="count"/> shakes, so that playing them allocates nothing:
    /// that many at once without handles, again and again, or the next that many with handles.
    /// </summary>
    public static void ReserveShakes(int count)
    {
        shakes.EnsureCapacity(shakes.Count + count);
        s_spareCopies.EnsureCapacity(count);
        while (s_spareCopies.Count < count)
        {
            s_spareCopies.Push(MakeCopy());
        }
    }

    private static Shake MakeCopy() => Shake.Create<Shake>();

    /// <summary>Plays a looping shake until it is stopped.</summary>
    public static Shake ShakePlay(Shake.SmoothTypes smooth, Shake.NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed) =>
        ShakePlay(Shake.Create(smooth, noise, moveExtent, rotateExtent, speed));

    /// <summary>Plays a one-shot shake of <paramref name="duration"/> seconds.</summary>
    public static Shake ShakePlay(Shake.SmoothTypes smooth, Shake.NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, float duration) =>
        ShakePlay(Shake.Create(smooth, noise, moveExtent, rotateExtent, speed, duration));

    /// <summary>Stops every playing shake; one-shots of a second or less still run to their end.</summary>
    public static void ShakeStopAll(bool immediate = false)
    {
        foreach (Shake shake in shakes)
        {
            shake.Stop(immediate);
        }
    }

    /// <summary>
    /// Multiplies the playing shakes into the camera's view, the oldest applied first. A finished shake
    /// still counts this frame, then leaves the list; with none left the camera has its own view back.
    /// </summary>
    public void ComposeShakes()
    {
        if (shakes.Count == 0 || !camera.IsPresent())
        {
            return;
        }
        Matrix4x4 offsets = Matrix4x4.Identity;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            Shake shake = shakes[i];
            // Row vectors: the older shake's matrix comes first in the product.
            offsets = shake.ComputeMatrix() * offsets;
            if (shake.IsDone())
            {
                shakes.RemoveAt(i);
                if (!shake.HandedOut)
                {
                    s_spareCopies.Push(shake);
                }
            }
        }
        camera!.ResetWorldToCameraMatrix();
        if (shakes.Count > 0)
        {
            camera.WorldToCameraMatrix = camera.WorldToCameraMatrix * offsets;
        }
    }

    private IEnumerator ComposeShakesAtEndOfFrames()
    {
        while (true)
        {
            yield return s_endOfFrame;
            ComposeShakes();
        }
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static ShakeState S => FrameworkState.Current.CameraShakes;

    internal sealed class ShakeState
    {
        public readonly List<Shake> Shakes = new();

        // Copies ready to play, made ahead by ReserveShakes. A copy handed out as a handle is never played
        // again once finished: whoever kept it may still call Stop on it, and that must stop nothing, not a
        // later shake. A copy played without a handle goes back here, so such shakes allocate nothing.
        public readonly Stack<Shake> SpareCopies = new();
    }
}
