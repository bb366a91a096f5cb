using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Extensions.DependencyInjection;

namespace Velmora;

/// <summary>Encrypts secrets under a key that lies in the profile, apart from the preferences.</summary>
internal static class KeyStore
{
    public static string Protect(string secret) => WithProtector(protector => protector.Protect(secret));

    /// <returns>The empty text when the stored form is damaged or its key is gone.</returns>
    public static string Reveal(string stored)
    {
        try
        {
            return stored == "" ? "" : WithProtector(protector => protector.Unprotect(stored));
        }
        catch (CryptographicException)
        {
            Log.Warning("A stored secret could not be decrypted.");
            return "";
        }
    }

    private static string WithProtector(Func<IDataProtector, string> use)
    {
        var services = new ServiceCollection();
        services.AddDataProtection()
            .SetApplicationName(AppConst.AppName)
            .PersistKeysToFileSystem(new DirectoryInfo(Path.Join(Application.Profile.Root, "keys")));
        using ServiceProvider provider = services.BuildServiceProvider();
        return use(provider.GetDataProtector("preferences"));
    }
}
