namespace Halvery.Cloud;

/// <summary>One connection, which keeps messages in order. What is sent while it is still opening waits.</summary>
public interface ILink : IDisposable
{
    void Send(string message);
}
