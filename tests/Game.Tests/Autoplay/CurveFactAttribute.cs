using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>
/// A test that plays every authored level as several simulated players: about a minute in Release, too
/// long for every test run, so it runs where <c>TENSILE_CURVE=1</c> is set (as <c>.ci/run</c> sets it).
/// </summary>
internal sealed class CurveFactAttribute : FactAttribute
{
    public const string Variable = "TENSILE_CURVE";

    public CurveFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"plays all authored levels as simulated players (about a minute in Release); set {Variable}=1 to run it";
        }
    }
}
