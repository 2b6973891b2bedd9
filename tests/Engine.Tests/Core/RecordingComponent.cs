using Engine;

namespace Engine.Tests.Core;

/// <summary>Notes every lifecycle call it receives, as "label:Step", into a shared journal.</summary>
public class RecordingComponent : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "c";

    /// <summary>Adds a recorder that notes into <paramref name="journal"/>; created only once its fields are set.</summary>
    public static T AddTo<T>(SceneObject obj, string label, List<string> journal) where T : RecordingComponent, new()
    {
        using (EngineHost.DeferCreation())
        {
            var component = obj.AddComponent<T>();
            component.Journal = journal;
            component.Label = label;
            return component;
        }
    }

    protected override void OnCreate() => Note("Create");
    protected override void OnEnable() => Note("Enable");
    protected override void OnStart() => Note("Start");
    protected override void OnFixedStep() => Note("Fixed");
    protected override void OnStep() => Note("Step");
    protected override void OnLateStep() => Note("Late");
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
    protected override void OnApplicationQuit() => Note("Quit");

    private void Note(string step) => Journal.Add($"{Label}:{step}");
}

[ExecutionOrder(-10)]
public sealed class EarlyRecorder : RecordingComponent
{
}

[ExecutionOrder(10)]
public sealed class LateRecorder : RecordingComponent
{
}

/// <summary>A component with no step overrides: the engine never calls it per frame.</summary>
public sealed class IdleComponent : Component
{
}
