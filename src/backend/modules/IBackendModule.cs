namespace Halvery.Backend;

/// <summary>A part of the game's server side. The core knows documents and accounts; modules know what they mean.</summary>
public interface IBackendModule
{
    void Register(Registry registry);
}
