namespace Velmora;

/// <summary>The map editor's notes on a scene, kept on the scene's root object. The game reads none of them.</summary>
public sealed class SceneRoot : Component
{
    public static SceneRoot? m_Instance;

    [SceneValue] public int ISMapsynchronize;
    [SceneValue] public int mapType;
    [SceneValue] public int mapid;
    [SceneValue] public string? mapName;
    [SceneValue] public int mapX;
    [SceneValue] public int mapZ;
    [SceneValue] public string? curmapName;
    [SceneValue] public int level = 1;
    [SceneValue] public int team = 1;
    [SceneValue] public string? sceneMusicEvent;
    [SceneValue] public int sceneMusicid;
    [SceneValue] public int lastSceneId;
    [SceneValue] public string postion = "1";
    [SceneValue] public int playerMax;
    [SceneValue] public int exitSceneID;
    [SceneValue] public int exitPosX;
    [SceneValue] public int exitPosY;
    [SceneValue] public string? landType;
    [SceneValue] public int canPK;

    protected override void OnCreate() => m_Instance = this;
}
