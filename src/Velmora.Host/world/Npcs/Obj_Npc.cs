using Velmora.Engine.Physics;
using Velmora.Manager;

namespace Velmora;

/// <summary>An NPC's body. To the player it is mostly its sounds: a resident one, and one that answers a reminder.</summary>
public sealed partial class Obj_Npc : ScriptComponent
{
    public int npcID;

    /// <summary>The NPC's key on its map.</summary>
    public string mapNpcID = "";

    public NpcCreateType createType;

    /// <summary>The sprite that shows the area of a 2D body.</summary>
    [SceneValue] public SpriteRenderer? trigger;

    /// <summary>Where the NPC stands while it is shown.</summary>
    public Vector3 selfPos;

    public bool npcActive;

    /// <summary>The server sends this NPC only while it is near the player.</summary>
    public bool syncNpc;

    /// <summary>See <see cref="NpcTypes"/>.</summary>
    public int npctype;

    private CircleCollider2D? m_Collider2d;
    private PanelManager? manager;

    /// <summary>The resident sound, heard from the NPC's place while it is shown.</summary>
    public AudioresourceData? changZhuAudio;

    /// <summary>The interaction sound.</summary>
    public AudioresourceData? jiaoHuAudio;

    public int m_NpcType
    {
        get => npctype;
        set => npctype = value;
    }

    public int m_NpcID => npcID;

    public string m_mapNpcID => mapNpcID;

    public NpcCreateType m_NpcCreateType => createType;

    private PanelManager? Manager => manager ??= LuaHelper.GetPanelManager();

    public void SetNpcID(int id) => npcID = id;

    public void SetMapNpcID(string id) => mapNpcID = id;

    public void SetCreateType(NpcCreateType type) => createType = type;

    public void SetSyncNpc(int syne) => syncNpc = syne == 1;

    /// <param name="radius">Despite its name, the width of the area; 0 or less for none.</param>
    public void SetRadius(float radius)
    {
        m_Collider2d = m_Collider2d.IfExists() ?? TouchAreas.AddCircle(Owner);
        m_Collider2d.Enabled = radius > 0;
        trigger?.Owner.SetActive(radius > 0);
        if (radius <= 0) return;
        m_Collider2d.Radius = radius / 2;
        trigger?.Size = new Vector2(radius);
    }

    public void InitPos(Vector3 pos)
    {
        npcActive = true;
        StopAllSounds();
        Transform.LocalPosition = selfPos = pos;
    }

    public void ShowSelf(bool show)
    {
        npcActive = show;
        Transform.LocalPosition = show ? selfPos : Obj_Scene.OutOfTheWay;
        if (show)
        {
            PlayZhuAudio();
        }
        else
        {
            StopChangZhuAudio();
            StopJiaoHuAudio();
        }
    }

    /// <summary>Hides the NPC and forgets its resident sound.</summary>
    public void HideSelf()
    {
        StopAllSounds();
        changZhuAudio = new AudioresourceData();
        ShowSelf(false);
    }

    public void DestorySelf()
    {
        Log.Info("DestorySelf------" + Name);
        Owner.Destroy();
    }

    protected override void OnUpdate()
    {
        if (!syncNpc || !npcActive || createType != NpcCreateType.Dynamic) return;
        if (Manager?.ArenaSize is not { X: > 0 } arena || Player.Instance is not { } player) return;
        Vector3 apart = Vector3.Abs(player.Transform.Position - Transform.Position);
        if (apart.X <= arena.X / 2 && apart.Y <= arena.Y / 2) return;
        HideSelf();
        Util.CallMethod("SynSceneEventList", "RemoveNpcByID", mapNpcID);
    }

    protected override void OnDestroy()
    {
        StopAllSounds();
        Manager?.Forget(this);
    }
}
