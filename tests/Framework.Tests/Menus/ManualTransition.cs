using BrasswickTools.Menus;
using BrasswickTools.Menus.Transitions;

namespace Framework.Tests.Menus;

/// <summary>A transition that completes only when the test says so, and notes the looks it was asked for.</summary>
internal sealed class ManualTransition : Transition
{
    private readonly List<(Menu Menu, Action? OnComplete)> _playing = new();

    public List<string> Calls { get; } = new();

    public int PlayingCount => _playing.Count;

    public override void Play(Menu menu, Action? onComplete)
    {
        Calls.Add($"{Name}.Play:{menu.ID}");
        _playing.Add((menu, onComplete));
    }

    public override void SetToFrom(Menu menu) => Calls.Add($"{Name}.SetToFrom:{menu.ID}");

    public override void SetToTo(Menu menu) => Calls.Add($"{Name}.SetToTo:{menu.ID}");

    /// <summary>Completes the plays started so far, oldest first.</summary>
    public void CompleteAll()
    {
        var playing = _playing.ToArray();
        _playing.Clear();
        foreach ((Menu _, Action? onComplete) in playing)
        {
            onComplete?.Invoke();
        }
    }

    public void CompleteFirst()
    {
        (Menu _, Action? onComplete) = _playing[0];
        _playing.RemoveAt(0);
        onComplete?.Invoke();
    }
}
