using System.Xml.Linq;

namespace Velmora;

public sealed class SceneDataManager() : XmlTable<SceneData>("scenedata")
{
    public void LoadSceneData() => Load();

    protected override SceneData Read(XElement element) => new()
    {
        ID = Localised(element, "id"),
        desc = Localised(element, "desc"),
        LevelName = Localised(element, "levelname"),
        GameState = Localised(element, "gamestate"),
    };

    protected override string KeyOf(SceneData record) => record.ID!;
}
