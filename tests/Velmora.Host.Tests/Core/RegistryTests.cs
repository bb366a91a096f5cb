using Velmora.Manager;

namespace Velmora.Host.Tests.Core;

public sealed class RegistryTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly AppFacade facade = AppFacade.Instance;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_first_manager_of_a_name_stays()
    {
        Listener first = facade.AddManager<Listener>("Name");
        facade.AddManager<Listener>("Name");
        facade.AddManager("Name", new object());

        Assert.Same(first, facade.GetManager<Listener>("Name"));
        Assert.Single(facade.AppGameManager!.GetAll<Listener>());
        Assert.Null(facade.GetManager<View>(ManagerName.Music));
    }

    [Fact]
    public void A_view_finds_the_resource_manager_that_replaced_a_destroyed_one()
    {
        Listener view = new SceneObject().Add<Listener>();
        Assert.Same(facade.AddManager<ResourceManager>(ManagerName.Resource), view.ResManager);

        facade.RemoveManager(ManagerName.Resource);
        engine.Step();

        Assert.Same(facade.AddManager<ResourceManager>(ManagerName.Resource), view.ResManager);
    }

    [Fact]
    public void A_message_goes_to_its_command_or_else_to_the_views_that_listen()
    {
        Listener view = new SceneObject().Add<Listener>();
        Controller.Instance.RegisterViewCommand(view, [NotiConst.START_UP, "Dropped"]);
        Controller.Instance.RemoveViewCommand(view, ["Dropped"]);
        facade.RegisterCommand(NotiConst.START_UP, typeof(Announce));

        facade.StartUp();
        facade.StartUp();
        facade.SendMessageCommand("Dropped");

        Assert.Equal(["command Notification Name: StartUp\nBody:null\nType:null", "view StartUp"], engine.Messages);
    }

    private sealed class Listener : View
    {
        public override void OnMessage(IMessage message) => Log.Info("view " + message.Name);
    }

    private sealed class Announce : ControllerCommand
    {
        public override void Execute(IMessage message) => Log.Info("command " + message);
    }
}
