using System.Numerics;
using Engine;

namespace Game;

/// <summary>A hold or fire whose volume comes and goes in time; predictions ask it how it will be.</summary>
public interface ITimedVolume
{
    /// <summary>The volume it switches, live or not.</summary>
    BoxTriggerVolume Volume { get; }

    /// <summary>Whether its volume will touch the sphere <paramref name="secondsAhead"/> from now, if nothing else happens.</summary>
    bool TouchesAhead(Vector3 centre, float radius, float secondsAhead);
}
