using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A hold or fire that comes and goes or moves in time. Its volume stays in the physics step; while it is
/// out, its object carries another tag, so what touches it then is not grabbed or burnt. Predictions ask it
/// how it will be.
/// </summary>
public interface ITimedVolume
{
    BoxTriggerVolume Volume { get; }

    /// <summary>The tag its object carries while it is in: "Hold" or "Fire".</summary>
    string LiveTag { get; }

    /// <summary>Whether it will be in (standing, burning) <paramref name="secondsAhead"/> from now, if nothing else happens.</summary>
    bool IsLiveAhead(float secondsAhead);

    /// <summary>How far it will have moved <paramref name="secondsAhead"/> from now, if nothing else happens.</summary>
    Vector3 ShiftAhead(float secondsAhead);

    /// <summary>The farthest <see cref="ShiftAhead"/> can move it either way, at any time: zero for one that stays in place.</summary>
    (Vector3 Min, Vector3 Max) ShiftRange();
}
