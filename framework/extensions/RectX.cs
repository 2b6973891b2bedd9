using System.Numerics;
using Engine;

namespace BrasswickTools.Core.Extensions;

public static class RectX
{
    /// <summary>A point in a rectangle of the same size centred on the rectangle's minimum corner (not in the rectangle itself).</summary>
    public static Vector2 GetRandomPosition(this Rect rect) =>
        new(rect.X + RandomSource.Range(-rect.Width / 2f, rect.Width / 2f), rect.Y + RandomSource.Range(-rect.Height / 2f, rect.Height / 2f));
}
