/*
 * Stores attributes under the name they carry when added, and finds them again by index or name.
 */
namespace NetGames;

public sealed class GameAttrList : NamedList<GameAttr>
{
    public void AddAttr(GameAttr attr) => Add(attr.GetName(), attr);

    public void AddAttr(string name, int type, object? value) => AddAttr(new GameAttr(name, type, value));

    public GameAttr? GetAttr(int index) => Find(index);

    public GameAttr? GetAttr(string name) => Find(name);
}
