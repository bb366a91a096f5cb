namespace Velmora.Engine;

/// <summary>Finds an asset that a scene value names: in the built-in resources, or in a bundle and its dependencies.</summary>
/// <returns>Null when there is none of that type and name.</returns>
public delegate EngineObject? AssetLookup(Type type, string name);
