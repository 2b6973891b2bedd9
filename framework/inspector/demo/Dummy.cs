/*
 * Gives the inspector one component to show, with Veridax.Command tags in several forms, from
 * which VeridaxGUI picks a control for each field and method. The methods only write to the log,
 * so calling them from the panel leaves the game as it was.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>A component with one tagged member of every kind the inspector edits, for trying the panel.</summary>
public class Dummy : Component
{
    [Veridax.Command]
    public bool dead;

    /// <summary>
    /// A range gives an int a slider, here from -10 to 10.
    /// </summary>
    [Veridax.Command(-10, 10)]
    public int index;

    /// <summary>
    /// A single number is a step, so this float gets a counter moving by 1, not a text box.
    /// </summary>
    [Veridax.Command(1f)]
    public float health;

    [Veridax.Command]
    public string message = string.Empty;

    [Veridax.Command]
    public Animal animal = Animal.CAT;

    public enum Animal
    {
        DOG = 0,
        CAT = 1,
        HORSE = 2,
    }

    [Veridax.Command("Logs the game time in seconds")]
    public void LogTime() => Log.Info(GameTime.Elapsed.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// For example, "hi" with capslock on logs "HI True".
    /// </summary>
    [Veridax.Command("Logs the message, in capitals when capslock is on")]
    public void LogMessage(string message, bool capslock) =>
        Log.Info((capslock ? message.ToUpperInvariant() : message) + " " + capslock);

    [Veridax.Command("Allow you to restart the game")]
    public void Restart() => Log.Info("Restart()");

    [Veridax.Command]
    public void GoTo(int index) => Log.Info("Going to level " + index.ToString(CultureInfo.InvariantCulture));

    [Veridax.Command("Teleport player on grid")]
    public void TeleportCoord(Vector2 coord) => Log.Info("Teleport player at " + coord.ToString(null, CultureInfo.InvariantCulture));

    [Veridax.Command("Teleport player on grid")]
    public void TeleportPos(Vector3 position) => Log.Info("Teleport player at " + position.ToString(null, CultureInfo.InvariantCulture));

    [Veridax.Command]
    public void LogAnimal(Animal anim) => Log.Info(anim.ToString());
}
