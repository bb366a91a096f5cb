/*
 * Turns an NpcOrder into an Obj_Npc, either on a body that the 2D map hands out or on a small cube
 * built for the 3D world. PanelManager.CreateNPC picks the method, then starts the sound and
 * registers the NPC a frame later. Both ways pass through Label, which copies the order's identity
 * onto the body.
 */
using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>Builds the body of an NPC in either world.</summary>
internal static class NpcBodies
{
    private const float CubeScale = 0.25f;

    public static Obj_Npc OnMap(NpcOrder order)
    {
        Obj_Scene map = Obj_Scene.Instance ?? throw new InvalidOperationException("An NPC needs a map; load one first.");
        Obj_Npc npc = map.AddNpc();
        npc.Name = TouchAreas.AreInUse ? $"{order.Name}_{order.MapNpcId}_{order.NpcId}" : $"{order.Name}_{order.MapNpcId}";
        // Comes before the areas are added, since AddToNpc decides by npctype.
        Label(npc, order);
        npc.SetRadius(order.Width);
        npc.InitPos(new Vector3(order.Position.XZ(), 0));
        npc.SetSyncNpc(order.SyncFlag);
        npc.trigger?.Enabled = true;

        TouchAreas.RemoveFrom(npc.Owner);
        if (TouchAreas.AreInUse) TouchAreas.AddToNpc(npc, order.Width);
        return npc;
    }

    public static Obj_Npc InWorld(NpcOrder order, Transform parent)
    {
        // Loaded before the cube is made, so a missing resource throws without leaving a
        // half-built body.
        SceneObject? disc = order.Width > 0 ? Templates.Require("Trigger") : null;
        SceneObject body = Primitives.Cube(parent);
        body.Name = order.Name;
        body.Transform.LocalScale = new Vector3(CubeScale);
        body.Get<BoxCollider>()!.DestroyNow();
        // Collider and disc shrink with the cube, so the width is scaled up first: 2 units become
        // 8, and the radius of 4 times 0.25 is 1 unit.
        if (disc is not null) AddArea(body, disc, order.Width / CubeScale);

        Obj_Npc npc = body.Add<Obj_Npc>();
        Label(npc, order);
        npc.InitPos(order.Position);
        return npc;
    }

    private static void AddArea(SceneObject body, SceneObject disc, float localWidth)
    {
        SphereCollider sphere = body.Add<SphereCollider>();
        sphere.Radius = localWidth / 2;
        sphere.IsTrigger = true;

        SceneObject shown = disc.Copy(body.Transform);
        shown.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // Lays the upright sprite flat on the ground.
        shown.Transform.LocalAngles = new Vector3(90, 0, 0);
        shown.Transform.LocalScale = new Vector3(localWidth, localWidth, 1);
        shown.Get<SpriteRenderer>()?.Color = Color.Blue with { A = 0.4f };
    }

    private static void Label(Obj_Npc npc, NpcOrder order)
    {
        npc.Owner.Tag = order.Tag;
        npc.Owner.Layer = Layers.IndexOf(LayerNames.Npc);
        npc.npcID = order.NpcId;
        npc.mapNpcID = order.MapNpcId;
        npc.createType = order.CreateType;
        npc.npctype = order.Type;
    }
}
