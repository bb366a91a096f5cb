using Velmora.Lua;
using Velmora.Manager;

namespace Velmora;

/// <summary>Loads banks for scripts, each once until it is unloaded. Success means that its clips are on their way.</summary>
public static class LuaSoundBankHelper
{
    /// <summary>The banks loaded through this class, each with the value 1.</summary>
    public static Dictionary<string, uint> LoadBankDic = [];

    /// <summary>The scripts' own; the host only takes unloaded banks out of it.</summary>
    public static Dictionary<string, uint> loadFilePackageDic = [];

    /// <returns>1 for success, else 0.</returns>
    public static int LoadBank(string bankName) => Load(bankName, "-------") ? 1 : 0;

    /// <param name="func">Gets the result word and the bank's name.</param>
    public static void LoadBankFunc(string bankName, LuaFunction? func)
    {
        bool isLoaded = AudioManager.Instance is not null && Load(bankName, "--bank 本地模式-----");
        func?.Call(AudioResult.Word(isLoaded), bankName);
    }

    /// <inheritdoc cref="LoadBank"/>
    public static int LoadPCKPackage(string bankName) => LoadBank(bankName);

    /// <inheritdoc cref="LoadBankFunc"/>
    public static void LoadPCKPackageFunc(string bankName, LuaFunction? func) => LoadBankFunc(bankName, func);

    public static void UnloadBankName(string loadBankName)
    {
        AudioManager.Instance?.UnloadBank(loadBankName);
        loadFilePackageDic.Remove(loadBankName);
        LoadBankDic.Remove(loadBankName);
    }

    private static bool Load(string bankName, string logSeparator)
    {
        if (LoadBankDic.ContainsKey(bankName)) return true;
        if (AudioManager.Instance is not { } audio) return false;

        bool isLoading = audio.PreloadBank(bankName);
        if (isLoading) LoadBankDic[bankName] = 1;
        Log.Info($"<color=yellow>-------bankName.{AudioResult.Word(isLoading)}{logSeparator}{bankName}</color>");
        return isLoading;
    }
}
