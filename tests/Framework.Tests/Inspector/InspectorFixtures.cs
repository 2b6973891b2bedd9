/*
 * Supplies the components whose tagged members the inspector tests look up by name: fields that
 * lead to different controls, methods that record their calls, and methods with different
 * outcomes. Renaming a member, changing its tag or reordering parameters changes what those tests
 * expect.
 */
using System.Numerics;
using BrasswickTools.Veridax;
using Engine;

namespace Framework.Tests.Inspector;

#pragma warning disable CA1822 // methods are called by the inspector

/// <summary>One tagged field per control choice, and a few that get none.</summary>
public class Kinds : Component
{
    /// <summary>
    /// Two numbers in the tag give a slider over that range, one number gives a counter with that
    /// step, and none gives a plain text input.
    /// </summary>
    [Veridax.Command(-10, 10)]
    public int rangedInt;

    [Veridax.Command(2)]
    public int steppedInt;

    [Veridax.Command]
    public int plainInt;

    [Veridax.Command(0f, 20f)]
    public float rangedFloat;

    [Veridax.Command(1f)]
    public float steppedFloat;

    [Veridax.Command]
    public float plainFloat;

    [Veridax.Command]
    public string text = "hello";

    /// <summary>
    /// Stays null, and so gets no control, unlike the string above that starts with a value.
    /// </summary>
    [Veridax.Command]
    public string? missing;

    [Veridax.Command]
    public bool flag;

    [Veridax.Command]
    public Dummy.Animal animal;

    [Veridax.Command]
    public Vector2 flat;

    [Veridax.Command]
    public Vector3 point;

    [Veridax.Command]
    public List<int> list = new();
}

/// <summary>Methods whose calls it records.</summary>
public class Calls : Component
{
    public readonly List<string> calls = new();

    /// <summary>
    /// Only volume declares a default; the others show what the inspector passes by itself.
    /// </summary>
    [Veridax.Command("Says it")]
    public void Say(string words, int times, bool loud, Vector3 where, Dummy.Animal animal, float volume = 0.5f) =>
        calls.Add($"{words} {times} {loud} {where} {animal} {volume}");

    [Veridax.Command]
    public void Fail() => throw new InvalidOperationException("broken on purpose");

    [Veridax.Command]
    public void Ping() => calls.Add("ping");
}

/// <summary>Methods that return, throw, or must be confirmed.</summary>
public class Results : Component
{
    public int wipes;

    [Veridax.Command]
    public int Answer() => 42;

    [Veridax.Command]
    public void Nothing()
    {
    }

    [Veridax.Command]
    public void Break() => throw new InvalidOperationException("broken on purpose");

    [Veridax.Command("Loses everything", confirm = true)]
    public void Wipe() => wipes++;
}
