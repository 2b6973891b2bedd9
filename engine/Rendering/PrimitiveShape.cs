namespace Engine;

/// <summary>
/// The shapes a <see cref="ShapeRenderer"/> draws, each centred on its object: a unit cube, a sphere of
/// diameter 1, a capsule and a cylinder of diameter 1 and height 2 along y, a 10 x 10 plane facing up, and
/// a pebble: a sphere of diameter 1 with few faces and a round outline seen along z, for many small stones.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Pebble,
}
