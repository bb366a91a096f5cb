/*
 * Keeps each client's Room in step with the member lists: it is empty or names the list that holds
 * the client, and a list goes with its last member. Place moves a client by Leave, then Enter;
 * PassOn sends speech along the list.
 */
namespace Velmora.Voice;

public sealed partial class VoiceRelay
{
    private void Place(RelayClient client, Message presence)
    {
        // An equal serial passes, so a client that missed the answer can repeat its presence and
        // be answered again.
        if (presence.Serial < client.PresenceSerial || presence.Text.Split('\n') is not [var player, var room]) return;
        if (!Names.IsName(player) || (room != "" && !Names.IsName(room))) return;

        client.PresenceSerial = presence.Serial;
        client.Player = player;
        if (room != client.Room)
        {
            Leave(client);
            if (room != "") Enter(client, room);
        }

        // Enter leaves Room empty when the room is full, so this comparison tells whether it
        // succeeded.
        MessageKind answer = room == client.Room ? MessageKind.Placed : MessageKind.RoomFull;
        Send(client, new Message(answer, presence.Serial) { Number = client.MemberId });
    }

    private void Enter(RelayClient client, string room)
    {
        if (!rooms.TryGetValue(room, out List<RelayClient>? members)) rooms[room] = members = [];
        if (members.Count == limits.RoomMembers) return;

        members.Add(client);
        client.Room = room;
        Reported?.Invoke($"{client.Player} joined {room} as member {client.MemberId}");
    }

    private void Leave(RelayClient client)
    {
        // An empty Room is never a key, so a client in no room passes through unchanged.
        if (!rooms.TryGetValue(client.Room, out List<RelayClient>? members)) return;

        members.Remove(client);
        if (members.Count == 0) rooms.Remove(client.Room);
        Reported?.Invoke($"{client.Player} left {client.Room}");
        client.Room = "";
    }

    private void PassOn(RelayClient speaker, Message speech)
    {
        if (!rooms.TryGetValue(speaker.Room, out List<RelayClient>? members)) return;

        // The relay names the speaker itself, so nobody can talk as somebody else.
        foreach (RelayClient member in members)
        {
            if (member != speaker) Send(member, speech with { Number = speaker.MemberId });
        }
    }
}
