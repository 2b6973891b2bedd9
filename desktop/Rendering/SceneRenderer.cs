using System.Numerics;
using Engine;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D scene through the main rendering camera: opaque shapes lit by our shader,
/// then trails and particles, then transparent shapes from far to near.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Colour s_noCameraBackground = new(0.08f, 0.08f, 0.1f);

    private readonly LitShader _shader = new();
    private readonly MeshLibrary _meshes = new();
    private readonly EffectRenderer _effects = new();
    private readonly List<(float Distance, ShapeRenderer Shape)> _transparent = new();
    private Material _material;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int ShapesDrawn { get; private set; }

    public void Draw(int width, int height)
    {
        RenderCamera? camera = RenderCamera.Main;
        Raylib.ClearBackground((camera?.BackgroundColour ?? s_noCameraBackground).ToRaylib());
        ShapesDrawn = 0;
        if (camera is null)
        {
            return;
        }
        ViewMatrices view = ViewMatrices.Of(camera, height > 0 ? (float)width / height : 1f);
        BeginView(view);
        _shader.SetLights(Engine.Rendering.Lights, Engine.Rendering.AmbientColour);
        DrawOpaqueShapes(view.EyePosition, camera);
        _effects.Draw(view, camera);
        DrawTransparentShapes();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _effects.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    /// <summary>As raylib's 3D mode, with our own matrices so a camera's overridden view is honoured.</summary>
    private static void BeginView(ViewMatrices view)
    {
        Matrix4x4 projection = view.Projection;
        Matrix4x4 modelView = view.View;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.EnableDepthTest();
    }

    private void DrawOpaqueShapes(Vector3 eye, RenderCamera camera)
    {
        _transparent.Clear();
        IReadOnlyList<ShapeRenderer> shapes = Engine.Rendering.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ShapeRenderer shape = shapes[i];
            if (!camera.Draws(shape.SceneObject.Layer))
            {
                continue;
            }
            if (shape.SharedMaterial.IsTransparent)
            {
                float distance = Vector3.DistanceSquared(eye, WorldFrame.ToRenderer(shape.Transform.Position));
                _transparent.Add((distance, shape));
                continue;
            }
            DrawShape(shape);
        }
    }

    private void DrawTransparentShapes()
    {
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach ((_, ShapeRenderer shape) in _transparent)
        {
            DrawShape(shape);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawShape(ShapeRenderer shape)
    {
        Engine.Material look = shape.SharedMaterial;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Colour.ToRaylib();
        _shader.SetEmission(look.Emission);
        Matrix4x4 model = WorldFrame.ToRenderer(shape.Transform.LocalToWorldMatrix);
        // Raylib's matrices are column-vector ones: the transpose of System.Numerics'.
        Raylib.DrawMesh(_meshes[shape.Shape], _material, Matrix4x4.Transpose(model));
        ShapesDrawn++;
    }
}
