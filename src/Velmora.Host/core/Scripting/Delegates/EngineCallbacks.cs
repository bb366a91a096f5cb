using Velmora.Engine.Physics;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>Callback types that scripts may make, although the engine has no event that takes them.</summary>
public static class EngineCallbacks
{
    public delegate void ReapplyDrivenProperties(RectTransform driven);

    public delegate void CameraCallback(Camera camera);

    public delegate void ContactModifier(ValueType physicsScene, Contact[] pairs);

    public delegate void SampleReader(float[] samples);

    public delegate void PositionSetter(int position);

    public delegate void AdvertisingIdCallback(string identifier, bool isTrackingEnabled, string? error);

    public delegate void LowMemoryCallback();
}
