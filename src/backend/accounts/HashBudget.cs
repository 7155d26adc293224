using System.Net;
using System.Net.Sockets;

namespace Halvery.Backend.Accounts;

/// <summary>
/// How much password hashing the back end does. Hashing is slow and anyone can ask for it, so all of it together gets only
/// a share of the one thread that hashes beside the queue, and a short line there. Within that each sender, a device or
/// else a client, has a share of its own, and so has each remote address whatever senders it names, so that one sender's
/// flood, or one address's, slows it alone. A household or a school shares one address, though: past its address's full
/// share, a sender that the account knows books as from any other address, while the senders of that account there ask
/// seldom, counting what they are refused. Those of an account that floods from the address ask more often, so they stay
/// held by its share, whether the devices that the account knows are made up or not.
/// The last of the whole is kept for senders that the account knows, which strangers cannot take, and those senders together
/// have a share of the account's, which no number of made-up devices on one session widens. The kept room is shared out
/// between the accounts that are using it, with a share left over for one more, so that a few accounts' floods never fill it;
/// and an account that holds none of it may take any place that is free, however many others hold one.
/// </summary>
internal sealed class HashBudget(TimeProvider time)
{
    private static readonly Share Everyone = new(30, TimeSpan.FromSeconds(1));

    /// <summary>The same bookings, with the last ten that only senders known to the account may take.</summary>
    private static readonly Share EveryoneAndKept = Everyone with { Room = 40 };

    /// <summary>A quarter of everyone's, so that a single sender never fills the shared room.</summary>
    private static readonly Share EachSender = new(10, TimeSpan.FromSeconds(4));

    /// <summary>As much as a sender's, so that it takes four addresses at once to fill the shared room.</summary>
    private static readonly Share EachAddress = EachSender;

    /// <summary>
    /// What the senders that an account knows may ask for at an address past its full share: a sign-in and the
    /// re-authentication after it at once, and as often as a single sender then.
    /// </summary>
    private static readonly Share PastTheAddress = new(2, EachSender.Interval);

    /// <summary>Half of everyone's, and twice a sender's, so that one of an account's devices leaves room for its others.</summary>
    private static readonly Share EachAccount = new(20, TimeSpan.FromSeconds(2));

    /// <summary>What one host is given of the IPv6 space, and so what it can choose its addresses from.</summary>
    private const int Ipv6HostPrefix = 64;

    private static readonly Phrase Busy = new(
        "ログインが混み合っています。しばらく待ってからお試しください。",
        "Too many people are signing in. Wait a little and try again.",
        "登录人数过多，请稍后再试。");

    private static readonly Phrase TooOften = new(
        "短い間に何度もログインしています。しばらく待ってからお試しください。",
        "You are signing in too often. Wait a little and try again.",
        "登录过于频繁，请稍后再试。");

    private readonly Dictionary<string, TimeSpan> bySender = [];
    private readonly Dictionary<string, TimeSpan> byAddress = [];
    private readonly Dictionary<string, TimeSpan> byAccount = [];

    /// <summary>What the known senders of each account have asked for at an address while its share was full.</summary>
    private readonly Dictionary<(string Address, string Account), TimeSpan> pastAddresses = [];

    /// <summary>The hashes of known senders that are not yet due, in the order booked, with the account that knew each.</summary>
    private readonly Queue<(TimeSpan Due, string Account)> known = [];

    private TimeSpan everyone;

