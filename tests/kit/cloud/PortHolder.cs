using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Halvery.Kit;

/// <summary>
/// Holds a loopback port as another program may: bound, but not listening, so that nothing answers there and no server can
/// listen on it. A socket of the runtime's own would not keep a server of the runtime's from listening.
/// </summary>
public sealed class PortHolder : IDisposable
{
    private const int InterNetwork = 2;
    private const int Stream = 1;

    private readonly int socket;

    /// <exception cref="IOException">The port cannot be had.</exception>
    public PortHolder(int port)
    {
        socket = Socket(InterNetwork, Stream, 0);
        var address = new SocketAddress
        {
            Family = InterNetwork,
            Port = BinaryPrimitives.ReverseEndianness((ushort)port),
            Address = BinaryPrimitives.ReverseEndianness(0x7F000001u),
        };
        if (socket < 0 || Bind(socket, ref address, Marshal.SizeOf<SocketAddress>()) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            Dispose();
            throw new IOException($"Port {port} cannot be held: error {error}.");
        }
    }

    public void Dispose() => _ = socket >= 0 ? Close(socket) : 0;

    [DllImport("libc", EntryPoint = "socket", SetLastError = true)]
    private static extern int Socket(int domain, int type, int protocol);

    [DllImport("libc", EntryPoint = "bind", SetLastError = true)]
    private static extern int Bind(int socket, ref SocketAddress address, int length);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int socket);

    [StructLayout(LayoutKind.Sequential, Size = 16)]
    private struct SocketAddress
    {
        public ushort Family;
        public ushort Port;
        public uint Address;
    }
}
