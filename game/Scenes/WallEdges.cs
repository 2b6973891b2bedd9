using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Dark pillars along the wall's side edges, standing a little proud of its face, so a wide swing
/// reads as leaving the wall before the sky shows.
/// </summary>
public static class WallEdges
{
    public const float Width = 0.5f;

    private static readonly Material s_edge = new("Wall Edge", new Colour(0.36f, 0.3f, 0.26f));

    public static void Build(Transform root, float left, float right, float bottom, float top, float faceZ, float depth)
    {
        float height = top - bottom;
        float y = (top + bottom) / 2f;
        foreach ((string side, float x, float inward) in new[] { ("Left", left, 1f), ("Right", right, -1f) })
        {
            var pillar = new Vector3(x + inward * Width / 2f, y, faceZ + depth / 2f - 0.15f);
            Shapes.Add($"{side} Edge", root, PrimitiveShape.Cube, s_edge, pillar, new Vector3(Width, height, depth + 0.3f));
        }
    }
}
