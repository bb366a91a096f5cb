using System.Security.Cryptography;

namespace Velmora;

/// <summary>
/// The publisher's public key, and the checks that what comes from the content server was signed with it. A signature lies
/// beside what it signs, with ".sig" appended to the name: ECDSA on the curve P-256 over SHA-256, in the DER form that
/// <c>openssl dgst -sha256 -sign</c> writes. Any thread.
/// </summary>
public static class PublisherKey
{
    public const string SignatureSuffix = ".sig";

    private const string SettingName = "updatePublicKey";
    private const string CurveP256 = "1.2.840.10045.3.1.7";
    private const DSASignatureFormat Der = DSASignatureFormat.Rfc3279DerSequence;

    // A check that is retried every frame must not fill the log.
    private static readonly HashSet<string> reported = [];

    /// <summary>Fetches an address; the request fails unless the publisher signed its answer.</summary>
    /// <param name="mostBytes">The largest answer that is read (<see cref="AnswerLimits"/>).</param>
    public static WebRequest Get(string url, long mostBytes)
    {
        string pem = Deployment.UpdatePublicKey;
        return WebRequest.Get(url, mostBytes, url + SignatureSuffix, AnswerLimits.Signature, (answer, signature) =>
            Check(url, pem, key =>
            {
                if (signature is null) throw Refusal(url, "there is no signature beside it");
                return key.VerifyData(answer, signature, HashAlgorithmName.SHA256, Der);
            }));
    }

    /// <summary>
    /// Checks a downloaded file against the signature file beside it. Reads the whole file, but no more of the signature file
    /// than a signature can take.
    /// </summary>
    /// <exception cref="InvalidDataException">The publisher did not sign it.</exception>
    public static void CheckFile(string path)
    {
        string pem = Deployment.UpdatePublicKey;
        string signaturePath = path + SignatureSuffix;
        if (!File.Exists(signaturePath)) throw Refusal(path, "there is no signature beside it");

        byte[] signature = ReadSignature(path, signaturePath);
        using FileStream file = File.OpenRead(path);
        Check(path, pem, key => key.VerifyData(file, signature, HashAlgorithmName.SHA256, Der));
    }

    private static byte[] ReadSignature(string subject, string signaturePath)
    {
        var signature = new byte[AnswerLimits.Signature + 1];
        int length;
        using (FileStream file = File.OpenRead(signaturePath))
            length = file.ReadAtLeast(signature, signature.Length, throwOnEndOfStream: false);
        if (length > AnswerLimits.Signature)
            throw Refusal(subject, $"its signature file is longer than the {AnswerLimits.Signature} bytes that a signature takes");
        return signature[..length];
    }

    /// <summary>The key in the setting: its PEM text, or the path of a file that holds it.</summary>
    /// <param name="folder">Where a relative path starts.</param>
    /// <returns>The PEM text.</returns>
    /// <exception cref="InvalidDataException">It holds no public key of the right kind, or cannot be read.</exception>
    public static string ReadSetting(string value, string folder)
    {
        string pem = value;
        if (!value.TrimStart().StartsWith("-----BEGIN", StringComparison.Ordinal))
        {
            string path = Path.GetFullPath(value, folder);
            try
            {
                pem = File.ReadAllText(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException(
                    $"The setting \"{SettingName}\" names {path}, which cannot be read: {error.Message}");
            }
        }

        using ECDsa key = Import(pem);
        return pem;
    }

    /// <exception cref="InvalidDataException">It is no public key on P-256, in PEM form.</exception>
    private static ECDsa Import(string pem)
    {
        // The secret half belongs with the publisher alone, and its text goes into no message.
        if (pem.Contains("PRIVATE KEY", StringComparison.Ordinal))
        {
            throw new InvalidDataException(
                $"The setting \"{SettingName}\" holds a private key. Give its public half (openssl pkey -pubout), "
                + "and keep the private key secret.");
        }

        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(pem);
            if (key.ExportParameters(includePrivateParameters: false).Curve.Oid.Value == CurveP256) return key;
        }
        catch (Exception error) when (error is ArgumentException or CryptographicException)
        {
            // Refused below, like a key on another curve.
        }

        key.Dispose();
        throw new InvalidDataException(
            $"The setting \"{SettingName}\" must be an ECDSA public key on the curve P-256, in PEM form.");
    }

    private static void Check(string subject, string pem, Func<ECDsa, bool> verify)
    {
        if (pem == "") throw Refusal(subject, $"no public key is set to check its signature with ({SettingName})");

        using ECDsa key = Import(pem);
        bool isSigned;
        try
        {
            isSigned = verify(key);
        }
        catch (CryptographicException)
        {
            isSigned = false;
        }

        if (!isSigned) throw Refusal(subject, "its signature is not the publisher's, or it was changed after signing");
    }

    private static InvalidDataException Refusal(string subject, string reason)
    {
        string message = $"{subject} failed its signature check: {reason}.";
        bool isNew;
        lock (reported) isNew = reported.Add(message);
        if (isNew) Log.Warning(message);
        return new InvalidDataException(message);
    }
}
