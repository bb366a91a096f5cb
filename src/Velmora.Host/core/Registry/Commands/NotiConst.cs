/*
 * Holds the message names as compile-time constants, which are copied into the code that uses
 * them, so a changed value needs its users rebuilt.
 */
namespace Velmora;

/// <summary>The names of the framework's messages.</summary>
public static class NotiConst
{
    public const string START_UP = "StartUp";
    public const string DISPATCH_MESSAGE = "DispatchMessage";
    public const string UPDATE_MESSAGE = "UpdateMessage";
    public const string UPDATE_EXTRACT = "UpdateExtract";
    public const string UPDATE_DOWNLOAD = "UpdateDownload";
    public const string UPDATE_PROGRESS = "UpdateProgress";
}
