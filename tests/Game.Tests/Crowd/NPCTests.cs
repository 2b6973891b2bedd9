/*
 * Checks how a crowd staggers the start of its spectators and how it makes them dance. Each test
 * builds a crowd of bare animators through CreateCrowd, which returns with the start delays
 * already drawn. Tests that need known timing overwrite those delays before running a frame.
 */
using Engine;
using Game;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Crowd;

public sealed class NPCTests : EngineTest
{
    [Fact]
    public void Creation_DrawsOneDelayPerSpectatorWithinTwoSeconds()
    {
        NPC crowd = CreateCrowd(6);

        Assert.Equal(6, crowd.starts.Length);
        Assert.All(crowd.starts, start => Assert.InRange(start, 0f, 2f));
    }

    [Fact]
    public void StartNPCS_EachStartsOnTheFirstFrameItsDelayHasPassed()
    {
        NPC crowd = CreateCrowd(4);
        // The frame-k pass sees a timer of (k - 1) / 60 s; a delay after two seconds is never reached.
        crowd.starts = [0f, 0.49f, 0.99f, 2.5f];
        // A delay of 0.49 s is still ahead at frame 30 (29/60 = 0.483) and passed at frame 31
        // (30/60 = 0.5); likewise 0.99 s is passed at frame 61, where the timer reads 1.0.
        int[] firstFrames = [1, 31, 61, -1];
        var seen = new int[4];
        Array.Fill(seen, -1);

        for (int frame = 1; frame <= 200; frame++)
        {
            RunFrame();
            for (int i = 0; i < 4; i++)
            {
                if (seen[i] < 0 && crowd.animators[i].GetBool("Started"))
                {
                    seen[i] = frame;
                }
            }
        }

        Assert.Equal(firstFrames, seen);
        Assert.All(crowd.animators.Take(3), a => Assert.True(a.GetBool("Started")));
    }

    [Fact]
    public void Dance_BeforeTheSpectatorsStarted_FiresEveryTrigger()
    {
        NPC crowd = CreateCrowd(3);
        // Five seconds is far beyond the single frame run here, so the dance trigger is shown not
        // to depend on the start.
        crowd.starts = [5f, 5f, 5f];
        RunFrame();

        crowd.Dance();

        Assert.All(crowd.animators, a => Assert.True(a.IsTriggerSet("Dance")));
    }

    private static NPC CreateCrowd(int spectators)
    {
        // Creation waits until the block ends, so the crowd finds its animators in place when it
        // draws one delay for each.
        using (EngineHost.DeferCreation())
        {
            var root = new SceneObject("Crowd");
            NPC crowd = root.AddComponent<NPC>();
            crowd.animators = new Animator[spectators];
            for (int i = 0; i < spectators; i++)
            {
                Animator animator = new SceneObject("Spectator" + i, root.Transform).AddComponent<Animator>();
                animator.AddParameter("Started", AnimatorParameterType.Bool);
                animator.AddParameter("Dance", AnimatorParameterType.Trigger);
                crowd.animators[i] = animator;
            }
            return crowd;
        }
    }
}
