/*
 * Reads the repository's project files as XML and checks which layers they reference. The table
 * gives each project the layers it may use, ReferencedLayers turns its references into top folder
 * names, and a name outside the allowed ones fails the test. A second test compares the table with
 * the solution file, so a new project cannot go unchecked. Both start from s_root, the folder that
 * holds the solution file.
 */
using System.Xml.Linq;
using Xunit;

namespace Desktop.Tests.Layers;

/// <summary>The layers point one way: desktop, tools -> game -> framework, sdk -> engine, and a test project sees only its layer.</summary>
public sealed class ProjectReferenceTests
{
    private static readonly string s_root = FindRepositoryRoot();

    [Theory]
    [InlineData("engine/Engine.csproj", "")]
    [InlineData("framework/BrasswickTools.csproj", "engine")]
    [InlineData("sdk/Brasswick.OskelSDK.csproj", "engine")]
    [InlineData("game/Game.csproj", "engine framework sdk")]
    [InlineData("desktop/Tensile.csproj", "engine framework sdk game")]
    [InlineData("tools/Tensile.Tools.csproj", "engine framework sdk game")]
    [InlineData("tests/Engine.Tests/Engine.Tests.csproj", "engine")]
    [InlineData("tests/Framework.Tests/Framework.Tests.csproj", "engine framework")]
    [InlineData("tests/Sdk.Tests/Sdk.Tests.csproj", "engine sdk")]
    [InlineData("tests/Game.Tests/Game.Tests.csproj", "engine framework sdk game")]
    [InlineData("tests/Desktop.Tests/Desktop.Tests.csproj", "engine framework sdk game desktop")]
    [InlineData("tests/Tools.Tests/Tools.Tests.csproj", "engine framework sdk game tools")]
    public void Project_References_StayWithinTheLayersBelow(string project, string allowed)
    {
        // The empty string of the engine's row gives an empty array, so the engine may reference
        // no other project.
        string[] allowedLayers = allowed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        string[] outside = [.. ReferencedLayers(project).Where(layer => !allowedLayers.Contains(layer))];

        Assert.Empty(outside);
    }

    [Fact]
    public void Solution_EveryProductAndTestProject_IsInTheTable()
    {
        // The rows are read back from the theory's own attributes by reflection, so the list of
        // checked projects is not kept twice.
        string[] checkedProjects = [.. typeof(ProjectReferenceTests).GetMethod(nameof(Project_References_StayWithinTheLayersBelow))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .SelectMany(data => data.GetData(null!)).Select(row => (string)row[0])];
        string[] solutionProjects = [.. XDocument.Load(Path.Combine(s_root, "Tensile.slnx")).Descendants("Project")
            .Select(element => (string)element.Attribute("Path")!)
            .Where(path => !path.StartsWith("bench/", StringComparison.Ordinal))];

        // Both sides are sorted and compared as sequences: a project missing from either side
        // fails, and so does one listed twice in the table.
        Assert.Equal(solutionProjects.Order(), checkedProjects.Order());
    }

    /// <summary>The top folder of each referenced project: the layer it belongs to.</summary>
    /// <remarks>A reference that only builds the other project first, without its code, is no dependency.</remarks>
    private static IEnumerable<string> ReferencedLayers(string project)
    {
        // An Include path is relative to the project's folder, not to the root. In
        // game/Game.csproj, "../engine/Engine.csproj" resolves to engine/Engine.csproj under the
        // root, whose first part is the layer "engine".
        string projectFolder = Path.GetDirectoryName(Path.Combine(s_root, project))!;
        foreach (XElement reference in XDocument.Load(Path.Combine(s_root, project)).Descendants("ProjectReference")
            .Where(reference => (string?)reference.Attribute("ReferenceOutputAssembly") != "false"))
        {
            string target = Path.GetFullPath(Path.Combine(projectFolder, (string)reference.Attribute("Include")!));
            yield return Path.GetRelativePath(s_root, target).Split(Path.DirectorySeparatorChar)[0];
        }
    }

    private static string FindRepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder until the solution file is found; the parent of a
        // drive's root is null, which ends the loop and leads to the exception.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Tensile.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("Tensile.slnx was not found above the test's folder.");
    }
}
