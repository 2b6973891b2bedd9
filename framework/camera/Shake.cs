using System.Numerics;
using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>
/// A procedural camera shake: noise-driven offsets of the view's position and rotation under an
/// amplitude envelope, for a fixed time or looping until stopped. A description is never played
/// itself: <see cref="Play"/> hands a copy to the camera manager, which composes every playing copy
/// into the rendering camera's view at the end of each frame. Time is game time, so a shake slows and
/// freezes with the time scale.
/// </summary>
public class Shake : DataAsset
{
    public enum SmoothTypes
    {
        Constant = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
    }

    public enum NoiseTypes
    {
        Perlin = 0,
        Sin = 1,
    }

    /// <summary>Seconds of a looping shake's ramp and of the fade after a stop.</summary>
    public const float TRANSITION_DURATION = 1f;

    /// <summary>Random phases are drawn from 0 to this.</summary>
    public const float SEED_RANGE = 1000f;

    private const float HalfPi = 1.5707964f;

    public SmoothTypes smooth = SmoothTypes.EaseOut;
    public NoiseTypes noise = NoiseTypes.Perlin;
    public Vector3 moveExtent;
    public Vector3 rotateExtent;
    public float speed;
    public bool loop;
    public float duration;
    public Vector3 seed;
    public float startTime;

    /// <summary>A looping description: it shakes until stopped.</summary>
    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed) =>
        Create(smooth, noise, moveExtent, rotateExtent, speed, true, 0f);

    /// <summary>A one-shot description of <paramref name="duration"/> seconds.</summary>
    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, float duration) =>
        Create(smooth, noise, moveExtent, rotateExtent, speed, false, duration);

    public static Shake Create(SmoothTypes smooth, NoiseTypes noise, Vector3 moveExtent, Vector3 rotateExtent, float speed, bool loop, float duration)
    {
        Shake shake = Create<Shake>("Shake");
        shake.smooth = smooth;
        shake.noise = noise;
        shake.moveExtent = moveExtent;
        shake.rotateExtent = rotateExtent;
        shake.speed = speed;
        shake.loop = loop;
        shake.duration = duration;
        return shake;
    }

    private static float Now => GameTime.Elapsed;

    /// <summary>Whether this playing copy was returned to a caller as its shake's handle.</summary>
    internal bool HandedOut { get; set; }

    /// <summary>Takes every field of <paramref name="other"/>, as a copy made for playing.</summary>
    public void CopyFrom(Shake other)
    {
        Name = other.Name;
        smooth = other.smooth;
        noise = other.noise;
        moveExtent = other.moveExtent;
        rotateExtent = other.rotateExtent;
        speed = other.speed;
        loop = other.loop;
        duration = other.duration;
        seed = other.seed;
        startTime = other.startTime;
    }

    /// <summary>Plays a copy of this description; the copy is what <see cref="Stop"/> stops.</summary>
    public Shake Play() => CameraManager.ShakePlay(this);

    /// <summary>Starts the playing copy: its clock, its random phases, and a loop's ramp.</summary>
    public void Initialize()
    {
        startTime = Now;
        seed = new Vector3(RandomSource.Range(0f, SEED_RANGE), RandomSource.Range(0f, SEED_RANGE), RandomSource.Range(0f, SEED_RANGE));
        if (!loop)
        {
            return;
        }
        duration = TRANSITION_DURATION;
        // A loop either starts at full strength or ramps up over its transition, then holds.
        smooth = smooth switch
        {
            SmoothTypes.EaseInOut => SmoothTypes.EaseIn,
            SmoothTypes.EaseOut => SmoothTypes.Constant,
            _ => smooth,
        };
    }

    /// <summary>
    /// Ends a looping shake, or a one-shot longer than the transition, with a fade from full strength
    /// over the transition (already over when <paramref name="immediate"/>). Short one-shots end by themselves.
    /// </summary>
    public void Stop(bool immediate = false)
    {
        if (!loop && duration <= TRANSITION_DURATION)
        {
            return;
        }
        loop = false;
        smooth = SmoothTypes.EaseOut;
        duration = TRANSITION_DURATION;
        startTime = immediate ? Now - TRANSITION_DURATION : Now;
    }

    /// <summary>This frame's offset in view space: a rotation, then a translation.</summary>
    public Matrix4x4 ComputeMatrix()
    {
        Vector3 t = speed * (seed + new Vector3(Now));
        Vector3 move = AdjustExtents(moveExtent, smooth);
        Vector3 turn = AdjustExtents(rotateExtent, smooth);
        Vector3 offset = moveExtent.LengthSquared() >= 1e-10f ? ApplyNoise(t, move) : Vector3.Zero;
        Quaternion rotation = rotateExtent.LengthSquared() >= 1e-10f ? Rotation.Euler(ApplyNoise(t, turn)) : Quaternion.Identity;
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
    }

    public bool IsDone() => !loop && Progress() >= 1f;

    /// <summary>An ease-out sine from 0 to 1 over the duration, 1 from then on.</summary>
    public float Progress()
    {
        float fraction = duration > 0f ? (Now - startTime) / duration : 1f;
        return ApplyEaseOutSin(0f, 1f, Math.Clamp(fraction, 0f, 1f));
    }

    public float ApplyEaseOutSin(float start, float end, float value) => (end - start) * MathF.Sin(value * HalfPi) + start;

    /// <summary>
    /// The amplitude now. Ease-in-out rises to half the extents at half progress and falls back from
    /// there, so it peaks at one half.
    /// </summary>
    public Vector3 AdjustExtents(Vector3 extents, SmoothTypes smooth)
    {
        float p = Progress();
        return smooth switch
        {
            SmoothTypes.EaseIn => extents * p,
            SmoothTypes.EaseOut => extents * (1f - p),
            SmoothTypes.EaseInOut => p < 0.5f ? extents * p : extents * (1f - p),
            _ => extents,
        };
    }

    /// <summary>Per axis, the noise at the input scaled to the amplitude: Perlin swings about ±amplitude, Sin exactly.</summary>
    public Vector3 ApplyNoise(Vector3 target, Vector3 amplitude) => noise == NoiseTypes.Sin
        ? new Vector3(amplitude.X * MathF.Sin(target.X), amplitude.Y * MathF.Sin(target.Y), amplitude.Z * MathF.Sin(target.Z))
        : new Vector3(Perlin(target.X, amplitude.X), Perlin(target.Y, amplitude.Y), Perlin(target.Z, amplitude.Z));

    private static float Perlin(float input, float amplitude) => 2f * amplitude * (PerlinNoise.Sample(input, input) - 0.5f);
}
