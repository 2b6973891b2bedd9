using Engine;

namespace Engine.Tests.Scenes;

/// <summary>Runs an action once, in its first frame step.</summary>
public sealed class StepAction : Component
{
    public Action? Action { get; set; }

    protected override void OnStep()
    {
        Action?.Invoke();
        Action = null;
    }
}

/// <summary>Reports the value it holds when it is created.</summary>
public sealed class CreationProbe : Component
{
    public string Value { get; set; } = "unset";

    public Action<string>? Created { get; set; }

    protected override void OnCreate() => Created?.Invoke(Value);
}
