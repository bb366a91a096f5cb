/*
 * NPCData casts the number in a record to this type, so renumbering changes what existing records
 * mean.
 */
namespace Velmora;

public enum NPCStyle
{
    PLAYER = 1,
    NORMALNPC = 2,
    AMBIENTMUSIC = 3,
    PARTNER = 4,
    CHUSEHNDIAN = 5,
    TRANSFER = 6,
    HIDENPC = 7,
}
