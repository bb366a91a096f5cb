namespace Velmora.Engine;

/// <summary>Work that a routine can wait for.</summary>
public interface IOperation
{
    bool IsDone { get; }
}
