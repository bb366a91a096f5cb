/*
 * Lets Obj_Npc choose: only Dynamic bodies check their distance.
 */
namespace Velmora;

public enum NpcCreateType
{
    Static = 0,
    Dynamic = 1,
}
