using System.Numerics;

namespace Game.Autoplay;

// The grid of drags. Every third direction and length is tried first; when one of those rises, only
// the cells next to the best few that rise are tried as well (the cells around a coarse one tile the
// grid, so a good drag between coarse ones is still found). When none rises, every direction is tried at the
// coarse lengths, refined in the same way when one of those rises, and only else every cell is. A
// later release, looked for only when none rises sooner, is searched on the coarse grid alone unless it rises.
public sealed partial class LaunchPlanner
{
    private const int CoarseStride = 3;
    private const int Refined = 6;

    private readonly bool[] _tried = new bool[Directions * Lengths];
    private readonly List<(float Score, int Direction, int Length, bool Rises)> _coarse = new();

    private void ConsiderAll(Climber climber, float from, float delay)
    {
        _delay = delay;
        _candidates.Clear();
        _coarse.Clear();
        Array.Clear(_tried);
        for (int d = 0; d < Directions; d += CoarseStride)
        {
            for (int l = 0; l < Lengths; l = NextCoarseLength(l))
            {
                if (Try(climber, from, d, l))
                {
                    _coarse.Add((_candidates[^1].Score, d, l, _candidates[^1].Rises));
                }
            }
        }
        if (!RefineIfRises(climber, from) && delay == SecondsToRelease)
        {
            TryEveryDirection(climber, from);
            if (!RefineIfRises(climber, from))
            {
                TryRest(climber, from);
            }
        }
        _candidates.Sort((a, b) => b.Score.CompareTo(a.Score));
    }

    // When a drag tried so far rises, the cells around the best few that rise are tried; false when none rises.
    private bool RefineIfRises(Climber climber, float from)
    {
        if (_coarse.Count == 0 || !_candidates.Exists(plan => plan.Rises))
        {
            return false;
        }
        _coarse.Sort((a, b) => b.Score.CompareTo(a.Score));
        for (int i = 0, refined = 0; i < _coarse.Count && refined < Refined; i++)
        {
            if (_coarse[i].Rises)
            {
                TryAround(climber, from, _coarse[i].Direction, _coarse[i].Length);
                refined++;
            }
        }
        return true;
    }

    private void TryEveryDirection(Climber climber, float from)
    {
        for (int d = 0; d < Directions; d++)
        {
            for (int l = 0; l < Lengths; l = NextCoarseLength(l))
            {
                if (Try(climber, from, d, l))
                {
                    _coarse.Add((_candidates[^1].Score, d, l, _candidates[^1].Rises));
                }
            }
        }
    }

    // Every third length, and the longest: the windows around them cover every length.
    private static int NextCoarseLength(int length) => length == Lengths - 1 ? Lengths : Math.Min(length + CoarseStride, Lengths - 1);

    private void TryAround(Climber climber, float from, int direction, int length)
    {
        for (int d = Math.Max(0, direction - 1); d <= Math.Min(Directions - 1, direction + 1); d++)
        {
            for (int l = Math.Max(0, length - 1); l <= Math.Min(Lengths - 1, length + 1); l++)
            {
                Try(climber, from, d, l);
            }
        }
    }

    private void TryRest(Climber climber, float from)
    {
        for (int d = 0; d < Directions; d++)
        {
            for (int l = 0; l < Lengths; l++)
            {
                Try(climber, from, d, l);
            }
        }
    }

    // Each cell is predicted at most once per pass; true when it became a candidate.
    private bool Try(Climber climber, float from, int direction, int length)
    {
        int cell = direction * Lengths + length;
        if (_tried[cell])
        {
            return false;
        }
        _tried[cell] = true;
        float angle = (-WidestDegrees + 2f * WidestDegrees * direction / (Directions - 1)) * MathF.PI / 180f;
        float reach = climber.maxStrecth * (ShortestShare + (1f - ShortestShare) * length / (Lengths - 1));
        return Consider(climber, new Vector3(MathF.Sin(angle) * reach, -MathF.Cos(angle) * reach, 0f), from);
    }
}
