using Brasswick.Internal.Services;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

/// <summary>Whether a sender starts, and where it sends: only what the settings name, never with --offline.</summary>
public sealed class CollectorSettingsTests : EngineTest
{
    [Fact]
    public void NoCollectorConfigured_NoSenderStarts()
    {
        Assert.NotNull(AnalyticsServices.Store);

        Assert.Null(AnalyticsServices.Sender);
    }

    [Fact]
    public void StoredCollector_StartsTheSender_AndItsNameHoldsNoPassword()
    {
        Settings.SetString(CollectorSettings.AddressKey, "http://127.0.0.1:1/");
        Settings.SetString(CollectorSettings.UserKey, "writer");
        Environment.SetEnvironmentVariable(CollectorSettings.PasswordVariable, "secret-word");
        try
        {
            Assert.NotNull(AnalyticsServices.Store);

            Assert.Equal("http://127.0.0.1:1 as writer", AnalyticsServices.Sender?.Collector);
            Assert.Equal("secret-word", CollectorSettings.Read()?.Password);
        }
        finally
        {
            Environment.SetEnvironmentVariable(CollectorSettings.PasswordVariable, null);
        }
    }

    [Fact]
    public void PasswordInTheStoredSettings_IsNotUsed()
    {
        // The stored settings are a plain file: a password there would be kept in the clear.
        Settings.SetString(CollectorSettings.AddressKey, "http://127.0.0.1:1/");
        Settings.SetString("analyticsCollectorPassword", "secret-word");

        Assert.Null(CollectorSettings.Read()?.Password);
    }

    [Fact]
    public void Offline_NoSenderStartsThoughACollectorIsConfigured()
    {
        Settings.SetString(CollectorSettings.AddressKey, "http://127.0.0.1:1/");
        CollectorSettings.Offline = true;
        try
        {
            Assert.NotNull(AnalyticsServices.Store);

            Assert.Null(AnalyticsServices.Sender);
        }
        finally
        {
            CollectorSettings.Offline = false;
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://writer:secret-word@127.0.0.1:8123/")]
    [InlineData("127.0.0.1:8123")]
    [InlineData("not an address")]
    public void AddressThatIsNotPlainHttp_SendsNothingAndIsNotRepeatedInTheLog(string address)
    {
        var log = new List<string>();
        var sink = new ListSink(log);
        Log.AddSink(sink);
        Settings.SetString(CollectorSettings.AddressKey, address);

        Assert.Null(CollectorSettings.Read());

        Log.RemoveSink(sink);
        Assert.DoesNotContain(log, line => line.Contains("secret-word", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("nothing is sent", StringComparison.Ordinal));
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
