using System.Xml;
using System.Xml.Linq;

namespace Velmora;

public static class XmlDataTools
{
    /// <summary>The children of a table's root element, from the data folder's copy or else from the package's.</summary>
    /// <returns>Nothing when the file is missing or malformed, which is logged.</returns>
    public static IEnumerable<XElement> LoadDataRes(string resName)
    {
        string asset = $"Dataxml/{resName}.xml";
        try
        {
            // A reader made this way refuses document type definitions, and with them entities that name other files.
            using var reader = XmlReader.Create(new MemoryStream(Read(asset)));
            return XDocument.Load(reader).Element(resName)?.Elements()
                ?? throw new XmlException($"The root element is not <{resName}>.");
        }
        catch (Exception error) when (error is XmlException or IOException)
        {
            Log.Error($"Cannot load {asset}: {error.Message}");
            return [];
        }
    }

    private static byte[] Read(string asset)
    {
        string downloaded = DataFolder.PathOf(asset);
        return File.Exists(downloaded) ? File.ReadAllBytes(downloaded) : PackageAssets.Read(asset);
    }
}
