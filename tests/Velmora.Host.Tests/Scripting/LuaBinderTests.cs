/*
 * Pins the order of LuaBinder.Tables by position: six System classes, then fifty-eight from
 * OvrixEngine, then twenty-five listed by name.
 */
namespace Velmora.Host.Tests.Scripting;

public sealed class LuaBinderTests
{
    [Fact]
    public void The_classes_are_registered_in_their_fixed_order()
    {
        string[] names = [.. LuaBinder.Tables.Select(table => table.Name)];

        // The slices cover indexes 0 to 5 and 6 to 63, so a class added to either group moves both
        // later bounds.
        Assert.All(names[..6], name => Assert.StartsWith("System.", name));
        Assert.All(names[6..64], name => Assert.StartsWith("OvrixEngine.", name));
        // This slice runs to the end, so an extra class at the tail fails as well.
        Assert.Equal(
            [
                "Velmora.AppConst", "Velmora.Util", "Velmora.ApkHelper", "Velmora.ByteBuffer", "Velmora.LuaBehaviour",
                "Velmora.LuaHelper", "Velmora.LuaSoundBankHelper", "Velmora.LuaZiRazHelper", "Velmora.UIMusicHelper",
                "Velmora.TeamVoiceHelper", "Velmora.Manager.PanelManager", "Velmora.Manager.ResourceManager",
                "Velmora.Manager.TimerManager", "Gestures", "TeamVoiceController", "OffLineVoiceManager", "TouchCtrl",
                "TTSSDKManager", "IOSInterfaceHelper", "EventTriggerListener", "TestEventListener", "TestDelegateListener",
                "TestDelegateHolder", "DebugLogger", "DelegateFactory",
            ],
            names[64..]);
    }
}
