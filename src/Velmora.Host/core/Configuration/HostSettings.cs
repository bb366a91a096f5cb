using System.Reflection;
using System.Text.Json;

namespace Velmora;

/// <summary>The settings file: one flat JSON object of the root's scene values and <see cref="Deployment"/>'s keys.</summary>
public sealed class HostSettings
{
    private readonly List<(SceneMember Member, object? Value)> values = [];

    private HostSettings()
    {
    }

    public static HostSettings None => new();

    /// <summary>Checks everything and changes nothing.</summary>
    /// <param name="folder">Where a path in the settings starts; by default the working directory.</param>
    /// <exception cref="InvalidDataException">With one line that names the problem.</exception>
    public static HostSettings Parse(byte[] file, string? folder = null)
    {
        using JsonDocument document = SceneReader.Parse(file);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The settings must be one JSON object.");

        var settings = new HostSettings();
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
        {
            SceneMember member = Find(entry.Name) ?? throw new InvalidDataException($"There is no setting \"{entry.Name}\".");
            settings.values.Add((member, ReadValue(member, entry)));
        }

        settings.ReadPublisherKey(folder ?? Environment.CurrentDirectory);
        return settings;
    }

    /// <summary>Sets only the keys of <see cref="Deployment"/>, for a program that opens no scene.</summary>
    public void ApplyToDeployment()
    {
        foreach (var (member, value) in values) FindInDeployment(member.Name)?.SetValue(null, value);
    }

    internal void ApplyTo(GameMain root)
    {
        foreach (var (member, value) in values) member.Set(root, value);
    }

    /// <summary>
    /// What comes from a content server runs with the player's rights, so it must be checked against the publisher's key.
    /// </summary>
    private void ReadPublisherKey(string folder)
    {
        int keyAt = values.FindIndex(each => each.Member.Name == CamelCase(nameof(Deployment.UpdatePublicKey)));
        if (keyAt >= 0 && values[keyAt].Value is string { Length: > 0 } key)
        {
            values[keyAt] = (values[keyAt].Member, PublisherKey.ReadSetting(key, folder));
            return;
        }

        string[] servers = [CamelCase(nameof(Deployment.GetMainYuanUrl)), CamelCase(nameof(Deployment.PackageBaseUrl))];
        var (named, _) = values.Find(each => servers.Contains(each.Member.Name) && each.Value is string { Length: > 0 });
        if (named is not null)
        {
            throw new InvalidDataException($"The setting \"{named.Name}\" names a content server, "
                + "so \"updatePublicKey\" must give the publisher's public key.");
        }
    }

    private static SceneMember? Find(string key)
    {
        if (FindInDeployment(key) is { } property)
            return new SceneMember(key, property.PropertyType, property.GetValue, property.SetValue);
        return Array.Find(
            SceneMember.Of(typeof(GameMain)), each => each.Name == key && !each.Type.IsAssignableTo(typeof(EngineObject)));
    }

    private static PropertyInfo? FindInDeployment(string key) =>
        Array.Find(typeof(Deployment).GetProperties(), each => CamelCase(each.Name) == key);

    private static string CamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    private static object? ReadValue(SceneMember member, JsonProperty entry)
    {
        try
        {
            return SceneValueReader.ReadPlain(member.Type, entry.Value);
        }
        catch (InvalidDataException)
        {
            // The value stays out of the message: it may be a key.
            throw new InvalidDataException($"The setting \"{entry.Name}\" must be {Describe(member.Type)}.");
        }
    }

    private static string Describe(Type type) => type switch
    {
        { IsEnum: true } => "one of " + string.Join(", ", Enum.GetNames(type)),
        { IsArray: true } => "an array of whole numbers",
        _ when type == typeof(string) => "a text",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(byte) => "a whole number from 0 to 255",
        _ => "a whole number",
    };
}
