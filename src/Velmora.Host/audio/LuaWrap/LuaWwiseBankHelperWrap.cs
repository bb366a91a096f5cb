/*
 * Declares LuaWwiseBankHelper to scripts with the same member names as LuaSoundBankHelperWrap
 * lists, so calls to the two differ only in the class name.
 */
namespace Velmora;

internal static class LuaWwiseBankHelperWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.LuaWwiseBankHelper", typeof(LuaWwiseBankHelper))
        .Methods(
            nameof(LuaWwiseBankHelper.LoadBankFunc),
            nameof(LuaWwiseBankHelper.LoadBank),
            nameof(LuaWwiseBankHelper.LoadPCKPackageFunc),
            nameof(LuaWwiseBankHelper.LoadPCKPackage),
            nameof(LuaWwiseBankHelper.UnloadBankName))
        .Fields(nameof(LuaWwiseBankHelper.loadFilePackageDic), nameof(LuaWwiseBankHelper.LoadBankDic));
}
