using Engine;

namespace BrasswickTools.Menus.Transitions;

/// <summary>
/// A shared, data-only animation of a menu's <see cref="Body"/> for showing or hiding it; one asset
/// may serve several menus at once. A show asset goes from the hidden look to the shown look, a hide
/// asset the reverse.
/// </summary>
public abstract class Transition : DataAsset
{
    /// <summary>Starts animating the menu's body; <paramref name="onComplete"/> runs once, on a later frame, when it is done.</summary>
    public abstract void Play(Menu menu, Action? onComplete);

    /// <summary>Puts the body at once into the look the transition starts from.</summary>
    public abstract void SetToFrom(Menu menu);

    /// <summary>Puts the body at once into the look the transition ends in.</summary>
    public abstract void SetToTo(Menu menu);

    /// <summary>Builds now, for the menu, what a first <see cref="Play"/> would build; the body keeps its look.</summary>
    public virtual void Prepare(Menu menu)
    {
    }
}
