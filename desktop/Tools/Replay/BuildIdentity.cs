using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Desktop.Tools.Replay;

/// <summary>
/// Names this build: the version text and a digest of the module ids of the game's assemblies, which
/// a deterministic build changes whenever their code does. A replay plays only on the build that made it.
/// </summary>
internal static class BuildIdentity
{
    private static readonly Lazy<string> s_current = new(Compute);

    public static string Current => s_current.Value;

    private static string Compute()
    {
        var ids = new StringBuilder();
        foreach (Assembly assembly in new[] { typeof(EngineHost).Assembly, typeof(BrasswickTools.Core.DesignPatterns.SingletonAttribute).Assembly, typeof(Brasswick.OskelSDK.BrasswickSDK).Assembly, typeof(Game.GameManager).Assembly, typeof(BuildIdentity).Assembly })
        {
            ids.Append(assembly.ManifestModule.ModuleVersionId.ToString("N"));
        }
        byte[] digest = SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString()));
        return $"{Application.Version}+{Convert.ToHexString(digest, 0, 8).ToLowerInvariant()}";
    }
}
