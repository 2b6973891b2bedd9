/*
 * Places figures alternately in two staggered rows, varies their depth and facing a little, and
 * hands their animators to one NPC component on the crowd object.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The spectators on top of the wall, in two loose rows facing the camera.</summary>
public static class CrowdBuilder
{
    private const float Spacing = 0.9f;
    private const float Scale = 0.85f;

    public static NPC Build(Transform stand, int count, Palette palette)
    {
        var crowd = new SceneObject("Crowd", stand);
        var animators = new Animator[count];
        // Seeded with the count, so equal counts repeat the same variations while the order of
        // draws below is kept.
        var random = new Random(count);
        for (int i = 0; i < count; i++)
        {
            int row = i % 2;
            // Centres the crowd on x = 0: five figures stand at -1.8, -0.9, 0, 0.9 and 1.8, the
            // odd indices in the second row.
            float x = (i / 2 - (count - 1) / 4f) * Spacing * 2f + row * Spacing;
            Figure figure = FigureBuilder.Build($"Spectator {i}", crowd.Transform, palette, palette.CrowdShirts[i % palette.CrowdShirts.Length], Scale);
            figure.Root.LocalPosition = new Vector3(x, 0.8f * Scale, row * 1.3f + (float)random.NextDouble() * 0.3f);
            figure.Root.LocalRotation = Rotation.Euler(0f, 180f + (float)(random.NextDouble() * 30.0 - 15.0), 0f);
            FigureAnimations.ConfigureSpectator(figure.Animator, 2f + (float)random.NextDouble());
            animators[i] = figure.Animator;
        }
        NPC npc = crowd.AddComponent<NPC>();
        npc.animators = animators;
        return npc;
    }
}
