/*
 * Gives commands a do-nothing Execute that subclasses override with their work.
 */
namespace Velmora;

public class ControllerCommand : ICommand
{
    public virtual void Execute(IMessage message)
    {
    }
}
