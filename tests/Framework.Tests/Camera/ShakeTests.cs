/*
 * Verifies camera shakes from their strength envelope and noise up to the view matrix they give
 * the rendering camera, and the memory they use. Playing a shake puts it in the static
 * CameraManager.Shakes list, frames advance it by scaled time, and it leaves the list once its
 * duration is over; while none plays, the camera uses its own view. A shake played without a
 * duration loops until stopped. A handle stays the caller's until released, and released shakes
 * can be played again without allocating.
 */
using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;
using Xunit;
using NoiseTypes = BrasswickTools.CameraManager.Shake.NoiseTypes;
using SmoothTypes = BrasswickTools.CameraManager.Shake.SmoothTypes;

namespace Framework.Tests.Camera;

public sealed class ShakeTests : ManagedCameraTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Composition_NoShakePlaying_NeverOverridesTheView()
    {
        CameraManager manager = NewManager();

        RunFrames(30);

        Assert.False(manager.Camera!.HasCustomView);
    }

    [Fact]
    public void OneShot_ConstantMoveAlongX_StaysWithinItsExtentAndEndsWithTheCamerasOwnView()
    {
        CameraManager manager = NewManager();
        RenderCamera camera = manager.Camera!;
        CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Perlin, new Vector3(0.5f, 0f, 0f), Vector3.Zero, 5f, 2f);
        float widest = 0f;

        // 110 frames of 1/60 s reach 1.83 s, still inside the shake's 2 s; the 20 frames after the
        // loop pass its end.
        for (int i = 0; i < 110; i++)
        {
            RunFrame(Frame);
            // The camera sits at the origin unturned, so the view's translation is the shake's offset.
            Vector3 offset = camera.WorldToCameraMatrix.Translation;
            // The bound leaves a tenth above the 0.5 extent. Y and Z have no extent and must be
            // exactly 0, and the view without its translation must be the identity, as no rotation
            // was asked for.
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.55f);
            Assert.Equal(0f, offset.Y);
            Assert.Equal(0f, offset.Z);
            Assert.Equal(Matrix4x4.Identity with { Translation = Vector3.Zero }, camera.WorldToCameraMatrix with { Translation = Vector3.Zero });
            widest = MathF.Max(widest, MathF.Abs(offset.X));
        }
        RunFrames(20, Frame);

        // Without this lower bound a shake that never moved the camera would pass.
        Assert.True(widest > 0.1f, $"widest offset {widest}");
        Assert.Empty(CameraManager.Shakes);
        Assert.False(camera.HasCustomView);
    }

    /// <summary>
    /// The expected values are factors on the full extents. EaseIn at half time is sin 45 degrees =
    /// 0.7071; EaseOut is one minus the same sine, so it starts at 1 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(SmoothTypes.Constant, 0.5f, 1f)]
    [InlineData(SmoothTypes.EaseOut, 0f, 1f)]
    [InlineData(SmoothTypes.EaseOut, 0.5f, 0.2929f)] // 1 - sin 45 degrees
    [InlineData(SmoothTypes.EaseOut, 1f, 0f)]
    [InlineData(SmoothTypes.EaseIn, 0.5f, 0.7071f)]
    [InlineData(SmoothTypes.EaseInOut, 1f / 3f, 0.5f)] // progress 0.5: it peaks at half the extents
    [InlineData(SmoothTypes.EaseInOut, 1f, 0f)]
    public void AdjustExtents_FollowTheEnvelopeOverTheDuration(SmoothTypes smooth, float fraction, float expected)
    {
        NewManager();
        Shake shake = CameraManager.ShakePlay(smooth, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 1f, 3f);

        RunFrame(3f * fraction);

        Assert.Equal(expected, shake.AdjustExtents(new Vector3(2f, 0f, 0f), smooth).X / 2f, 3);
    }

    [Fact]
    public void Loop_KeepsFullStrengthUntilStopped_ThenFadesOverASecondAndLeaves()
    {
        NewManager();
        Shake shake = CameraManager.ShakePlay(SmoothTypes.EaseOut, NoiseTypes.Perlin, Vector3.One, Vector3.Zero, 3f);

        // Five seconds pass without weakening the shake, because a loop starts its EaseOut at
        // Stop. Thirty frames into the fade 1 - sin 45 degrees = 0.29 is left, within the range
        // below; 35 more make 65 frames, past the one-second end.
        RunFrames(300, Frame);
        Assert.Equal(1f, shake.AdjustExtents(Vector3.One, shake.smooth).X);
        shake.Stop();
        RunFrames(30, Frame);
        Assert.InRange(shake.AdjustExtents(Vector3.One, shake.smooth).X, 0.05f, 0.5f);
        RunFrames(35, Frame);

        Assert.Empty(CameraManager.Shakes);
    }

    /// <summary>
    /// With one shake reserved, the finished one would be the obvious object to hand out again. It
    /// is not reused, since its handle was never released, so the late Stop reaches a shake that
    /// has ended and the looping one plays on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_OnTheHandleOfAFinishedShake_StopsNothingThatPlaysLater(bool reserved)
    {
        NewManager();
        if (reserved)
        {
            CameraManager.ReserveShakes(1);
        }
        Shake finished = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 2f, 0.2f);
        RunFrames(30, Frame);
        Assert.Empty(CameraManager.Shakes);
        Shake looping = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 2f);

        finished.Stop(immediate: true);
        RunFrames(120, Frame);

        Assert.Equal(new[] { looping }, CameraManager.Shakes);
        Assert.True(looping.loop);
        Assert.NotSame(finished, looping);
    }

    [Fact]
    public void ShakeStopAll_Immediate_EndsLongShakesAtOnceAndLeavesShortOnesToRun()
    {
        NewManager();
        CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 2f);
        CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 2f, 5f);
        Shake brief = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 2f, 0.8f);
        RunFrame(Frame);

        // The looping and the 5 s shake are gone one frame later, whereas the 0.8 s one runs its
        // course; 60 more frames are a full second and outlast it.
        CameraManager.ShakeStopAll(immediate: true);
        RunFrame(Frame);

        Assert.Equal(new[] { brief }, CameraManager.Shakes);
        RunFrames(60, Frame);
        Assert.Empty(CameraManager.Shakes);
    }

    [Fact]
    public void Composition_TwoShakes_ApplyTheOldestFirstOnTopOfTheCamerasPlace()
    {
        CameraManager manager = NewManager();
        manager.Transform.Position = new Vector3(1f, 2f, -8f);
        manager.Transform.Rotation = Rotation.Euler(0f, 20f, 0f);
        Shake older = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, new Vector3(0.4f, 0.2f, 0f), Vector3.Zero, 3f);
        Shake newer = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.Zero, new Vector3(4f, 6f, 2f), 3f);

        RunFrame(Frame);

        RenderCamera camera = manager.Camera!;
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: rotation,
        // then translation places the camera, and the inverse is its view. The older shake's
        // offset and the newer one's rotation do not commute, so factors in the wrong order would
        // fail the comparison.
        Matrix4x4 placed = Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(manager.Transform.Rotation) * Matrix4x4.CreateTranslation(manager.Transform.Position), out Matrix4x4 view) ? view : default;
        Matrix4x4 expected = placed * older.ComputeMatrix() * newer.ComputeMatrix();
        AssertClose(expected, camera.WorldToCameraMatrix);
    }

    [Fact]
    public void Shake_GameTimePaused_FreezesInPlaceAndDoesNotEnd()
    {
        CameraManager manager = NewManager();
        CameraManager.ShakePlay(SmoothTypes.EaseOut, NoiseTypes.Perlin, Vector3.One, Vector3.One * 3f, 4f, 0.5f);
        RunFrames(5, Frame);
        GameTime.Scale = 0f;
        // The view is taken after one paused frame; then 120 frames, 2 s of real time against a
        // duration of 0.5 s, must change neither the view nor the list.
        RunFrame(Frame);
        Matrix4x4 frozen = manager.Camera!.WorldToCameraMatrix;

        RunFrames(120, Frame);

        Assert.Equal(frozen, manager.Camera.WorldToCameraMatrix);
        Assert.Single(CameraManager.Shakes);
    }

    [Fact]
    public void SinNoise_SwingsByTheAmplitude_AndTheEaseRunsFromItsStartToItsEnd()
    {
        Shake sin = Shake.Create(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 1f);
        float quarter = MathF.PI / 2f;

        // quarter / 3 is 30 degrees, whose sine is 0.5, so X swings 2 * 0.5 = 1 and Y 3 * -0.5 =
        // -1.5; Z has phase 0 and stays 0 whatever its amplitude.
        Vector3 swing = sin.ApplyNoise(new Vector3(quarter / 3f, -quarter / 3f, 0f), new Vector3(2f, 3f, 4f));

        Assert.Equal((1f, -1.5f, 0f), (MathF.Round(swing.X, 4), MathF.Round(swing.Y, 4), MathF.Round(swing.Z, 4)));
        Assert.Equal((2f, 4f), (sin.ApplyEaseOutSin(2f, 4f, 0f), sin.ApplyEaseOutSin(2f, 4f, 1f)));
    }

    [Fact]
    public void Play_PlaysACopy_TheDescriptionStaysAsAuthored()
    {
        NewManager();
        Shake authored = Shake.Create(SmoothTypes.EaseInOut, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 1f);

        Shake playing = authored.Play();

        Assert.NotSame(authored, playing);
        Assert.Equal(SmoothTypes.EaseInOut, authored.smooth);
        Assert.Equal(0f, authored.duration);
        // With duration 0 the shake loops, so Play turns EaseInOut into a plain EaseIn lasting
        // TRANSITION_DURATION and writes both to the copy.
        Assert.Equal(SmoothTypes.EaseIn, playing.smooth);
        Assert.Equal(Shake.TRANSITION_DURATION, playing.duration);
        Assert.All(new[] { playing.seed.X, playing.seed.Y, playing.seed.Z }, value => Assert.InRange(value, 0f, Shake.SEED_RANGE));
    }

    [Fact]
    public void ReserveShakes_ThatManyPlayingAtOnce_AllocateNothingTheFirstTime()
    {
        NewManager();
        Shake authored = Shake.Create(SmoothTypes.EaseOut, NoiseTypes.Perlin, Vector3.One, Vector3.One, 10f, 0.5f);
        CameraManager.ReserveShakes(3);

        // Counts this thread's allocations alone. The asserts come after the second reading,
        // because they may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            authored.Play();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, CameraManager.Shakes.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ShakesWithoutHandlesOrWithGivenBackOnes_PlayAgainAndAgainAllocatingNothing()
    {
        NewManager();
        Shake authored = Shake.Create(SmoothTypes.EaseOut, NoiseTypes.Perlin, Vector3.One, Vector3.One, 10f, 0.1f);
        Shake looping = Shake.Create(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.One, Vector3.Zero, 2f);
        CameraManager.ReserveShakes(2);
        // One unmeasured round first, so one-time costs fall outside the count.
        PlayRound(authored, looping);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            PlayRound(authored, looping);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Empty(CameraManager.Shakes);
    }

    // One shake without a handle and one stopped and given back, both left to finish.
    private static void PlayRound(Shake oneShot, Shake looping)
    {
        CameraManager.ShakePlayWithoutHandle(oneShot);
        Shake handle = CameraManager.ShakePlay(looping);
        RunFrames(3, Frame);
        handle.Stop(immediate: true);
        // Releasing ends the caller's claim: the object may serve a later shake, so the handle
        // must not be used again. The round's 13 frames last 0.22 s, past the one-shot's 0.1 s, so
        // the next round starts with an empty list.
        CameraManager.ShakeRelease(handle);
        RunFrames(10, Frame);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                // Compares to 4 decimals, as Matrix4x4 equality would demand exact floats.
                Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }
}
