/*
 * Checks the JSON text that JsonObjectSerializer writes and what it accepts when reading, using
 * the record types of the same namespace. ToJson is compared with exact strings, so field order,
 * number format and escaping are all part of the contract. FromJson builds a new record, while
 * Overwrite fills one that exists and must leave it as it was if the text is refused. Round trips
 * go from record to text to copy, and then compare text or raw bits. Refused input has to surface
 * as JsonFormatException.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Serialization;

public sealed class JsonObjectSerializerTests : EngineTest
{
    /// <summary>
    /// The fields follow the declaration order of ProgressRecord and hold its initial values. Whole
    /// floating-point values keep a ".0", which tells them from the integer fields beside them.
    /// </summary>
    private const string ProgressText =
        "{\"playingTime\":0.0,\"numberGame\":0,\"numberSession\":-1,\"firstSession\":-1.0,\"lastSession\":-1.0,\"dayPlay\":-1,\"level\":3}";

    [Fact]
    public void ToJson_ProgressRecord_WritesExactCompactText()
    {
        Assert.Equal(ProgressText, JsonObjectSerializer.ToJson(new ProgressRecord()));
    }

    /// <summary>
    /// Base class fields come before those of the derived class, so baseValue leads although
    /// KindsRecord declares its own fields separately.
    /// </summary>
    [Fact]
    public void ToJson_EveryKind_WritesBaseFirstInDeclarationOrderAndLeavesOutTheRest()
    {
        // Both fields are null by default. Giving them values shows that they are left out because
        // of their type and not because they are empty.
        var record = new KindsRecord { reference = new SceneObject("ref"), anything = 3 };

        string json = JsonObjectSerializer.ToJson(record);

        Assert.Equal(
            "{\"baseValue\":1,\"flag\":true,\"big\":1099511627776,\"small\":200,\"text\":\"a\\u0022b\",\"missing\":null,"
            + "\"difficulty\":7,\"maybe\":4,\"nested\":{\"label\":\"fresh\",\"count\":5},\"numbers\":[1,2],\"words\":[\"x\"],"
            + "\"items\":[{\"label\":\"i\",\"count\":0}],\"point\":{\"x\":1.0,\"y\":2.0},\"position\":{\"x\":1.0,\"y\":2.0,\"z\":3.0},"
            + "\"tint\":{\"x\":0.5,\"y\":0.0,\"z\":0.0,\"w\":1.0},\"rotation\":{\"x\":0.0,\"y\":0.0,\"z\":0.0,\"w\":1.0},"
            + "\"colour\":{\"r\":1.0,\"g\":0.5,\"b\":0.0,\"a\":1.0},\"hidden\":6}",
            json);
    }

    [Fact]
    public void FromJson_WrittenText_ReadsBackEveryKind()
    {
        // Most of these values differ from the initialisers, so a field that was not read would
        // fall back to its default and change the second text. The accented letter, the exponent
        // of 1e-7 and the nulls each take a different path through writer and reader.
        var record = new KindsRecord
        {
            flag = false,
            text = "zoë",
            difficulty = Difficulty.Easy,
            maybe = null,
            nested = null,
            numbers = new List<int> { -3 },
            items = new List<Nested> { new() { label = "j", count = 2 }, new() },
            position = new Vector3(-1.5f, 0.25f, 1e-7f),
            rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f),
            colour = Colour.FromBytes(10, 20, 30, 40),
        };
        string json = JsonObjectSerializer.ToJson(record);

        KindsRecord copy = JsonObjectSerializer.FromJson<KindsRecord>(json);

        // Comparing the two texts covers all written fields at once, without an equality method on
        // the record.
        Assert.Equal(json, JsonObjectSerializer.ToJson(copy));
        Assert.Equal(record.rotation, copy.rotation);
        Assert.Equal(record.colour, copy.colour);
        Assert.Equal(6, copy.Hidden);
    }

    /// <summary>
    /// The shortest digits that read back to the same float are expected, with ".0" added where
    /// there is no fraction, also before an exponent: 1e20 gives 1.0E+20. JSON has no literal for
    /// NaN or the infinities, so they travel as strings.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.0")]
    [InlineData(-1f, "-1.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0f, "-0.0")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Floats_AreWrittenWithADecimalPointAndReadBackExactly(float value, string expected)
    {
        string json = JsonObjectSerializer.ToJson(new NumberHolder { single = value });
        NumberHolder copy = JsonObjectSerializer.FromJson<NumberHolder>(json);

        Assert.Equal($"{{\"single\":{expected},\"dual\":0.0}}", json);
        // Bits are compared because -0 equals 0 as a number, so a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.single));
    }

    /// <summary>
    /// The sum 0.1 + 0.2 needs 17 significant digits, and double.Epsilon is the smallest positive
    /// double, so rounding to fewer digits or flushing to zero would show in the bits.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0.0")]
    [InlineData(-1.0, "-1.0")]
    [InlineData(0.1 + 0.2, "0.30000000000000004")]
    [InlineData(1e300, "1.0E+300")]
    [InlineData(double.Epsilon, "5.0E-324")]
    [InlineData(double.PositiveInfinity, "\"Infinity\"")]
    public void Doubles_AreWrittenWithADecimalPointAndReadBackExactly(double value, string expected)
    {
        string json = JsonObjectSerializer.ToJson(new NumberHolder { dual = value });
        NumberHolder copy = JsonObjectSerializer.FromJson<NumberHolder>(json);

        Assert.Equal($"{{\"single\":0.0,\"dual\":{expected}}}", json);
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(copy.dual));
    }

    [Fact]
    public void Overwrite_KeepsUnnamedFieldsAndIgnoresUnknownMembers()
    {
        // Neither value is a default of the record, so the test can tell a field that was kept
        // from one that was reset.
        var record = new ProgressRecord { NumberGame = 12, PlayingTime = 4.5f };

        // The unknown member holds a nested object, array and null, which the reader must step
        // over in full to reach firstSession behind it. That field is a double and accepts the
        // whole number 2 without a decimal point.
        JsonObjectSerializer.Overwrite("{\"level\":57,\"unknown\":{\"deep\":[1,{\"a\":null}]},\"firstSession\":2,\"other\":\"x\"}", record);

        Assert.Equal(57, record.level);
        Assert.Equal(2.0, record.FirstSession);
        Assert.Equal(12, record.NumberGame);
        Assert.Equal(4.5f, record.PlayingTime);
        Assert.Equal(-1, record.DayPlay);
    }

    /// <summary>
    /// The old nested object is replaced, not filled in. The text gives only the label, so count is
    /// 5 from the initialiser of Nested and not 1 from the old object. The "$type" member is
    /// treated like an unknown name, so text cannot choose which class is created.
    /// </summary>
    [Fact]
    public void Overwrite_NestedObject_IsReadIntoANewInstanceOfTheDeclaredType()
    {
        var old = new DerivedNested { label = "old", count = 1 };
        var holder = new Holder { nested = old, ratio = 0.5f };

        JsonObjectSerializer.Overwrite("{\"nested\":{\"$type\":\"Engine.Tests.Serialization.DerivedNested\",\"label\":\"new\"},\"list\":[{\"count\":3}]}", holder);

        Assert.NotSame(old, holder.nested);
        Assert.Equal(typeof(Nested), holder.nested!.GetType());
        Assert.Equal(("new", 5), (holder.nested.label, holder.nested.count));
        // The list was null before the call, so the reader has to create it as well as its
        // element. The element's label, absent from the text, keeps its initial "fresh".
        Assert.Equal(3, Assert.Single(holder.list!).count);
        Assert.Equal("fresh", holder.list![0].label);
        Assert.Equal(0.5f, holder.ratio);
    }

    /// <summary>
    /// The cases cover text cut off at successive points, extra text after the closing brace, a
    /// root that is not an object, and values that do not fit the field: 10000000000 exceeds int,
    /// and 1e39 exceeds float.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"level\"")]
    [InlineData("{\"level\":")]
    [InlineData("{\"level\":3")]
    [InlineData("{\"level\":3,")]
    [InlineData("{\"lev")]
    [InlineData("{\"level\":3}}")]
    [InlineData("{\"level\":3} x")]
    [InlineData("{\"level\":3,}")]
    [InlineData("{level:3}")]
    [InlineData("[3]")]
    [InlineData("null")]
    [InlineData("{\"level\":\"3\"}")]
    [InlineData("{\"level\":3.5}")]
    [InlineData("{\"level\":10000000000}")]
    [InlineData("{\"level\":null}")]
    [InlineData("{\"playingTime\":1e39}")]
    [InlineData("{\"playingTime\":true}")]
    public void Overwrite_MalformedOrMismatchedText_ThrowsAndChangesNothing(string json)
    {
        var record = new ProgressRecord { NumberGame = 12 };
        string before = JsonObjectSerializer.ToJson(record);

        // A valid member is put ahead of the bad text: "{level:3}" becomes
        // {"numberGame":99,level:3}. If fields were set as they are read, numberGame would already
        // be 99 when the error is found.
        Assert.Throws<JsonFormatException>(() => JsonObjectSerializer.Overwrite("{\"numberGame\":99," + json.TrimStart('{'), record));
        Assert.Throws<JsonFormatException>(() => JsonObjectSerializer.Overwrite(json, record));

        Assert.Equal(before, JsonObjectSerializer.ToJson(record));
    }

    [Theory]
    [InlineData("{\"numbers\":[1,\"x\"]}")]
    [InlineData("{\"numbers\":[1,2}")]
    [InlineData("{\"nested\":{\"count\":1}")]
    [InlineData("{\"nested\":[]}")]
    [InlineData("{\"point\":null}")]
    [InlineData("{\"difficulty\":-1.5}")]
    [InlineData("{\"small\":256}")]
    [InlineData("{\"text\":\"\\uD800\"}")]
    [InlineData("{\"flag\":true} x")]
    public void FromJson_MalformedOrMismatchedText_Throws(string json)
    {
        Assert.Throws<JsonFormatException>(() => JsonObjectSerializer.FromJson<KindsRecord>(json));
    }

    /// <summary>
    /// Fields marked with Saturating clamp instead of throwing: 300 becomes 255 and -5 becomes 0 in
    /// a byte. The long numbers have more digits than a 64-bit integer can hold, so the reader
    /// cannot rely on parsing into a long first.
    /// </summary>
    [Theory]
    [InlineData("{\"small\":300,\"count\":99999999999999999999999999999999999}", 255, int.MaxValue)]
    [InlineData("{\"small\":-5,\"count\":-99999999999999999999999999999999999}", 0, int.MinValue)]
    [InlineData("{\"small\":7,\"count\":-12}", 7, -12)]
    public void FromJson_SaturatingFieldBeyondItsRange_ReadsTheNearestValueItHolds(string json, byte small, int count)
    {
        SaturatingRecord record = JsonObjectSerializer.FromJson<SaturatingRecord>(json);

        Assert.Equal((small, count), (record.small, record.count));
    }

    /// <summary>
    /// Clamping applies to range only, not to form. Both 1e3 and 3.0 are whole in value but are
    /// refused because of how they are written.
    /// </summary>
    [Theory]
    [InlineData("{\"small\":1e3}")]
    [InlineData("{\"small\":3.0}")]
    [InlineData("{\"small\":\"7\"}")]
    [InlineData("{\"count\":true}")]
    [InlineData("{\"count\":-1.5}")]
    public void FromJson_SaturatingFieldGivenAnythingButAWholeNumber_Throws(string json)
    {
        Assert.Throws<JsonFormatException>(() => JsonObjectSerializer.FromJson<SaturatingRecord>(json));
    }

    [Fact]
    public void FromJson_NestingDeeperThanTheLimit_Throws()
    {
        // The brackets balance, so depth is the only reason to refuse this text. They sit under an
        // unknown member, which shows that the limit also holds for values that are skipped.
        string json = "{\"unknown\":" + new string('[', 100) + new string(']', 100) + "}";

        Assert.Throws<JsonFormatException>(() => JsonObjectSerializer.FromJson<ProgressRecord>(json));
    }
}
