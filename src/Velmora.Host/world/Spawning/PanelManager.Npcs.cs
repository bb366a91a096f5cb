using Velmora.Lua;

namespace Velmora.Manager;

public sealed partial class PanelManager
{
    /// <summary>Places an NPC. Its resident sound and its entry in the registry follow in the next frame.</summary>
    /// <param name="args">See <see cref="NpcOrder"/>.</param>
    /// <param name="func">Never called.</param>
    public void CreateNPC(object?[]? args, LuaFunction? func, object?[]? audio_ChuangZhuArgs, object?[]? audio_JiaoHuArgs)
    {
        var order = new NpcOrder(new SpawnArguments(args));
        AudioresourceData resident, interaction;
        try
        {
            (resident, interaction) = (AudioresourceData.From(audio_ChuangZhuArgs), AudioresourceData.From(audio_JiaoHuArgs));
        }
        catch (ArgumentException error)
        {
            // Bad sound data costs the map this one NPC, not the ones that the script goes on to create.
            Log.Exception(error);
            return;
        }

        Obj_Npc npc = order.WorldSpace == WorldSpaces.World3D ? NpcBodies.InWorld(order, ParentObject) : NpcBodies.OnMap(order);
        (npc.changZhuAudio, npc.jiaoHuAudio) = (resident, interaction);
        StartRoutine(SetNpcTrigger(npc, order));
    }

    public SceneObject GetNpcObj(string mapNpcid) =>
        allNpcDic.GetValueOrDefault(mapNpcid)?.Owner ?? throw new KeyNotFoundException($"There is no NPC '{mapNpcid}'.");

    /// <summary>Hiding also makes the NPC forget its resident sound.</summary>
    public void ShowNpc(string mapNpcid, bool show)
    {
        if (!allNpcDic.TryGetValue(mapNpcid, out Obj_Npc? npc)) return;
        if (show)
            npc.ShowSelf(true);
        else
            npc.HideSelf();
    }

    public void RemoveNpc(string mapnpcid) => allNpcDic.Remove(mapnpcid);

    public void RemoveNpcDic(string mapNpcid) => RemoveNpc(mapNpcid);

    public void SceneChange()
    {
        allNpcDic.Clear();
        sceneChanges++;
    }

    public void PauseAllNpcChangZhuAudio(bool all)
    {
        foreach (Obj_Npc npc in allNpcDic.Values)
            if (all || npc.npctype != NpcTypes.LastingAmbience) npc.StopChangZhuAudio();
    }

    public void ResumeAllNpcChangZhuAudio()
    {
        foreach (Obj_Npc npc in allNpcDic.Values) npc.PlayZhuAudio();
    }

    public void ChangeChangZhuAudioVolume(float value)
    {
        foreach (Obj_Npc npc in allNpcDic.Values) npc.ChangeAudioVolume(value);
    }

    /// <summary>Removes a destroyed NPC's entry, unless a later NPC has taken it over.</summary>
    internal void Forget(Obj_Npc npc)
    {
        if (allNpcDic.GetValueOrDefault(npc.mapNpcID) == npc) RemoveNpc(npc.mapNpcID);
    }

    private IEnumerable<Wait> SetNpcTrigger(Obj_Npc npc, NpcOrder order)
    {
        int map = sceneChanges;
        yield return Wait.NextFrame;
        if (map != sceneChanges) yield break; // The body has gone back to the pool.

        if (npc.Exists())
        {
            npc.PlayZhuAudio();
            allNpcDic[order.MapNpcId] = npc;
        }

        if (order.ListIndex is 0 or 1)
            Util.CallMethod("NpcCtrl", "CreateNpcListOver", allNpcDic.Count, allNpcDic.Keys.ToList(), order.ListIndex);
    }
}
