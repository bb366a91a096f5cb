using Velmora.Engine.Physics;
using Velmora.Engine.UI;
using Velmora.Lua;

namespace Velmora.Manager;

// UI panels, each a template in a bundle.
public sealed partial class PanelManager
{
    private static readonly Vector2 ShieldSize = new(2280, 1280);

    /// <summary>Holds the ordinary panels.</summary>
    public Transform? Parent => parent = parent.IfExists() ?? SceneObject.FindWithTag(Tags.GuiCamera)?.Transform;

    /// <summary>Holds the panels that lie above all others.</summary>
    public Transform? UpUIParent => upuiparent = upuiparent.IfExists() ?? SceneObject.FindWithTag(Tags.UpUI)?.Transform;

    /// <summary>Opens a panel and hands it to <paramref name="func"/>; a failure is only logged.</summary>
    /// <param name="manifestName">The bundle's base name, "|" and the panel's name.</param>
    /// <param name="ctrlName">
    /// A living panel that is recorded under this name is handed over at once, and nothing is loaded; one that is being
    /// destroyed counts as gone.
    /// </param>
    public void CreatePanel(string manifestName, string ctrlName, LuaFunction? func)
    {
        if (manifestName.Split('|') is not [string bundleBase, string panelName, ..])
            throw new ArgumentException($"A panel is named as \"bundle|panel\", not as \"{manifestName}\".");

        if (m_UIViewDic.TryGetValue(ctrlName, out SceneObject? open))
        {
            if (open.OutlastsFrame())
            {
                func?.Call(open);
                return;
            }

            // Destroyed, or to be at this frame's end, by a script or a scene change that left its entry behind: handing
            // that over would be nil for ever.
            m_UIViewDic.Remove(ctrlName);
        }

        StartRoutine(ResourceManager.LoadTemplate(bundleBase, panelName, template =>
        {
            if (template is null || Parent?.Find(bundleBase) is not null)
            {
                Log.Error($" 无法找到资源2 {bundleBase} uiPanel={panelName}  prefab= 为空 请进行 资源标记 123步");
                return;
            }

            SceneObject panel = OpenPanel(template, panelName, ResourceManager.BundleName(bundleBase));
            func?.Call(panel);
        }));
    }

    /// <summary>Keeps a finger on the panel from exploring the map, except on the panels used while walking.</summary>
    private static void ShieldFromExploring(SceneObject panel)
    {
        if (panel.Name is "JoystickPanel" or "TeamSpeakPanel")
        {
            Log.Info(" -------------------------------------------" + panel.Name);
            return;
        }

        BoxCollider2D shield = panel.Add<BoxCollider2D>();
        shield.Size = ShieldSize;
        shield.IsTrigger = true; // The canvas may lie over the map, where a solid panel would push the player away.
    }

    private SceneObject OpenPanel(SceneObject template, string name, string bundle)
    {
        SceneObject panel = template.Copy(name is "TeamSpeakPanel" or "GmPanel" or "LoadingPanel" ? UpUIParent : Parent);
        panel.Name = name;
        panel.Layer = Layers.IndexOf(LayerNames.Panel);
        if (AppConst.singerMove == "2") ShieldFromExploring(panel);

        if (GameMain.main.uiCanvas is { } canvas) panel.GetOrAdd<RectTransform>().Size = canvas.Size;
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalPosition = Vector3.Zero;

        panel.Add<LuaBehaviour>().unloadName = bundle;
        if (!m_UIViewDic.TryGetValue(name, out SceneObject? known) || !known.OutlastsFrame()) m_UIViewDic[name] = panel;
        return panel;
    }
}
