using Engine;

namespace BrasswickTools.Veridax;

/// <summary>A switch for a bool member; it shows the member as loaded and does not follow later outside changes.</summary>
public class ToggleAgent : Agent
{
    public Image? back;
    public NiceToggle niceToggle = null!;

    public override void Load()
    {
        base.Load();
        if (Valid() && Value() is bool state)
        {
            niceToggle.Initialize(state);
        }
    }

    protected override void OnCreate() => niceToggle.pressed.AddListener(state => Edit(state));
}
