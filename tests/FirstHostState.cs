using System.Runtime.CompilerServices;

namespace Velmora.Testing;

internal static class FirstHostState
{
    // A test without a harness may change a static; its first value must be known before that. The host is prepared
    // first, because the program does that before anything else.
    [ModuleInitializer]
    internal static void Capture()
    {
        GameHost.Prepare();
        TestEngine.CaptureStatics(typeof(FirstHostState).Assembly);
    }
}
