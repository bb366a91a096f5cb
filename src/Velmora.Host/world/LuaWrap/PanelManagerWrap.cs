/*
 * Describes PanelManager to scripts, with View as its base type. A member has to be listed here to
 * be part of the description, so a new method needs its own entry.
 */
using Velmora.Manager;

namespace Velmora;

internal static class PanelManagerWrap
{
    /// <summary>
    /// The script name is a literal with its namespace, so renaming the C# class leaves it alone,
    /// whereas renaming a member changes its entry through nameof. One nameof stands for a method's
    /// name, not for a particular overload. ArenaSize is listed apart from m_UIViewDic because it
    /// is registered as read-only.
    /// </summary>
    public static ScriptClass Table => ScriptClass.Class("Velmora.Manager.PanelManager", typeof(PanelManager), typeof(View))
        .Methods(
            nameof(PanelManager.RemoveNpc),
            nameof(PanelManager.SceneChange),
            nameof(PanelManager.PauseAllNpcChangZhuAudio),
            nameof(PanelManager.ResumeAllNpcChangZhuAudio),
            nameof(PanelManager.ChangeChangZhuAudioVolume),
            nameof(PanelManager.IsEnabledLogingBg),
            nameof(PanelManager.CreatePlayer),
            nameof(PanelManager.InitNavMeshAgent),
            nameof(PanelManager.CreatePathSignAudioObj),
            nameof(PanelManager.CreateNPC),
            nameof(PanelManager.RemoveNpcDic),
            nameof(PanelManager.GetNpcObj),
            nameof(PanelManager.ShowNpc),
            nameof(PanelManager.CreateOtherPlayer),
            nameof(PanelManager.OtherPlayerMove),
            nameof(PanelManager.OtherPlayerGroup),
            nameof(PanelManager.SetOtherPlayerMoveSpeed),
            nameof(PanelManager.SetPlayerMoveSpeed),
            nameof(PanelManager.ChangePlayerFootAudio),
            nameof(PanelManager.ChangePlayerMoveAudio),
            nameof(PanelManager.SetPlayerIdleAudio),
            nameof(PanelManager.CreatePanel))
        .Fields(nameof(PanelManager.m_UIViewDic))
        .ReadOnlyFields(nameof(PanelManager.ArenaSize));
}
