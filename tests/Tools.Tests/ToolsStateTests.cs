/*
 * Keeps mutable static state out of the tools' assembly: the test fails with the names that
 * StaticFields.Mutable returns when given the two listed exceptions.
 */
using Tensile.CommandLine;
using Tensile.Testing;
using Xunit;

namespace Tools.Tests;

public sealed class ToolsStateTests
{
    // The report's fixed tables.
    private static readonly string[] s_processWide = ["FunnelChart.FontFiles", "FunnelTable.s_headings"];

    [Fact]
    public void ToolsTypes_StaticFields_AreConstants()
    {
        string[] stray = StaticFields.Mutable(typeof(ToolsCommandLine).Assembly, s_processWide);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }
}
