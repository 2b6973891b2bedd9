/*
 * Checks what startup does with the app version: it compares the stored one with the running one,
 * tells subscribers about an update and stores the running one. A helper saves the old version,
 * restarts the engine with its data kept and then runs startup. Another test checks the order in
 * which startup creates its lasting objects.
 */
using BrasswickTools.Core.DesignPatterns.Helpers;
using BrasswickTools.Core.Helpers;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Build;

public sealed class AppVersionTests : EngineTest
{
    /// <summary>
    /// A missing stored version counts as 0.0.0, so a first launch is an update unless the running
    /// version is 0.0.0 too.
    /// </summary>
    [Theory]
    [InlineData(null, "1.2", "0.0.0", true)]
    [InlineData("1.2", "1.2", "1.2", false)]
    [InlineData("1.1", "1.2", "1.1", true)]
    [InlineData(null, "0.0.0", "0.0.0", false)]
    public void Startup_ComparesTheStoredVersionWithTheRunningOne_AndStoresTheRunningOne(string? stored, string running, string previous, bool updated)
    {
        var early = new List<string>();
        var late = new List<string>();
        // One callback is registered before startup and one after, and both must receive the same
        // single notice or none.
        LaunchWith(stored, running, () => AppVersion.WhenUpdated((p, c) => early.Add(p + ">" + c)));
        AppVersion.WhenUpdated((p, c) => late.Add(p + ">" + c));

        Assert.Equal((previous, running, updated), (AppVersion.PreviousVersion, AppVersion.CurrentVersion, AppVersion.HasBeenUpdated));
        string[] expected = updated ? [previous + ">" + running] : [];
        Assert.Equal(expected, early);
        Assert.Equal(expected, late);
        // Restarting before the read shows that the new version was really saved, not just held in
        // memory.
        RestartEngineKeepingData();
        Assert.Equal(running, Settings.GetString(AppVersion.SettingKey));
    }

    [Fact]
    public void Startup_CreatesTheVersionTrackerTheDeviceAndTheStateMachineRelayInThatOrder()
    {
        EngineHost.RunStartup();

        string[] order = [typeof(AppVersion).FullName!, typeof(Device).FullName!, typeof(StateMachineUpdater).FullName!];
        List<string> survivors = World.FindAll<Transform>().Where(t => t.Parent is null).Select(t => t.SceneObject.Name).ToList();
        // Filtering keeps the found order, so this compares creation order while ignoring other
        // root objects.
        Assert.Equal(order, survivors.Where(order.Contains));
        Assert.NotNull(AppVersion.Instance);
        Assert.NotNull(Device.Instance);
    }

    private static void LaunchWith(string? stored, string running, Action beforeStartup)
    {
        if (stored is not null)
        {
            Settings.SetString(AppVersion.SettingKey, stored);
            Settings.Save();
        }
        // The restart comes after the save and before the version is set, so startup meets the old
        // value as a previous session left it.
        RestartEngineKeepingData();
        Application.Version = running;
        beforeStartup();
        EngineHost.RunStartup();
    }
}
