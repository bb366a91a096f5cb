/*
 * Describes a message whose name is read-only here while body and type stay writable.
 */
namespace Velmora;

public interface IMessage
{
    string Name { get; }

    object? Body { get; set; }

    string? Type { get; set; }

    string ToString();
}
