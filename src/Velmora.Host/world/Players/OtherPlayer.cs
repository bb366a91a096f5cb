using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>The body of another player, which goes where the server says.</summary>
public sealed class OtherPlayer : Obj_Player, IContactListener
{
    public SpriteRenderer? sprite;

    /// <summary>The area that an exploring finger finds.</summary>
    public SceneObject? trigger2;

    /// <summary>The area that the player walks into.</summary>
    public SceneObject? trigger3;

    public enum Group
    {
        Neutrality = 0,
        Friend = 1,
        Enemy = 2,
    }

    public void SetPlayerGroup(Group group) => sprite?.Color = group switch
    {
        Group.Neutrality => Color.Yellow,
        Group.Friend => Color.Blue,
        Group.Enemy => Color.Red,
        _ => Color.White,
    };

    public void ShowTrigger(bool show)
    {
        trigger2?.SetActive(show);
        trigger3?.SetActive(show);
    }

    void IContactListener.OnContact(Contact contact)
    {
        if (contact.Phase != ContactPhase.Leave || Layers.NameOf(contact.Other.Owner.Layer) != LayerNames.ScreenArena) return;

        // The contact also ends when the player is switched off and on for a new map, and then nobody has left.
        if (contact.Own.Shape.Overlaps(contact.Other.Shape)) return;
        PlayStopSounds();
        Util.CallMethod("OtherPlayerCtrl", "PlayerExitTrigger", Name.Split('_')[0]);
    }

    protected override void OnFirstFrame()
    {
        sprite = Owner.Get<SpriteRenderer>();
        sprite?.Color = Color.Blue;
        CreateFootObj();

        // Scripts may send a player off in the frame that creates it.
        if (startMove)
            PlayStartSounds();
        else
            Halt();
    }

    protected override void OnUpdate() => OnMoveEnd(null);
}
