/*
 * Sorts components into the fixed, frame and late step lists by the flags of their type info.
 * Register and Unregister test the same flags, so a component leaves the lists it joined. The
 * lists are read from the current state at each use.
 */
namespace Engine;

/// <summary>Step registration: a started, live component is in the step list of each step its class overrides.</summary>
internal static partial class Lifecycle
{
    public static StepList FixedSteps => S.FixedSteps;
    public static StepList Steps => S.Steps;
    public static StepList LateSteps => S.LateSteps;

    private static void Register(Component component)
    {
        ComponentTypeInfo info = component.TypeInfo;
        if (info.HasFixedStep)
        {
            FixedSteps.Add(component);
        }
        if (info.HasStep)
        {
            Steps.Add(component);
        }
        if (info.HasLateStep)
        {
            LateSteps.Add(component);
        }
    }

    private static void Unregister(Component component)
    {
        // An unstarted component is in no list. Clearing IsStarted before this call would leave
        // the component registered.
        if (!component.IsStarted)
        {
            return;
        }
        ComponentTypeInfo info = component.TypeInfo;
        if (info.HasFixedStep)
        {
            FixedSteps.Remove(component);
        }
        if (info.HasStep)
        {
            Steps.Remove(component);
        }
        if (info.HasLateStep)
        {
            LateSteps.Remove(component);
        }
    }
}
