namespace Quenta.Core;

/// <summary>Marks a class whose static initialisation <see cref="AutoLoader"/> runs once at start-up.</summary>
public interface IAutoLoadable
{
}
