/*
 * Holds the record types that the serialiser tests write and read. Their initial values are part
 * of those tests: the expected JSON strings repeat them, and a field absent from the text is
 * recognised by its initial value surviving. Changing a value, a name or the order of fields
 * therefore means changing the expected text too.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Serialization;

/// <summary>A save record of play statistics: six private serialised fields and one public field.</summary>
public sealed class ProgressRecord
{
    /// <summary>
    /// Private fields are written only with the Serialized attribute. The properties below give
    /// tests access and do not appear in the JSON.
    /// </summary>
    [Serialized] private float playingTime;
    [Serialized] private int numberGame;
    [Serialized] private int numberSession = -1;
    [Serialized] private double firstSession = -1;
    [Serialized] private double lastSession = -1;
    [Serialized] private int dayPlay = -1;
    public int level = 3;

    public float PlayingTime { get => playingTime; set => playingTime = value; }
    public int NumberGame { get => numberGame; set => numberGame = value; }
    public int NumberSession => numberSession;
    public double FirstSession { get => firstSession; set => firstSession = value; }
    public double LastSession => lastSession;
    public int DayPlay => dayPlay;
}

public enum Difficulty
{
    /// <summary>
    /// The numbers are explicit because the JSON holds the number and not the name, so Hard is
    /// written as 7.
    /// </summary>
    Easy = 1,
    Hard = 7,
}

public class Nested
{
    /// <summary>
    /// Neither field starts at its type's default, so "fresh" and 5 in a read object prove that its
    /// initialisers ran.
    /// </summary>
    public string label = "fresh";
    public int count = 5;
}

public sealed class DerivedNested : Nested
{
    /// <summary>
    /// Lets a test hold an instance more derived than its field's declared type, and check that
    /// reading gives a plain Nested.
    /// </summary>
    public int extra = 9;
}

public class BaseRecord
{
    public int baseValue = 1;
}

/// <summary>Every kind the serialiser writes, and the kinds of field it leaves out.</summary>
public sealed class KindsRecord : BaseRecord
{
    public bool flag = true;
    /// <summary>
    /// Equals 1099511627776, which is beyond the range of int.
    /// </summary>
    public long big = 1L << 40;
    public byte small = 200;
    public string? text = "a\"b";
    public string? missing;
    public Difficulty difficulty = Difficulty.Hard;
    public int? maybe = 4;
    public Nested? nested = new();
    public List<int> numbers = new() { 1, 2 };
    public string[] words = { "x" };
    public List<Nested> items = new() { new Nested { label = "i", count = 0 } };
    public Vector2 point = new(1, 2);
    public Vector3 position = new(1, 2, 3);
    public Vector4 tint = new(0.5f, 0, 0, 1);
    public Quaternion rotation = Quaternion.Identity;
    public Colour colour = new(1f, 0.5f, 0f);
    [Serialized] private int hidden = 6;
    /// <summary>
    /// From here on, fields are left out for differing reasons: private without the attribute,
    /// marked NonSerialized, readonly, or of a type the serialiser does not write.
    /// </summary>
    private int notWritten = 7;
    [NonSerialized] public int skipped = 8;
    public readonly int constant = 9;
    public SceneObject? reference;
    public Dictionary<string, int> table = new();
    public DateTime when;
    public object? anything;

    public int Hidden => hidden;
    public int NotWritten => notWritten;
}

public sealed class Holder
{
    /// <summary>
    /// Starts with an object while list starts null, so reading meets both an existing reference
    /// and a missing one.
    /// </summary>
    public Nested? nested = new();
    public List<Nested>? list;
    public float ratio;
}

public sealed class NumberHolder
{
    public float single;
    public double dual;
}

public sealed class SaturatingRecord
{
    /// <summary>
    /// Whole numbers outside 0 to 255 are read as the nearer end instead of being refused.
    /// </summary>
    [Saturating] public byte small;
    [Saturating] public int count;
}
