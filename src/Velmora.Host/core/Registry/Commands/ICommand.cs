/*
 * Gives a command one entry point, which receives the message to handle.
 */
namespace Velmora;

public interface ICommand
{
    void Execute(IMessage message);
}
