using System.Diagnostics;

namespace Velmora.Testing;

public static class PackageTool
{
    /// <summary>Runs the sample's script that rewrites a package's manifest and file list.</summary>
    public static void UpdateList(string package, params string[] options) =>
        Tool.Run(new ProcessStartInfo("python3", [Path.Join(Repository.Sample, "tools", "update-list.py"), package, .. options]));

    /// <summary>Makes a publisher's key pair with openssl.</summary>
    /// <returns>The files of the private and the public key.</returns>
    public static (string Private, string Public) MakeKeys(string folder)
    {
        (string secret, string known) = (Path.Join(folder, "private.pem"), Path.Join(folder, "public.pem"));
        Directory.CreateDirectory(folder);
        string[] curve = ["-algorithm", "EC", "-pkeyopt", "ec_paramgen_curve:P-256"];
        Tool.Run(new ProcessStartInfo("openssl", ["genpkey", .. curve, "-out", secret]));
        Tool.Run(new ProcessStartInfo("openssl", ["pkey", "-in", secret, "-pubout", "-out", known]));
        return (secret, known);
    }

    /// <summary>Signs a file with openssl, and writes the signature beside it.</summary>
    public static void Sign(string file, string privateKey) => Tool.Run(new ProcessStartInfo(
        "openssl", ["dgst", "-sha256", "-sign", privateKey, "-out", file + PublisherKey.SignatureSuffix, file]));
}
