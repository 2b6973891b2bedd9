using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Builds the wall of a level from its file: the wall block with stones on its face, the holds and fire
/// volumes with their looks and trigger volumes, and the stand on top where the crowd gathers. The holds
/// jut out of the wall's face toward the camera, their grab edge on the plane z = 0.
/// </summary>
public static class LevelGeometry
{
    public const string HoldTag = "Hold";
    public const string FireTag = "Fire";

    /// <summary>Depth of holds and fire volumes along z, centred on the wall's plane.</summary>
    public const float Depth = 0.6f;

    /// <summary>The wall's face, behind the holds.</summary>
    public const float FaceZ = 0.3f;

    /// <summary>How far the wall extends back from its face: the top where the climber lands.</summary>
    public const float WallDepth = 7f;

    /// <summary>The wall's top above the finish line's grab edge, under the feet of the climber standing there.</summary>
    public const float TopAboveFinish = 0.2f;

    private const float Bottom = -14f;
    private const float SideMargin = 6f;
    private const float StoneSpacing = 2f;
    private const float MaxStones = 4000f;

    public static LevelLayout Build(LevelFile level, Transform root, Palette palette)
    {
        HoldRecord finish = level.FinishHold;
        float top = finish.Y + TopAboveFinish;
        (float left, float right) = Span(level);
        BuildWall(root, palette, left, right, top);
        var holds = new List<SceneObject>(level.Holds.Length);
        for (int i = 0; i < level.Holds.Length; i++)
        {
            holds.Add(BuildHold(root, palette, level.Holds[i], i));
        }
        var fires = new List<SceneObject>(level.FireVolumes.Length);
        for (int i = 0; i < level.FireVolumes.Length; i++)
        {
            fires.Add(BuildFire(root, palette, level.FireVolumes[i], i));
        }
        SceneObject stand = Shapes.Group("Crowd Stand", root, new Vector3(finish.X, top, FaceZ + 2.2f));
        return new LevelLayout
        {
            Root = root,
            Holds = holds,
            Fires = fires,
            CrowdStand = stand.Transform,
            TopHeight = top,
            FinishPoint = new Vector3(finish.X, finish.Y, 0f),
        };
    }

    private static (float Left, float Right) Span(LevelFile level)
    {
        float left = level.Start.X;
        float right = level.Start.X;
        foreach (HoldRecord hold in level.Holds)
        {
            left = MathF.Min(left, hold.X - hold.Width / 2f);
            right = MathF.Max(right, hold.X + hold.Width / 2f);
        }
        return (left - SideMargin, right + SideMargin);
    }

    private static void BuildWall(Transform root, Palette palette, float left, float right, float top)
    {
        float width = right - left;
        float height = top - Bottom;
        var centre = new Vector3((left + right) / 2f, (top + Bottom) / 2f, FaceZ + WallDepth / 2f);
        Shapes.Add("Wall", root, PrimitiveShape.Cube, palette.Wall, centre, new Vector3(width, height, WallDepth));
        Shapes.Add("Wall Top", root, PrimitiveShape.Cube, palette.WallTop, new Vector3(centre.X, top + 0.05f, centre.Z), new Vector3(width + 0.2f, 0.1f, WallDepth + 0.2f));
        BuildStones(root, palette, left, right, top);
        WallEdges.Build(root, left, right, Bottom, top, FaceZ, WallDepth);
    }

    // Flat stones scattered over the face give the eye something to measure the climb by. A face
    // too large for MaxStones at the usual spacing gets them further apart, so the count stays bounded.
    private static void BuildStones(Transform root, Palette palette, float left, float right, float top)
    {
        var random = new Random(7);
        SceneObject stones = Shapes.Group("Stones", root, Vector3.Zero);
        float area = MathF.Max(0f, right - left) * MathF.Max(0f, top - Bottom);
        float spacing = MathF.Max(StoneSpacing, MathF.Sqrt(area / MaxStones));
        int rows = (int)MathF.Ceiling((top - 0.8f - (Bottom + 1f)) / spacing);
        int columns = (int)MathF.Ceiling((right - 0.8f - (left + 0.8f)) / spacing);
        for (int row = 0; row < rows; row++)
        {
            float y = Bottom + 1f + row * spacing;
            for (int column = 0; column < columns; column++)
            {
                float x = left + 0.8f + column * spacing;
                var at = new Vector3(x + (float)random.NextDouble() - 0.5f, y + (float)random.NextDouble() - 0.5f, FaceZ - 0.02f);
                float size = 0.35f + 0.4f * (float)random.NextDouble();
                Shapes.Add("Stone", stones.Transform, palette.Theme.StoneShape, palette.Stone, at, new Vector3(size, size * 0.7f, 0.06f));
            }
        }
    }

    private static SceneObject BuildHold(Transform root, Palette palette, HoldRecord record, int index)
    {
        var hold = new SceneObject($"Hold {index}", root) { Tag = HoldTag };
        hold.Transform.LocalPosition = new Vector3(record.X, record.Y - record.Height / 2f, 0f);
        var size = new Vector3(record.Width, record.Height, Depth);
        BoxTriggerVolume box = hold.AddComponent<BoxTriggerVolume>();
        box.Size = size;
        Material look = record.FinishLine ? palette.FinishLine : record.Checkpoint ? palette.Checkpoint : palette.Hold;
        Shapes.Add("Block", hold.Transform, PrimitiveShape.Cube, look, Vector3.Zero, size);
        if (record.FinishLine)
        {
            BuildFinishStripes(hold.Transform, palette, record);
        }
        return hold;
    }

    private static void BuildFinishStripes(Transform hold, Palette palette, HoldRecord record)
    {
        int count = Math.Max(2, (int)(record.Width / 0.5f));
        float step = record.Width / count;
        for (int i = 0; i < count; i += 2)
        {
            float x = -record.Width / 2f + step * (i + 0.5f);
            Shapes.Add("Stripe", hold, PrimitiveShape.Cube, palette.FinishStripe, new Vector3(x, 0f, -Depth / 2f - 0.005f), new Vector3(step, record.Height, 0.01f));
        }
    }

    private static SceneObject BuildFire(Transform root, Palette palette, FireRecord record, int index)
    {
        var fire = new SceneObject($"Fire {index}", root) { Tag = FireTag };
        fire.Transform.LocalPosition = new Vector3(record.X, record.Y, 0f);
        var size = new Vector3(record.Width, record.Height, Depth);
        BoxTriggerVolume box = fire.AddComponent<BoxTriggerVolume>();
        box.Size = size;
        FireLook.Build(fire.Transform, palette, size);
        return fire;
    }
}
