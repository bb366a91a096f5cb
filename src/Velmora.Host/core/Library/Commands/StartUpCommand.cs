/*
 * Runs the environment check when executed, without reading the message.
 */
namespace Velmora;

public sealed class StartUpCommand : ControllerCommand
{
    public override void Execute(IMessage message) => Util.CheckEnvironment();
}
