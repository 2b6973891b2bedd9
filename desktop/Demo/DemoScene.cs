/*
 * Builds a fixed scene entirely from code. Build runs the creators for camera, light, shapes and
 * effects, then the canvas, all inside one creation scope. Shape makes each visible body and
 * returns its renderer, so that a caller can go on to add a spin or a glow. The class keeps no
 * references, so a second call to Build would make a second set of objects.
 */
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// What the host shows until the game's scene replaces it: lit shapes on a floor, a transparent and a
/// glowing one, a repeating particle burst, a trail behind an orbiting ball, and a UI canvas.
/// </summary>
internal static class DemoScene
{
    public static void Build(HostOptions options)
    {
        // All five calls stay inside this scope, which is closed when the block is left, even by
        // an exception.
        using (EngineHost.DeferCreation())
        {
            CreateCamera();
            CreateLight();
            CreateShapes();
            CreateEffects();
            DemoCanvas.Build();
        }
    }

    private static void CreateCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = RenderCamera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2f, -9f);
        // Needs the position set above, since the direction is taken from there: 1.2 down over 9
        // forward, a tilt of about 7.6 degrees. The view runs towards +Z, so a smaller z is nearer
        // the camera.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        RenderCamera camera = cameraObject.AddComponent<RenderCamera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColour = new Colour(0.55f, 0.75f, 0.95f);
    }

    private static void CreateLight()
    {
        var lightObject = new SceneObject("Sun");
        lightObject.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        DirectionalLight light = lightObject.AddComponent<DirectionalLight>();
        light.Colour = new Colour(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
        // Set on a static property and not on the light, so it does not belong to the Sun object.
        Engine.Rendering.AmbientColour = new Colour(0.32f, 0.36f, 0.45f);
    }

    private static void CreateShapes()
    {
        Shape("Floor", PrimitiveShape.Plane, new Vector3(0f, -1f, 2f), Vector3.One, new Colour(0.45f, 0.42f, 0.38f));
        // Centred at z 1.5, behind the shapes around z 0 as the camera sees them.
        Shape("Wall", PrimitiveShape.Cube, new Vector3(0f, 2f, 1.5f), new Vector3(6f, 6f, 0.4f), new Colour(0.78f, 0.7f, 0.6f));
        Spin(Shape("Cube", PrimitiveShape.Cube, new Vector3(-1.6f, 3.4f, 0f), new Vector3(0.9f), new Colour(0.9f, 0.25f, 0.2f)), new Vector3(1f, 1f, 0f), 40f);
        Shape("Sphere", PrimitiveShape.Sphere, new Vector3(1.6f, 3.4f, 0f), new Vector3(1.1f), new Colour(0.2f, 0.45f, 0.9f));
        Spin(Shape("Capsule", PrimitiveShape.Capsule, new Vector3(-1.6f, 0.2f, 0f), new Vector3(0.6f), new Colour(0.25f, 0.75f, 0.35f)), Vector3.UnitZ, 30f);
        Shape("Cylinder", PrimitiveShape.Cylinder, new Vector3(1.6f, 0.2f, 0f), new Vector3(0.7f, 0.5f, 0.7f), new Colour(0.95f, 0.8f, 0.2f));
        Shape("Pebble", PrimitiveShape.Pebble, new Vector3(0f, 0.2f, 0.6f), new Vector3(0.8f, 0.56f, 0.3f), new Colour(0.55f, 0.74f, 0.88f));
        // The alpha of 0.4 makes this the transparent shape; its z of -0.6 puts it in front of the
        // wall, which shows through it.
        Shape("Glass", PrimitiveShape.Cube, new Vector3(0f, 1.8f, -0.6f), new Vector3(0.8f), new Colour(0.6f, 0.9f, 1f, 0.4f));
        ShapeRenderer glow = Shape("Glow", PrimitiveShape.Sphere, new Vector3(0f, -0.6f, -0.5f), new Vector3(0.5f), new Colour(0.3f, 0.1f, 0.05f));
        // Shape gives every renderer a new material, so this emission lights up the one sphere
        // only.
        glow.SharedMaterial.Emission = new Colour(1f, 0.45f, 0.1f);
    }

    private static void CreateEffects()
    {
        var burstObject = new SceneObject("Burst");
        // The same point as the Glow sphere, so the particles come out of it; move the two
        // together.
        burstObject.Transform.Position = new Vector3(0f, -0.6f, -0.5f);
        ParticleEffect burst = burstObject.AddComponent<ParticleEffect>();
        burst.Looping = true;
        burst.Duration = 1.5f;
        burst.Bursts.Add(new ParticleBurst(0f, 60));
        burst.Lifetime = 1.2f;
        burst.LifetimeVariation = 0.3f;
        burst.Speed = 4f;
        burst.SpeedVariation = 0.4f;
        burst.SpreadAngle = 40f;
        burst.Gravity = 6f;
        burst.StartSize = 0.4f;
        burst.EndSize = 0.1f;
        burst.StartColour = new Colour(1f, 0.85f, 0.3f);
        // Alpha ends at 0, so particles fade out instead of vanishing at the end of their life.
        burst.EndColour = new Colour(1f, 0.2f, 0.1f, 0f);
        burst.PlayOnEnable = true;

        var ball = new SceneObject("Comet");
        // The body is a child at the local origin, while the orbiter and the trail sit on the
        // parent, so moving the parent carries both along.
        Shape("Comet Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f), Colour.White, ball.Transform).SharedMaterial.Emission = new Colour(0.4f, 0.4f, 0.5f);
        Orbiter orbiter = ball.AddComponent<Orbiter>();
        // The centre of the Glass cube, which the ball therefore circles at a distance of 2.2.
        orbiter.centre = new Vector3(0f, 1.8f, -0.6f);
        orbiter.radius = 2.2f;
        MotionTrail trail = ball.AddComponent<MotionTrail>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.25f;
        trail.StartColour = new Colour(0.6f, 0.95f, 1f, 0.9f);
        trail.EndColour = new Colour(0.2f, 0.4f, 1f, 0f);
    }

    /// <summary>
    /// Position and scale are local to the parent; without a parent they are world values.
    /// </summary>
    private static ShapeRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour, Transform? parent = null)
    {
        var shapeObject = new SceneObject(name, parent);
        shapeObject.Transform.LocalPosition = position;
        shapeObject.Transform.LocalScale = scale;
        ShapeRenderer renderer = shapeObject.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(name, colour);
        return renderer;
    }

    /// <summary>
    /// Goes on the renderer's own object. At 40 degrees per second the cube takes 9 seconds for a
    /// turn, the capsule at 30 takes 12.
    /// </summary>
    private static void Spin(ShapeRenderer shape, Vector3 axis, float degreesPerSecond)
    {
        Spinner spinner = shape.AddComponent<Spinner>();
        spinner.axis = axis;
        spinner.degreesPerSecond = degreesPerSecond;
    }
}
