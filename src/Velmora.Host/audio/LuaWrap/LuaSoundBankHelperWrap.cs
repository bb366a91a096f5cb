/*
 * Declares which members of LuaSoundBankHelper scripts can reach; the names come from nameof, so
 * renaming a member in C# changes the name that scripts must use.
 */
namespace Velmora;

internal static class LuaSoundBankHelperWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.LuaSoundBankHelper", typeof(LuaSoundBankHelper))
        .Methods(
            nameof(LuaSoundBankHelper.LoadBankFunc),
            nameof(LuaSoundBankHelper.LoadBank),
            nameof(LuaSoundBankHelper.LoadPCKPackageFunc),
            nameof(LuaSoundBankHelper.LoadPCKPackage),
            nameof(LuaSoundBankHelper.UnloadBankName))
        .Fields(nameof(LuaSoundBankHelper.loadFilePackageDic), nameof(LuaSoundBankHelper.LoadBankDic));
}
