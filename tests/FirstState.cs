using System.Runtime.CompilerServices;

namespace Velmora.Testing;

internal static class FirstState
{
    // A test without a harness may change a static; its first value must be known before that.
    [ModuleInitializer]
    internal static void Capture() => TestEngine.CaptureStatics(typeof(FirstState).Assembly);
}
