/*
 * Draws one frame of the 3D scene from a single entry point, Draw, which clears the window, loads
 * the camera's matrices and then runs the opaque, effect and transparent passes in that order. The
 * passes hand work on through reused lists. DrawOpaqueShapes fills the transparent list that
 * DrawTransparentShapes reads later, and splits the opaque shapes into batches and loose ones.
 * DrawSingleShapes groups the loose ones, and DrawInstancedGroups draws the groups it left over.
 * Nothing here can be called out of that order, since a later step reads what an earlier one
 * stored this frame.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D scene through the main rendering camera: opaque shapes lit by our shader (the
/// still ones merged per material, the moving ones instanced per shape and material), then trails and
/// particles, then transparent shapes from far to near. Round shapes are cut as finely as their size on
/// screen needs (<see cref="DetailLevels"/>).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Colour s_noCameraBackground = new(0.08f, 0.08f, 0.1f);

    private readonly LitShader _shader = new();
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly MeshLibrary _meshes = new();
    private readonly StaticBatches _static = new();
    private readonly InstancedShapes _instanced = new();
    private readonly EffectRenderer _effects = new();
    /// <summary>
    /// Distance holds the squared distance from the eye, which sorts the same way and saves a
    /// square root.
    /// </summary>
    private readonly List<(float Distance, DrawnShape Shape)> _transparent = new();
    private readonly List<DrawnShape> _opaque = new();
    private readonly List<DrawnShape> _loose = new();
    /// <summary>
    /// Scratch space that only grows; entries past the current frame's instance count are left from
    /// earlier frames.
    /// </summary>
    private Matrix4x4[] _instanceModels = new Matrix4x4[64];

    public void Draw(int width, int height)
    {
        RenderCamera? camera = RenderCamera.Main;
        Raylib.ClearBackground((camera?.BackgroundColour ?? s_noCameraBackground).ToRaylib());
        // Leaves before BeginView, so no matrix has been pushed that EndMode3D would need to pop.
        if (camera is null)
        {
            return;
        }
        // A window of zero height gets an aspect of 1 instead of a division by zero.
        ViewMatrices view = ViewMatrices.Of(camera, height > 0 ? (float)width / height : 1f);
        BeginView(view);
        _shader.SetLights(Engine.Rendering.Lights, Engine.Rendering.AmbientColour);
        _instancedShader.SetLights(Engine.Rendering.Lights, Engine.Rendering.AmbientColour);
        var frustum = new ViewFrustum(view.ViewProjection);
        DrawOpaqueShapes(view.EyePosition, camera, frustum, new DetailPicker(view, height), view.ViewProjection);
        _effects.Draw(view, camera);
        DrawTransparentShapes(view.ViewProjection);
        Raylib.EndMode3D();
        DrawCalls.Flushed();
    }

    public void Dispose()
    {
        _effects.Dispose();
        _static.Dispose();
        _meshes.Dispose();
        _instancedShader.Dispose();
        _shader.Dispose();
    }

    /// <summary>As raylib's 3D mode, with our own matrices so a camera's overridden view is honoured.</summary>
    private static void BeginView(ViewMatrices view)
    {
        Matrix4x4 projection = view.Projection;
        Matrix4x4 modelView = view.View;
        // Flushes geometry queued under the old matrices, which would otherwise be drawn with the
        // ones set below.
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

    private void DrawOpaqueShapes(Vector3 eye, RenderCamera camera, ViewFrustum frustum, DetailPicker details, Matrix4x4 viewProjection)
    {
        _transparent.Clear();
        _opaque.Clear();
        IReadOnlyList<ShapeRenderer> shapes = Engine.Rendering.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ShapeRenderer shape = shapes[i];
            if (!camera.Draws(shape.SceneObject.Layer))
            {
                continue;
            }
            Matrix4x4 model = WorldFrame.ToRenderer(shape.Transform.LocalToWorldMatrix);
            var drawn = new DrawnShape(shape, model, details.For(shape.Shape, model));
            if (shape.SharedMaterial.IsTransparent)
            {
                (Vector3 centre, float radius) = _meshes.Bounds(shape.Shape, model);
                if (!frustum.Sees(centre, radius))
                {
                    continue;
                }
                // Measured to the model's origin, while the frustum test above uses the centre of
                // its bounds.
                _transparent.Add((Vector3.DistanceSquared(eye, model.Translation), drawn));
                continue;
            }
            // Not tested against the frustum here: a shape missing from this list loses its track
            // in StaticBatches, so turning the camera would force rebuilds and restart its
            // 30-frame wait.
            _opaque.Add(drawn);
        }
        // Update only appends to this list, so last frame's loose shapes must go first.
        _loose.Clear();
        _static.Update(_opaque, _loose);
        _shader.Begin(viewProjection);
        DrawStaticBatches(frustum);
        int instances = DrawSingleShapes(frustum);
        _shader.End();
        if (instances > 0)
        {
            DrawInstancedGroups(instances, viewProjection);
        }
    }

    private void DrawStaticBatches(ViewFrustum frustum)
    {
        foreach (MaterialBatch batch in _static.Batches)
        {
            // Runs before the frustum test so that the box and meshes read below are those the
            // rebuild left.
            batch.RebuildIfChanged(_meshes);
            if (!frustum.Sees(batch.Box.Min, batch.Box.Max))
            {
                continue;
            }
            foreach (Mesh mesh in batch.Meshes)
            {
                // The identity matrix means a batch's vertices must already be in the renderer's
                // frame.
                _shader.Draw(mesh, Matrix4x4.Identity, batch.Material);
            }
        }
    }

    // Gathers the loose shapes in view by shape and material, and draws the groups of one with the program
    // the batches bound; returns how many instances the other groups hold, drawn after with their matrices
    // in one buffer.
    private int DrawSingleShapes(ViewFrustum frustum)
    {
        _instanced.Clear();
        _instanced.Trim();
        foreach (DrawnShape drawn in _loose)
        {
            (Vector3 centre, float radius) = _meshes.Bounds(drawn.Shape.Shape, drawn.Model);
            if (frustum.Sees(centre, radius))
            {
                _instanced.Add(drawn.Shape, drawn.Model, drawn.Detail);
            }
        }
        int instances = 0;
        foreach (InstancedShapes.Group group in _instanced.Active)
        {
            // Groups of 1, 3 and 4 give one draw here and a return value of 7.
            if (group.Count == 1)
            {
                _shader.Draw(_meshes[group.Shape, group.Detail], group.Transforms[0], group.Material);
            }
            else
            {
                instances += group.Count;
            }
        }
        return instances;
    }

    /// <summary>
    /// Expects the sum of all group counts above one, as DrawSingleShapes returns it; a smaller
    /// number would cut off the upload.
    /// </summary>
    private void DrawInstancedGroups(int instances, Matrix4x4 viewProjection)
    {
        if (_instanceModels.Length < instances)
        {
            // At least doubles, so slow growth rarely reallocates: from 64, a need of 100 gives
            // 128 and a need of 200 gives 200.
            Array.Resize(ref _instanceModels, Math.Max(instances, _instanceModels.Length * 2));
        }
        int next = 0;
        foreach (InstancedShapes.Group group in _instanced.Active)
        {
            if (group.Count > 1)
            {
                group.Transforms.AsSpan(0, group.Count).CopyTo(_instanceModels.AsSpan(next));
                next += group.Count;
            }
        }
        _instancedShader.Begin(viewProjection);
        _instancedShader.LoadInstances(_instanceModels.AsSpan(0, instances));
        int first = 0;
        // Must visit the groups in the same order and with the same filter as the copy above,
        // because first is an offset into that buffer: groups of 3, 1 and 4 start at 0, not at
        // all, and 3.
        foreach (InstancedShapes.Group group in _instanced.Active)
        {
            if (group.Count > 1)
            {
                _instancedShader.DrawInstances(_meshes[group.Shape, group.Detail], first, group.Count, group.Material);
                first += group.Count;
            }
        }
        _instancedShader.End();
    }

    private void DrawTransparentShapes(Matrix4x4 viewProjection)
    {
        // Comparing b with a sorts descending, so 4, 25, 9 becomes 25, 9, 4 and nearer shapes
        // blend over farther ones.
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        // Depth is still tested, so opaque shapes hide these, but no transparent shape writes
        // depth that would cut out another.
        Rlgl.DisableDepthMask();
        _shader.Begin(viewProjection);
        foreach ((_, DrawnShape drawn) in _transparent)
        {
            _shader.Draw(_meshes[drawn.Shape.Shape, drawn.Detail], drawn.Model, drawn.Shape.SharedMaterial);
        }
        _shader.End();
        // Depth writes must be back on before the next frame, as OpenGL's depth clear obeys this
        // mask too.
        Rlgl.EnableDepthMask();
    }
}
