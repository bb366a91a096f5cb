/*
 * Tells the listing parser which line pattern to apply.
 */
namespace QirnClient;

public enum FileListStyle
{
    UnixStyle = 0,
    WindowsStyle = 1,
    Unknown = 2,
}
