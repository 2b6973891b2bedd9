using System.Collections;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using static BrasswickTools.Core.DesignPatterns.SingletonAttribute;

namespace BrasswickTools.LevelManager.Levels.Scenes;

public partial class SceneLevelData
{
    /// <summary>The component the scene-level routines run on: made on demand in the active scene, and gone with it.</summary>
    [Singleton(SurviveSceneChangeMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Enable, DestroyMode.SceneObject)]
    public sealed class RoutineHost : Singleton<RoutineHost>
    {
        public static Routine Start(IEnumerator routine) => Instance!.StartRoutine(routine);
    }
}
