/*
 * Build creates a fresh template root and hands it to Populate, which works on a live object just
 * as well. Populate has LevelGeometry lay out the wall, holds and fires, then attaches gameplay to
 * the objects listed in the returned LevelLayout. The win camera comes before the climber because
 * ClimberBuilder takes it, and the climber comes before the aiming aid, the win effect and the
 * input that refer to it.
 */
using System.Numerics;
using BrasswickTools.CameraManager;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;

namespace Game.Content;

/// <summary>
/// Turns a level file into a level template: the wall and its holds and fire with their gameplay
/// components, the climber, the crowd, the win camera and the climbing input. A level data asset
/// that instantiates the template is made by <see cref="LevelAssets"/>.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>
    /// Added to the finish point in the level root's local space, so the camera keeps the same
    /// framing at any wall height.
    /// </summary>
    private static readonly Vector3 s_winCameraOffset = new(0f, 4.5f, -7f);

    public static ClimbLevel Build(LevelEntry entry, Palette palette, RenderCamera renderCamera)
    {
        SceneObject root = SceneObject.CreateTemplate(entry.Id);
        return Populate(root, entry.Level, palette, renderCamera);
    }

    /// <summary>Builds the level under <paramref name="root"/>, a template or a live object.</summary>
    public static ClimbLevel Populate(SceneObject root, LevelFile level, Palette palette, RenderCamera renderCamera)
    {
        ClimbLevel climbLevel = root.AddComponent<ClimbLevel>();
        // Has to come before the first use of the palette: everything built below shares these
        // themed materials, and ThemeLook reads the theme back from this palette.
        palette = palette.ForTheme(ThemeCatalog.Get(level.Theme));
        LevelLayout layout = LevelGeometry.Build(level, root.Transform, palette);
        AddHolds(layout, level, palette);
        foreach (SceneObject fire in layout.Fires)
        {
            fire.AddComponent<Fire>();
        }
        LevelElements.Add(layout, level, palette);
        ThemeLook.Apply(root, layout, palette.Theme);
        ManagedCamera winCamera = BuildWinCamera(root.Transform, layout);
        var start = new Vector3(level.Start.X, level.Start.Y, 0f);
        Climber climber = ClimberBuilder.Build(root.Transform, start, palette, winCamera);
        AimingAidBuilder.Build(root.Transform, climber);
        climber.winFx = Effects.WinCelebration(root.Transform);
        climber.winFx.Transform.LocalPosition = layout.FinishPoint + new Vector3(0f, 1f, 1.5f);
        CrowdBuilder.Build(layout.CrowdStand, level.Spectators.Count, palette);
        InputManager input = new SceneObject("Climbing Input", root.Transform).AddComponent<InputManager>();
        input.climber = climber;
        input.camera = renderCamera;
        root.AddComponent<EffectBuffers>();
        return climbLevel;
    }

    /// <summary>
    /// Pairs each built hold with its record by index, which relies on layout.Holds keeping the
    /// order of the level file. A reordered or filtered list would give checkpoint and finish flags
    /// to the wrong holds.
    /// </summary>
    private static void AddHolds(LevelLayout layout, LevelFile level, Palette palette)
    {
        for (int i = 0; i < layout.Holds.Count; i++)
        {
            HoldRecord record = level.Holds[i];
            Hold hold = layout.Holds[i].AddComponent<Hold>();
            hold.checkpoint = record.Checkpoint;
            hold.finishLine = record.FinishLine;
            hold.checkPointMaterial = palette.Checkpoint;
            hold.ValidatedMaterial = palette.CheckpointReached;
            if (record.Checkpoint)
            {
                hold.checkpointFx = Effects.CheckpointSparkle(layout.Holds[i].Transform);
            }
        }
    }

    private static ManagedCamera BuildWinCamera(Transform root, LevelLayout layout)
    {
        var camera = new SceneObject("Win Camera", root);
        Vector3 position = layout.FinishPoint + s_winCameraOffset;
        // The aim is slightly above and beyond the finish point. Relative to the camera that is
        // (0, 1.2 - 4.5, 2 + 7) = (0, -3.3, 9), a downward tilt of about 20 degrees.
        Vector3 lookAt = layout.FinishPoint + new Vector3(0f, 1.2f, 2f);
        camera.Transform.SetLocalPositionAndRotation(position, Rotation.LookRotation(lookAt - position, Vector3.UnitY));
        camera.AddComponent<PlacedCamera>().FieldOfView = 50f;
        ManagedVirtualCamera managed = camera.AddComponent<ManagedVirtualCamera>();
        managed.setCurrentAtAwake = false;
        return managed;
    }
}
