/*
 * Gives a body its round touch areas by copying a pattern object and turning each copy into a
 * circular trigger. AddToNpc and AddToOtherPlayer choose the pattern and the sizes; Copy, Dress
 * and AddCircle do the building. The body needs its final name first, since the areas are named
 * after it, and a reused body must go through RemoveFrom first, or the areas pile up.
 */
using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>The round areas below a body: an outer one that an exploring finger finds, an inner one to walk into.</summary>
internal static class TouchAreas
{
    /// <summary>
    /// RemoveFrom knows the areas by these suffixes alone, so a pattern's name must contain
    /// neither.
    /// </summary>
    private const string OuterSuffix = "_Trigger2";
    private const string InnerSuffix = "_Trigger3";

    /// <summary>Whether the scripts have chosen the touch mode that works with these areas.</summary>
    public static bool AreInUse => AppConst.singerMove == "2";

    /// <summary>
    /// Needs npctype to be set. NPCs of the two ambience types and those without a trigger get no
    /// areas.
    /// </summary>
    public static void AddToNpc(Obj_Npc npc, float width)
    {
        if (npc.npctype is NpcTypes.Ambience or NpcTypes.LastingAmbience || npc.trigger is not { } pattern) return;
        if (npc.npctype == NpcTypes.SingleArea)
        {
            SceneObject only = Copy(pattern.Owner, npc.Owner, OuterSuffix, LayerNames.NpcOuterArea);
            // Asked before AddCircle, which adds a missing collider: a circle copied from the
            // pattern keeps its radius, a new one gets half the width.
            bool hasOwnSize = only.Get<CircleCollider2D>() is not null;
            CircleCollider2D circle = AddCircle(only);
            if (!hasOwnSize) circle.Radius = width / 2;
            only.Tag = Tags.Npc;
            only.Transform.LocalPosition = new Vector3(0, 0, 0.1f);
            pattern.Enabled = false;
            return;
        }

        // Removed at once, so that the copies start without it and only they have a circle.
        pattern.Owner.Get<CircleCollider2D>()?.DestroyNow();
        SceneObject outer = Copy(pattern.Owner, npc.Owner, OuterSuffix, LayerNames.NpcOuterArea);
        SceneObject inner = Copy(pattern.Owner, npc.Owner, InnerSuffix, LayerNames.NpcInnerArea);
        // A width of 2 gives radii of 0.65 and 0.85. The inner area is the wider one, so it is
        // drawn underneath.
        Dress(outer, 0.65f * width, Color.Blue with { A = 0.4f }, sortingOrder: 7);
        Dress(inner, 0.85f * width, Color.Red with { A = 0.4f }, sortingOrder: 6);
        inner.Tag = Tags.Npc;
    }

    public static void AddToOtherPlayer(OtherPlayer player)
    {
        SceneObject pattern = player.Transform.Children[0].Owner;
        player.trigger2 = Copy(pattern, player.Owner, OuterSuffix, LayerNames.OtherPlayerOuterArea);
        player.trigger3 = Copy(pattern, player.Owner, InnerSuffix, LayerNames.OtherPlayerInnerArea);
        Dress(player.trigger2, 2, Color.Blue with { A = 0.5f }, sortingOrder: 17);
        Dress(player.trigger3, 2.6f, Color.Red with { A = 0.4f }, sortingOrder: 16);
        player.trigger3.Tag = Tags.OtherPlayerArea;
        player.ShowTrigger(true);
    }

    /// <summary>Removes the areas that an earlier use of the body left.</summary>
    public static void RemoveFrom(SceneObject body)
    {
        // Backwards, so that destroying a child does not shift those still to come.
        foreach (Transform child in body.Transform.Children.Reverse())
            if (child.Name.Contains(OuterSuffix) || child.Name.Contains(InnerSuffix)) child.Owner.DestroyNow();
    }

    /// <summary>The object's circle collider, added if need be, as a trigger.</summary>
    public static CircleCollider2D AddCircle(SceneObject owner)
    {
        CircleCollider2D circle = owner.GetOrAdd<CircleCollider2D>();
        circle.IsTrigger = true;
        return circle;
    }

    private static SceneObject Copy(SceneObject pattern, SceneObject body, string suffix, string layer)
    {
        SceneObject area = pattern.Copy(body.Transform);
        area.Name = body.Name + suffix;
        area.Layer = Layers.IndexOf(layer);
        return area;
    }

    private static void Dress(SceneObject area, float width, Color color, int sortingOrder)
    {
        // The copy brings the pattern's placement along; once reset, the area is centred on the
        // body.
        area.Transform.ResetLocalPlacement();
        AddCircle(area).Radius = width / 2;
        SpriteRenderer sprite = area.GetOrAdd<SpriteRenderer>();
        (sprite.Size, sprite.Color, sprite.SortingOrder) = (new Vector2(width), color, sortingOrder);
    }
}
