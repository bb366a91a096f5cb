/*
 * Lets an object receive messages through one callback, which View implements as empty.
 */
namespace Velmora;

public interface IView
{
    void OnMessage(IMessage message);
}
