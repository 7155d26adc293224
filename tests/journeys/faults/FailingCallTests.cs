/*
 * Plays the main journeys again and again, failing one cloud call at a time: first call 0, then
 * call 1, until a run ends without reaching the chosen position. Run builds a new rig for each
 * round, arranges the errand, puts the fault in place and plays. An errand that cannot reach its
 * goal throws, so a returned result means that the player got there. Refusals must also be shown
 * to the player, except for calls that count as background.
 */
namespace Halvery.Journeys.Tests.Faults;

public sealed class FailingCallTests
{
    public enum Failure
    {
        Refused,
        Dropped,
        ReplyLost,
    }

    /// <summary>
    /// Journeys are kept as functions of a rig, because each position needs one arranged from
    /// scratch.
    /// </summary>
    private static readonly Dictionary<string, Func<Errands, Errand>> journeys = new()
    {
        [nameof(Errands.SignUp)] = errands => errands.SignUp(),
        [nameof(Errands.ComeBack)] = errands => errands.ComeBack(),
        [nameof(Errands.HostAndLeave)] = errands => errands.HostAndLeave(),
        [nameof(Errands.BuyCoinsAndAPotion)] = errands => errands.BuyCoinsAndAPotion(),
        [nameof(Errands.Draw)] = errands => errands.Draw(),
        [nameof(Errands.Rename)] = errands => errands.Rename(),
        [nameof(Errands.BefriendAndWrite)] = errands => errands.BefriendAndWrite(),
        [nameof(Errands.PlayAMatch)] = errands => errands.PlayAMatch(),
    };

    /// <summary>Calls that nobody waits for, or that are made again unasked.</summary>
    private static readonly string[] background =
        ["/blockUsers", "/orders", "/followings/", "/billingUsers/", "Chats", "/directMessages"];

    /// <summary>Listeners that start again by themselves after a refusal.</summary>
    private static readonly string[] relistened = ["/userInformations", "/followings", "social/v1/users/"];

    public static TheoryData<string> Journeys => [.. journeys.Keys];

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Whichever_call_is_refused_the_player_is_told_and_gets_there(string journey)
    {
        // A run with no failed call has a null first part, which does not match and ends the loop.
        // A journey of 12 calls is thus played 13 times.
        for (var position = 0; Run(journey, position, Failure.Refused) is ({ } call, var wasTold); position++)
        {
            // Downloads are excused whatever they touch, function calls not at all. Other kinds
            // are excused by path, with a longer list for listeners.
            var isBackground = call.Kind == CallKind.Download
                || (call.Kind != CallKind.Function && background.Any(call.Touches))
                || (call.Kind == CallKind.Listen && relistened.Any(call.Touches));
            (wasTold || isBackground).ShouldBeTrue($"Nothing was said when call {position} failed: {call}");
        }
    }

    [Theory]
    [InlineData(nameof(Errands.ComeBack), Failure.Dropped)]
    [InlineData(nameof(Errands.BuyCoinsAndAPotion), Failure.Dropped)]
    [InlineData(nameof(Errands.SignUp), Failure.ReplyLost)]
    [InlineData(nameof(Errands.BuyCoinsAndAPotion), Failure.ReplyLost)]
    [InlineData(nameof(Errands.Draw), Failure.ReplyLost)]
    public void Whichever_call_goes_unanswered_the_player_gets_there_and_pays_once(string journey, Failure failure)
    {
        var position = 0;
        while (Run(journey, position, failure).Failed is not null)
        {
            position++;
        }

        // Calls 0 and 1 at least must have been hit. Without this, a fault that never strikes
        // would let the test pass.
        position.ShouldBeGreaterThan(1);
    }

    /// <returns>The call that failed, unless the journey makes fewer, and whether the player was told of anything.</returns>
    private static (CloudCall? Failed, bool WasTold) Run(string journey, int position, Failure failure)
    {
        using var rig = new Errands();
        // The errand is arranged before the fault exists, so calls made on the way to the starting
        // point neither fail nor count.
        var errand = journeys[journey](rig);
        var (network, count) = (rig.Backend.Network, 0);
        CloudCall? failed = null;
        using var fault = failure switch
        {
            Failure.Refused => network.Refuse(IsChosen),
            Failure.Dropped => network.Drop(IsChosen),
            _ => network.LoseReply(IsChosen),
        };
        try
        {
            // The result is kept first because "failed" is set while the errand runs; a tuple with
            // the call written before Run would still hold null.
            var wasTold = errand.Run();
            return (failed, wasTold);
        }
        catch (Exception exception)
        {
            // The position and the call are added here, since the errand's own error tells just
            // where the player got stuck.
            throw new InvalidOperationException($"Call {position}, {failed}: {failure}.", exception);
        }

        // Calls of other apps, such as those of bots, do not move the count. For position 2, calls
        // 0 and 1 pass and the next fails; a retry is number 3 and goes through.
        bool IsChosen(CloudCall call)
        {
            var isChosen = call.App == errand.Client.App && count++ == position;
            failed = isChosen ? call : failed;
            return isChosen;
        }
    }
}
