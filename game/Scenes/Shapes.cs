/*
 * Creates scene objects under a parent, with positions, rotations and scales in that parent's
 * local space. Both the short Add and Limb end in the full Add, which makes the object and its
 * renderer.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>Small helpers for building scene objects out of primitive shapes.</summary>
public static class Shapes
{
    public static SceneObject Group(string name, Transform? parent, Vector3 localPosition)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        return group;
    }

    public static ShapeRenderer Add(string name, Transform parent, PrimitiveShape shape, Material material, Vector3 localPosition, Vector3 localScale) =>
        Add(name, parent, shape, material, localPosition, localScale, Quaternion.Identity);

    /// <summary>
    /// The material is assigned as shared, so one instance can serve many shapes and a change to it
    /// shows on all of them.
    /// </summary>
    public static ShapeRenderer Add(string name, Transform parent, PrimitiveShape shape, Material material, Vector3 localPosition, Vector3 localScale, Quaternion localRotation)
    {
        var item = new SceneObject(name, parent);
        item.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        item.Transform.LocalScale = localScale;
        ShapeRenderer renderer = item.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> (local points of <paramref name="parent"/>), <paramref name="thickness"/> across.</summary>
    public static ShapeRenderer Limb(string name, Transform parent, Material material, Vector3 from, Vector3 to, float thickness)
    {
        // The capsule is centred between the points and its Y axis turned along them. Y scale is
        // half the length, as the capsule is two units tall at scale 1: from (0, 0, 0) to (0, 2,
        // 0) at thickness 0.5 gives scale (0.5, 1, 0.5). Points closer than the thickness still
        // get a capsule as long as it is wide.
        Vector3 along = to - from;
        float length = along.Length();
        return Add(
            name,
            parent,
            PrimitiveShape.Capsule,
            material,
            (from + to) / 2f,
            new Vector3(thickness, MathF.Max(length, thickness) / 2f, thickness),
            Rotation.FromTo(Vector3.UnitY, along / length));
    }
}
