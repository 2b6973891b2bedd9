/*
 * Checks the vector and rotation helpers in VectorX by comparing their results with values written
 * out by hand.
 */
using System.Numerics;
using BrasswickTools.Core.Extensions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class VectorXTests : EngineTest
{
    public static TheoryData<string, Vector3> Mappings => new()
    {
        { "XY", new Vector3(1f, 2f, 0f) },
        { "YX", new Vector3(2f, 1f, 0f) },
        { "XZ", new Vector3(1f, 0f, 2f) },
        { "ZX", new Vector3(2f, 0f, 1f) },
        { "YZ", new Vector3(0f, 1f, 2f) },
        { "ZY", new Vector3(0f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void ToVector3_PutsXAndYOnTheNamedAxes(string axes, Vector3 expected)
    {
        // The components differ from each other and from zero, so a swapped or dropped axis
        // changes the result.
        var v = new Vector2(1f, 2f);
        // The default arm serves "ZY", the one mapping without an arm of its own.
        Vector3 mapped = axes switch
        {
            "XY" => v.ToVector3XY(),
            "YX" => v.ToVector3YX(),
            "XZ" => v.ToVector3XZ(),
            "ZX" => v.ToVector3ZX(),
            "YZ" => v.ToVector3YZ(),
            _ => v.ToVector3ZY(),
        };

        Assert.Equal(expected, mapped);
    }

    [Fact]
    public void WithAndToVector2_ReplaceOrPickComponents()
    {
        var v = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Vector3(9f, 2f, 3f), v.WithX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), v.WithY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.WithZ(9f));
        Assert.Equal(new Vector2(9f, 2f), new Vector2(1f, 2f).WithX(9f));
        Assert.Equal(new Vector2(1f, 9f), new Vector2(1f, 2f).WithY(9f));
        Assert.Equal(new[] { new Vector2(1f, 2f), new Vector2(1f, 3f), new Vector2(2f, 3f) }, new[] { v.ToVector2XY(), v.ToVector2XZ(), v.ToVector2YZ() });
    }

    /// <summary>
    /// The vector serves as a range from X to Y: 0.5 gives 10 + 0.5 * 10 = 15, while -1 and 2 stop
    /// at the ends 10 and 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15f)]
    [InlineData(-1f, 10f)]
    [InlineData(2f, 20f)]
    public void Lerp_ClampsTheValue(float value, float expected)
    {
        Assert.Equal(expected, new Vector2(10f, 20f).Lerp(value));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10f, 9.9f, false)]
    [InlineData(10f, 10.1f, true)]
    [InlineData(10f, -10.1f, true)]
    public void IsEqualTo_ComparesTheAngleWithTheTolerance(float degrees, float tolerance, bool expected)
    {
        Quaternion q = Rotation.Euler(10f, 20f, 30f);
        // Multiplying by a turn of the given degrees about Y puts that angle between the two
        // rotations, whatever q is. The rows show that the tolerance's sign is ignored: -10.1
        // accepts 10 degrees just as 10.1 does.
        Quaternion other = q * Rotation.Euler(0f, degrees, 0f);

        Assert.Equal(expected, q.IsEqualTo(other, tolerance));
    }
}
