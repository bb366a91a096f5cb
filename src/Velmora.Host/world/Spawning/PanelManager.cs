using Velmora.Engine.UI;

namespace Velmora.Manager;

/// <summary>Creates for scripts whatever lives on the map or on the screen: the player, NPCs, other players and panels.</summary>
public sealed partial class PanelManager : View
{
    /// <summary>The open panels by name. Scripts remove the entries of those they destroy; any left count as absent.</summary>
    public Dictionary<string, SceneObject> m_UIViewDic = [];

    private Transform? parentObject;
    private Transform? playerObject;
    private SceneObject? pathSignAudioObj;

    // The parents of the ordinary panels and of those above all others.
    private Transform? parent;
    private Transform? upuiparent;

    // The NPCs of the map, and how many times the map has changed.
    private readonly Dictionary<string, Obj_Npc> allNpcDic = [];
    private int sceneChanges;

    private readonly List<OtherPlayer> allOtherPlayer = [];

    // The arena's width and height, which the player's creation may give.
    private int arenaSizeX = 9;
    private int arenaSizeY = 9;

    /// <summary>The parent of the NPCs of the 3D world.</summary>
    public Transform ParentObject =>
        parentObject = parentObject.IfExists() ?? (SceneObject.Find("AllPlayer") ?? new SceneObject("AllPlayer")).Transform;

    public Transform? PlayerObject => playerObject = playerObject.IfExists() ?? SceneObject.Find("Main Camera")?.Transform;

    /// <summary>The one object on which scripts play the sounds that show the way.</summary>
    public SceneObject CreatePathSignAudioObj()
    {
        if (pathSignAudioObj.Exists()) return pathSignAudioObj;
        pathSignAudioObj = new SceneObject("PathSignAudio");
        pathSignAudioObj.Add<DontDestroyMe>();
        return pathSignAudioObj;
    }

    public void IsEnabledLogingBg(bool isEname)
    {
        Image background = SceneObject.Find("GuiCamera/LoginBg")?.Get<Image>()
            ?? throw new InvalidOperationException("There is no image \"GuiCamera/LoginBg\".");
        background.Enabled = isEname;
        background.Sprite = null;
        background.Owner.SetActive(isEname);
    }
}
