namespace Velmora;

/// <summary>Fixed names of scenes and resource folders, and the battle enumerations.</summary>
public static class COMMDEF
{
    public const string Login_SCENE_ID = "login";
    public const string soldierResourcePath = "Model_Prefab";
    public const string arrayResourcePath = "UI_Panel/Battle";
    public const string skeletonDataPath = "SkeletonData";
    public const string skeletonEffectPath = "SkeletonEffect";

    public static readonly Vector3 atkNearPos = new(70, 40, 0);
    public static readonly string[] soldierArrayName = ["SoldierArray2X3_Item", "SoldierArray2X3_Item", "SoldierArray3X3_Item"];

    public enum OBJ_TYPE { OBJ, OBJ_GENERAL, OBJ_SOLDIER, OBJ_WALL, OBJ_BUILDING }

    public enum GENERAL_TYPE { }

    public enum SOLDIER_TYPE { SOLDIER_INFANTRY, SOLDIER_ARCHER, SOLDIER_CAVALRY, SOLDIER_SPECIAL }

    public enum SOLDIER_COMBATTYPE { COMBAT_CLOSE, COMBAT_LONG }

    public enum OBJ_ANIMSTATE { STATE_INVAILD = -1, STATE_NORMAL, STATE_WALK, STATE_ATTACK, STATE_HIT, STATE_DEATH }

    public enum EFFECT_TYPE { EFFECT_ATK, EFFECT_HIT, EFFECT_BUFF }
}