    /// <summary>
    /// Takes one hash for the sender, or refuses it and takes nothing, but for counting a known sender's ask past its address.
    /// </summary>
    /// <param name="knownTo">The account that knows the sender, whose password it is about to show; null for any other hash.</param>
    public void Book(Sender from, string? knownTo)
    {
        var now = time.GetElapsedTime(0);
        var address = Neighbourhood(from.Address);
        if (address is not null && knownTo is not null && !EachAddress.Fits(byAddress.GetValueOrDefault(address), now)
            && MayPass(address, knownTo, now))
        {
            // As from any other address: the shares of the sender and the account still hold, and so do the kept places'.
            address = null;
        }

        if (!EachSender.Fits(bySender.GetValueOrDefault(from.Guesser), now)
            || (address is not null && !EachAddress.Fits(byAddress.GetValueOrDefault(address), now))
            || (knownTo is not null && !EachAccount.Fits(byAccount.GetValueOrDefault(knownTo), now)))
        {
            throw new RefusalException(CloudError.ResourceExhausted, TooOften);
        }

        while (known.TryPeek(out var first) && first.Due <= now)
        {
            known.Dequeue();
        }

        if (!Everyone.Fits(everyone, now)
            && (knownTo is null || !EveryoneAndKept.Fits(everyone, now) || !MayKeep(knownTo, now)))
        {
            throw new RefusalException(CloudError.ResourceExhausted, Busy);
        }

        everyone = Everyone.After(everyone, now);
        Take(bySender, from.Guesser, EachSender, now);
        if (address is not null)
        {
            Take(byAddress, address, EachAddress, now);
        }

        if (knownTo is not null)
        {
            Take(byAccount, knownTo, EachAccount, now);
            known.Enqueue((everyone, knownTo));
        }
    }

    /// <summary>
    /// Whether a sender that the account knows may go past its address's full share. Counts the ask, let in or not, so that
    /// those of an account that keeps asking from the address never fit again until it stops.
    /// </summary>
    private bool MayPass(string address, string account, TimeSpan now)
    {
        var asked = pastAddresses.GetValueOrDefault((address, account));
        Take(pastAddresses, (address, account), PastTheAddress, now);
        return PastTheAddress.Fits(asked, now);
    }

    /// <summary>
    /// Whether the account may take one more of the kept places: those booked past the shared room. Each account that holds
    /// some may hold as many as the others, counting one more that has none yet. One that holds none may take a free one
    /// however many others hold some, where the share of one more would round down to none.
    /// </summary>
    private bool MayKeep(string account, TimeSpan now)
    {
        var kept = known.Where(hash => hash.Due - now > Everyone.Room * Everyone.Interval).Select(hash => hash.Account).ToList();
        var others = kept.Where(holder => holder != account).Distinct().Count();
        var share = (EveryoneAndKept.Room - Everyone.Room) / (others + 2);
        return kept.Count(holder => holder == account) < Math.Max(share, 1);
    }

    /// <summary>
    /// Whose hashes an address shares: an IPv4 address, or the network of an IPv6 one that a single host can choose from.
    /// Null for the back end's own machine, whose windows keep the shares of their devices alone, and for a connection
    /// without an address, which comes from within the process.
    /// </summary>
    private static string? Neighbourhood(IPAddress? address)
    {
        if (address is { IsIPv4MappedToIPv6: true })
        {
            return Neighbourhood(address.MapToIPv4());
        }

        if (address is null || IPAddress.IsLoopback(address))
        {
            return null;
        }

        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, Ipv6HostPrefix / 8, bytes.Length - (Ipv6HostPrefix / 8));
        return $"{new IPAddress(bytes)}/{Ipv6HostPrefix}";
    }

    /// <summary>Books in a share of many, forgetting first those whose bookings have all run out when a new one joins.</summary>
    private static void Take<TKey>(Dictionary<TKey, TimeSpan> shares, TKey key, Share share, TimeSpan now)
        where TKey : notnull
    {
        if (!shares.ContainsKey(key))
        {
            foreach (var idle in shares.Where(entry => entry.Value <= now).Select(entry => entry.Key).ToList())
            {
                shares.Remove(idle);
            }
        }

        shares[key] = share.After(shares.GetValueOrDefault(key), now);
    }

    /// <summary>A steady rate with room for a burst: each hash books one interval after those booked before it.</summary>
    private readonly record struct Share(int Room, TimeSpan Interval)
    {
        public bool Fits(TimeSpan bookedUntil, TimeSpan now) => bookedUntil - now < Room * Interval;

        public TimeSpan After(TimeSpan bookedUntil, TimeSpan now) => (bookedUntil > now ? bookedUntil : now) + Interval;
    }
}
