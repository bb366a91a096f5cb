/*
 * Gives the application one shared facade, created on first use of Instance, whose constructor
 * sets up the framework before StartUp sends the start message.
 */
namespace Velmora;

public sealed class AppFacade : Facade
{
    private static AppFacade? _instance;

    private AppFacade()
    {
        InitFramework();
        // A manager object is created just when no game manager is found after the set-up.
        if (AppGameManager is null) new SceneObject(ManagerObjectName).Add<DontDestroyMe>();
    }

    public static AppFacade Instance => _instance ??= new AppFacade();

    public void StartUp()
    {
        // Sent before the removal below, which would otherwise take away the command meant to
        // handle it.
        SendMessageCommand(NotiConst.START_UP);
        RemoveMultiCommand(NotiConst.START_UP);
    }
}
