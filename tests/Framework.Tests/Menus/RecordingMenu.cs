using BrasswickTools.Menus;
using Engine;

namespace Framework.Tests.Menus;

/// <summary>A menu that notes its hooks and designer events, with whether its object was active at each.</summary>
internal sealed class RecordingMenu : Menu
{
    public List<string> Journal { get; set; } = new();

    public void WireEvents()
    {
        OnShowStartEvent = Recorder("ShowStartEvent");
        OnShowEndEvent = Recorder("ShowEndEvent");
        OnHideStartEvent = Recorder("HideStartEvent");
        OnHideEndEvent = Recorder("HideEndEvent");
    }

    public override void OnShowStart() => Note("OnShowStart");

    public override void OnShowEnd() => Note("OnShowEnd");

    public override void OnHideStart() => Note("OnHideStart");

    public override void OnHideEnd() => Note("OnHideEnd");

    /// <summary>A callback for Show and Hide that notes itself in the journal.</summary>
    public Action Callback(string name = "callback") => () => Note(name);

    public void Note(string entry) => Journal.Add($"{ID}.{entry}");

    private UIEvent Recorder(string name)
    {
        var uiEvent = new UIEvent();
        uiEvent.AddListener(() => Note(name));
        return uiEvent;
    }
}
