using System.Numerics;
using Desktop.Rendering;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    // 90 degrees of view, square: at depth 10 the view spans x from -10 to 10. A wide flat band of
    // stones beside the view is left out, though a sphere around it would reach in.
    [Theory]
    [InlineData(-5f, 5f, true)]
    [InlineData(9f, 30f, true)]
    [InlineData(10.5f, 30f, false)]
    [InlineData(-30f, -10.5f, false)]
    public void SeesBox_ABandAtDepthTen_IsSeenOnlyWhereItReachesIntoTheView(float minX, float maxX, bool seen)
    {
        var frustum = new ViewFrustum(Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 0.1f, 100f));
        var min = new Vector3(minX, -1f, -10.2f);
        var max = new Vector3(maxX, 1f, -9.8f);

        Assert.Equal(seen, frustum.Sees(min, max));
        Assert.True(frustum.Sees((min + max) / 2f, Vector3.Distance(min, max) / 2f));
    }
}
