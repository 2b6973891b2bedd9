using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Replaces the level of the standalone scene with another, read anew from its file, while the scene,
/// its screens and its cameras stay: the new level's camera starts where the old one was and glides
/// to the new climber from there, so the view does not jump.
/// </summary>
public static class StandaloneLevelSwap
{
    public static ClimbLevel Replace(LevelEntry entry)
    {
        ClimbLevel? old = World.FindFirst<ClimbLevel>();
        Vector3? cameraAt = old?.SceneObject.GetComponentInChildren<Climber>() is Climber { camera: Transform camera } && camera.IsPresent()
            ? camera.Position
            : null;
        if (old is not null)
        {
            // Destroying waits for the end of the frame; until then the old level must not play.
            old.SceneObject.SetActive(false);
            EngineObject.Destroy(old.SceneObject);
        }
        ClimbLevel level;
        using (EngineHost.DeferCreation())
        {
            level = LevelTemplateBuilder.Populate(new SceneObject(entry.Id), entry.Level, new Palette(), RenderCamera.Main!);
        }
        if (cameraAt is Vector3 at && level.SceneObject.GetComponentInChildren<Climber>() is Climber climber)
        {
            climber.camera.Position = at;
        }
        GameManager.Instance?.LoadLevel();
        return level;
    }
}
