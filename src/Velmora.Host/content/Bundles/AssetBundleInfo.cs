using Velmora.Engine.Bundles;

namespace Velmora.Manager;

/// <summary>A loaded bundle and the number of its users.</summary>
public sealed class AssetBundleInfo(Bundle bundle)
{
    public readonly Bundle m_AssetBundle = bundle;
    public int m_ReferencedCount = 1;
}
