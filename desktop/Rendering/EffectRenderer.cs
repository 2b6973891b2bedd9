/*
 * Draws the engine's trails and then its particles as quads through raylib's immediate-mode batch.
 * Draw sets the blending-friendly render state, runs both passes and restores the state, sending
 * the batch on either side of the change. Both passes skip effects on layers the camera does not
 * draw, convert positions with WorldFrame and emit vertices through SetColour and Corner.
 * DrawCalls is told of each quad's texture so that its count follows the batch.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Particles as soft camera-facing squares and trails as ribbons turned toward the eye, blended.</summary>
internal sealed class EffectRenderer : IDisposable
{
    private readonly Texture2D _softDot;

    public EffectRenderer()
    {
        // White fading to transparent, so the vertex colour alone tints it; a density of 0.2 keeps
        // the inner fifth of the radius solid.
        Raylib_cs.Image image = Raylib.GenImageGradientRadial(64, 64, 0.2f, Color.White, new Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the effects on the layers <paramref name="camera"/> draws.</summary>
    public void Draw(ViewMatrices view, RenderCamera camera)
    {
        // Render state applies when a batch is sent, not when it is queued, so earlier geometry
        // must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        // Effects that wrote depth could hide others drawn later behind them, even through their
        // transparent parts.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawTrails(view.EyePosition, camera);
        DrawParticles(view.EyeAxes, camera);
        // Sends the effects while their state still holds; restoring it first would draw them with
        // culling and depth writes on.
        Rlgl.DrawRenderBatchActive();
        DrawCalls.Flushed();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_softDot);

    private void DrawParticles((Vector3 Right, Vector3 Up) axes, RenderCamera camera)
    {
        Rlgl.SetTexture(_softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        IReadOnlyList<ParticleEffect> effects = Engine.Rendering.ParticleEffects;
        for (int e = 0; e < effects.Count; e++)
        {
            if (!camera.Draws(effects[e].SceneObject.Layer))
            {
                continue;
            }
            foreach (ref readonly Particle particle in effects[e].Particles)
            {
                // Sends the batch early if four more vertices would not fit, so a quad is not
                // split between batches.
                Rlgl.CheckRenderBatchLimit(4);
                DrawCalls.Batched(_softDot.Id);
                Vector3 centre = WorldFrame.ToRenderer(particle.Position);
                // Half the size each way from the centre: with unit axes, size 0.4 reaches 0.2 to
                // either side.
                Vector3 right = axes.Right * (particle.Size * 0.5f);
                Vector3 up = axes.Up * (particle.Size * 0.5f);
                SetColour(particle.Colour);
                Corner(centre - right - up, 0f, 1f);
                Corner(centre + right - up, 1f, 1f);
                Corner(centre + right + up, 1f, 0f);
                Corner(centre - right + up, 0f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawTrails(Vector3 eye, RenderCamera camera)
    {
        Rlgl.Begin(DrawMode.Quads);
        IReadOnlyList<MotionTrail> trails = Engine.Rendering.Trails;
        for (int t = 0; t < trails.Count; t++)
        {
            MotionTrail trail = trails[t];
            if (!camera.Draws(trail.SceneObject.Layer))
            {
                continue;
            }
            // Joins neighbouring points, so five points give four segments, and none or one gives
            // nothing.
            for (int i = 0; i + 1 < trail.PointCount; i++)
            {
                DrawSegment(trail, trail.GetPoint(i), trail.GetPoint(i + 1), eye);
            }
        }
        Rlgl.End();
    }

    private static void DrawSegment(MotionTrail trail, TrailPoint older, TrailPoint newer, Vector3 eye)
    {
        Vector3 a = WorldFrame.ToRenderer(older.Position);
        Vector3 b = WorldFrame.ToRenderer(newer.Position);
        // Perpendicular to both the segment and the line to the eye, which turns the ribbon's flat
        // side to the viewer.
        Vector3 side = Vector3.Cross(b - a, eye - a);
        // A segment of no length, or one pointing straight at the eye, has no usable side, and
        // normalising it could give NaN.
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }
        side = Vector3.Normalize(side);
        float ageA = trail.NormalisedAge(older);
        float ageB = trail.NormalisedAge(newer);
        // Width follows each end's own age: from 0.2 to 0, an age of 0.25 gives 0.15, so 0.075 to
        // each side.
        Vector3 halfA = side * (Lerp(trail.StartWidth, trail.EndWidth, ageA) * 0.5f);
        Vector3 halfB = side * (Lerp(trail.StartWidth, trail.EndWidth, ageB) * 0.5f);
        Rlgl.CheckRenderBatchLimit(4);
        DrawCalls.Batched(Rlgl.GetTextureIdDefault());
        SetColour(Colour.Lerp(trail.StartColour, trail.EndColour, ageA));
        Corner(a - halfA, 0f, 0f);
        Corner(a + halfA, 0f, 1f);
        SetColour(Colour.Lerp(trail.StartColour, trail.EndColour, ageB));
        Corner(b + halfB, 1f, 1f);
        Corner(b - halfB, 1f, 0f);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    private static void SetColour(Colour colour)
    {
        Color c = colour.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // The vertex call records the current texture coordinate and colour, so both must be set
        // before it.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
