using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>A shape drawn this frame: its model matrix in the renderer's frame (row vectors) and its detail level.</summary>
internal readonly record struct DrawnShape(ShapeRenderer Shape, Matrix4x4 Model, int Detail);
