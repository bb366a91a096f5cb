using System.Security.Cryptography;

namespace Velmora.Testing;

/// <summary>
/// Signs updates as their publisher would. One key pair serves the whole test run; <see cref="Stranger"/> has another.
/// </summary>
public sealed class TestPublisher
{
    private readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    private TestPublisher()
    {
    }

    public static TestPublisher Own { get; } = new();

    /// <summary>Someone whose key the program was not given.</summary>
    public static TestPublisher Stranger { get; } = new();

    /// <summary>The value of the setting "updatePublicKey".</summary>
    public string PublicKey => key.ExportSubjectPublicKeyInfoPem();

    public string PrivateKey => key.ExportPkcs8PrivateKeyPem();

    /// <summary>Any thread.</summary>
    public byte[] Sign(byte[] content)
    {
        lock (key) return key.SignData(content, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);
    }

    /// <summary>Writes the signature beside the file.</summary>
    /// <returns>The signature's path.</returns>
    public string SignFile(string path)
    {
        string signature = path + PublisherKey.SignatureSuffix;
        using (FileStream content = File.OpenRead(path))
        {
            lock (key)
                File.WriteAllBytes(signature, key.SignData(content, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence));
        }

        return signature;
    }
}
