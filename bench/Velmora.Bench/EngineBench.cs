/*
 * Times a frame in which 1,000 components each move their own object, and counts the bytes it
 * allocates. The clock is advanced before each frame, and both measurements share the same engine
 * and objects.
 */
namespace Velmora.Bench;

internal static class EngineBench
{
    public static IEnumerable<Figure> Run()
    {
        using var engine = new TestEngine();
        for (int i = 0; i < 1000; i++) new SceneObject().Add<Drifter>();

        void Frame()
        {
            engine.Clock.Advance(TestEngine.FrameLength);
            FrameLoop.RunFrame();
        }

        yield return Figure.AtMost("frame with 1,000 updating components", Measure.Milliseconds(Frame, 500), 0.2, "ms");
        yield return Figure.AtMost("  allocated", Measure.AllocatedBytes(Frame, 500), 0, "bytes");
    }

    private sealed class Drifter : ScriptComponent
    {
        protected override void OnUpdate() => Transform.LocalPosition += Vector3.UnitX * Time.DeltaTime;
    }
}
