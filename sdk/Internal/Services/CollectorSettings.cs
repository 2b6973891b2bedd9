using Engine;

namespace Brasswick.Internal.Services;

/// <summary>
/// Where a background sender delivers the analytics: a ClickHouse HTTP address, and the user it signs
/// in as. The address and user are read from the environment first, then from the stored settings;
/// nothing is built in. The password comes from the environment only, since the stored settings are a
/// plain file in the data folder, and it is never written out (not by <see cref="ToString"/> either).
/// </summary>
public sealed record CollectorSettings(Uri Address, string? User, string? Password)
{
    public const string AddressVariable = "TENSILE_COLLECTOR";
    public const string UserVariable = "TENSILE_COLLECTOR_USER";
    public const string PasswordVariable = "TENSILE_COLLECTOR_PASSWORD";

    public const string AddressKey = "analyticsCollector";
    public const string UserKey = "analyticsCollectorUser";

    /// <summary>Set by the host for <c>--offline</c>: no collector is read, whatever is configured.</summary>
    public static bool Offline { get; set; }

    /// <summary>The configured collector, or null when none is, the game is offline, or its address is not an http(s) address.</summary>
    public static CollectorSettings? Read()
    {
        if (Offline)
        {
            return null;
        }
        string? address = Value(AddressVariable, AddressKey);
        if (address is null)
        {
            return null;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.UserInfo))
        {
            Log.Warning("The analytics collector's address is not an http(s) address without a user in it; nothing is sent.");
            return null;
        }
        return new CollectorSettings(uri, Value(UserVariable, UserKey), Variable(PasswordVariable));
    }

    public override string ToString() => $"{Address.GetLeftPart(UriPartial.Authority)} as {User ?? "default"}";

    private static string? Value(string variable, string key)
    {
        string? value = Variable(variable) ?? Settings.GetString(key);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static string? Variable(string variable)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}
