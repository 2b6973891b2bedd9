using System.Collections;
using Engine;

namespace Game;

/// <summary>The crowd on top of the wall: each spectator starts at a staggered random moment, and all dance at the win.</summary>
public class NPC : Component
{
    private const float LongestDelay = 2f;

    public Animator[] animators = [];
    public float[] starts = [];

    /// <summary>Fires "Dance" on every spectator, in order.</summary>
    public void Dance()
    {
        foreach (Animator spectator in animators)
        {
            spectator.SetTrigger("Dance");
        }
    }

    /// <summary>Switches each spectator to "Started" on the first frame its delay has passed, for the first two seconds.</summary>
    public IEnumerator StartNPCS()
    {
        float timer = 0f;
        do
        {
            for (int i = 0; i < animators.Length; i++)
            {
                animators[i].SetBool("Started", starts[i] <= timer);
            }
            timer += GameTime.Delta;
            yield return null;
        }
        while (timer <= LongestDelay);
    }

    protected override void OnCreate()
    {
        starts = new float[animators.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            starts[i] = RandomSource.Range(0f, LongestDelay);
        }
        StartRoutine(StartNPCS());
    }
}
