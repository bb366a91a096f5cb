namespace Velmora;

/// <summary>How far the music and the NPCs' resident sounds step back for voice.</summary>
internal static class VoiceDucking
{
    public static void Silence() => LuaHelper.SetUIOpenVolume(0);

    public static void Lower() => LuaHelper.SetUIOpenVolume(0.3f);

    public static void Restore() => LuaHelper.SetUIOpenVolume(1);
}
