using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The aiming aid of a level: a row of dots, smaller along the flight, hidden until the body is dragged.</summary>
public static class AimingAidBuilder
{
    public const int DotCount = 16;

    private const float FirstSize = 0.3f;
    private const float LastSize = 0.14f;

    private static readonly Material s_placeholder = new("Aim Dot", Colour.White);

    public static AimingAid Build(Transform root, Climber climber)
    {
        var holder = new SceneObject("Aiming Aid", root);
        var dots = new ShapeRenderer[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            float size = FirstSize + (LastSize - FirstSize) * i / (DotCount - 1);
            dots[i] = Shapes.Add($"Dot {i}", holder.Transform, PrimitiveShape.Sphere, s_placeholder, Vector3.Zero, new Vector3(size));
        }
        AimingAid aid = holder.AddComponent<AimingAid>();
        aid.climber = climber;
        aid.dots = dots;
        aid.colour = new Colour(1f, 1f, 1f);
        return aid;
    }
}
