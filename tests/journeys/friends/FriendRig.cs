using Halvery.Engine;
using Halvery.Scenes.Friend;
using Halvery.Scenes.Friend.DirectMessageScreen;
using Halvery.Scenes.Friend.FriendScreen;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Friends;

/// <summary>The steps that the stories about friends share.</summary>
public abstract class FriendRig : GameRig
{
    protected const string Refusal = "Refused on the way";

    /// <summary>A player without screens who is the client's friend.</summary>
    protected Bot FriendOf(Client client, string name)
    {
        var friend = new Bot(Backend, name);
        friend.Befriend(new Bot(Backend, client));
        return friend;
    }

    /// <summary>A player without screens whose request waits with the client.</summary>
    protected Bot AskerOf(Client client, string name)
    {
        var asker = new Bot(Backend, name);
        asker.AskToBeFriends(client.User.UserData!.Value);
        return asker;
    }

    /// <summary>Fails the next such call, which the player is expected to be told of.</summary>
    protected void RefuseOnce(CallKind kind, string target)
    {
        World.ExpectError(Refusal);
        Backend.Network.Refuse(call => call.Is(kind, target), times: 1);
    }

    protected static UserListItem Row(Client client, string name) => client.Find<UserListItem>(row => client.Sees(name, row));

    /// <summary>The names in the rows of a kind that are on show, from the top.</summary>
    protected static IEnumerable<string> Listed<TRow>(Client client)
        where TRow : UserListItem => client.All<TRow>().Select(row => client.All<Label>(row).First().Text);

    protected static void OpenFriends(Client client)
    {
        client.Click(ScriptLocalization.friend);
        client.ShouldBeOn<FriendScreen>();
    }

    protected static void OpenRoom(Client client, string name)
    {
        client.Click("chat", Row(client, name));
        ShouldBeInRoom(client, name);
    }

    protected static void ShouldBeInRoom(Client client, string name) =>
        client.Find<UserView>(seat => client.Sees(name, seat), client.ShouldBeOn<DirectMessageScreen>());

    protected static void ClickBanner(Client client, string text) => client.Click(text, client.Find<NotificationBanner>());

    /// <summary>Opens the picker, and clicks a sticker once for the preview and once to send it.</summary>
    protected static void SendSticker(Client client, int stickerId)
    {
        client.Click("sticker");
        var sticker = client.Find<StickerView>(view => view.StickerId == stickerId);
        client.Click(sticker);
        client.Click(sticker);
    }

    protected static void Search(Client client, string name)
    {
        client.Type(client.Find<TextField>(field => field.Placeholder == ScriptLocalization.searchByName), name);
        client.Click(ScriptLocalization.search);
    }
}
