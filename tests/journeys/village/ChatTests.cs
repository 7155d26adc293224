/*
 * Tests the chat of a village from both ends: lines and stickers go in through a client's input or
 * a bot, and come out in the list, the seat's balloon and the view model. Table seats the players
 * on one backend, gives clients to the watched seats and moves the time on. Seat 0 is the host,
 * whose client most tests type into and read. Two helpers at the end read the chats from the view
 * model, so order and content can be compared without going through drawn text.
 */
using Halvery.Engine;
using Halvery.Scenes.Title.AuthEmail;
using Halvery.Scenes.Village.WaitingVillage;
using Halvery.Scripts.Const;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Journeys.Tests.Match;

public sealed class ChatTests
{
    [Fact]
    public void A_line_reaches_the_list_as_plain_text_and_the_balloon_until_seven_quiet_seconds_have_passed()
    {
        // Markup that would pass for a claim if it were read as such. The label must keep the tags
        // as text and must not have any span in the secondary colour.
        const string Forged = "<color=#E7E56F>Claim [Diviner]</color>";
        using var table = Table.Gather(3, watch: [0, 1]);
        table[1].Say("hello");
        table.Pass(5);
        table[1].Type(Forged);
        table[1].Click("send");

        table[1].Find<TextField>().Text.ShouldBeEmpty();
        var host = table[0];
        var line = host.Find<Label>(label => label.Text == $"2. {table.Name(1)}: {Forged}");
        line.Spans.ShouldAllBe(span => span.Color != ColorAsset.Secondary);
        // The forged line came 5 seconds after the first, so this is second 11. The balloon still
        // stands although seven seconds from "hello" are over, which shows that a new line
        // restarts the time. Two more seconds make 8 since the last line, and it is gone.
        table.Pass(6);
        host.Sees(Forged, within: host.SeatView(1)).ShouldBeTrue();
        table.Pass(2);
        host.Sees(Forged, within: host.SeatView(1)).ShouldBeFalse();
    }

    /// <summary>Another back end may have stored what no chat input can type.</summary>
    [Fact]
    public void A_stored_line_with_breaks_and_past_the_limit_is_drawn_as_the_field_would_have_sent_it()
    {
        using var table = Table.Gather(3);
        var (host, peer) = (table[0], table.Bots[1]);
        var seat = peer.Seat;
        // The stored message is nine rows of 68 letters. Its first break becomes a space and the
        // text ends after 126 characters: 68 + 1 + 57.
        var sent = $"{new string('w', 68)} {new string('w', 57)}";
        var row = $"{seat.playerOrder + 1}. {seat.username}: {sent}";
        peer.Say(sent);
        // The line sent in the usual way gives the height to measure by; breaks or a tail that got
        // drawn would make the stored one taller.
        var height = host.Find<Label>(label => label.Text == row).Size.Y;

        // Writes the chat directly into the game's collection, past the bot's own way of sending.
        table.Backend.Set(
            table.Backend.Get(peer.Village.Collection("games")).Single().Reference.Collection("waitingChats").Document("stored"),
            Chat.newChat(peer.Reference, seat.username, seat.screenName, seat.playerOrder, Stored()));
        table.Pass(1);
        host.All<Label>().Where(label => label.Text == row).Select(label => label.Size.Y).ShouldBe([height, height]);
        // The model keeps the message whole, so the cutting is a matter of drawing.
        Chats(host).Last().message.ShouldBe(Stored());
        host.Sees(sent, within: host.SeatView(1)).ShouldBeTrue();

        static string Stored() => string.Join("\n", Enumerable.Repeat(new string('w', 68), 9));
    }

    [Fact]
    public void A_repeated_a_banned_and_a_failed_line_stay_in_the_field()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        // The trailing comma leaves an empty entry. Were it kept as a word, it would be found in
        // every line, and "good night" could not be sent. The client has to fetch the config again
        // to learn of the words.
        table.Backend.SetConfig("ng_words", "damn, turnip, ");
        host.Services.Do(host.Get<IConfigManager>().FetchConfig);
        table.World.ExpectError("Refused on the way.");

        host.Say("good night");
        host.Say("again");
        host.Say("again");
        // Two equal lines in a row are accepted and the third is held back.
        ShouldKeep("again", ScriptLocalization.sameMessageWarning);
        ShouldKeep("you turnip", ScriptLocalization.ngWordWarning);
        // A banned word also counts inside a longer one.
        ShouldKeep("turnips!", ScriptLocalization.ngWordWarning);
        table.Backend.Network.Refuse(call => call.Is(CallKind.Commit), times: 1);
        ShouldKeep("lost", "Error!");
        // A blank line is not sent either, so the list below stays at three.
        host.Say("   ");

        Lines(host).ShouldBe(["good night", "again", "again"]);

        // A refused line must still be in the field for another try. The dialogs are closed so
        // that the next reason isn't looked for among old ones.
        void ShouldKeep(string text, string reason)
        {
            host.Say(text);
            host.ShouldSee(reason);
            host.Find<TextField>().Text.ShouldBe(text);
            host.CloseDialogs();
        }
    }

    [Fact]
    public void The_field_drops_marks_and_emoji_and_says_once_that_it_is_full()
    {
        using var table = Table.Gather(3);
        var host = table[0];

        // The combining accent and the emoji are dropped, while the é that is a single character
        // stays.
        host.Type("e\u0301\U0001F43Aé");
        host.Find<TextField>().Text.ShouldBe("eé");

        // 125 letters and one wide character fill the field with 126, so here each character
        // counts once. Two more are cut off, yet one dialog appears, not two.
        host.Type(new string('a', 125) + "狼bc");
        host.Find<TextField>().Text.ShouldBe(new string('a', 125) + "狼");
        host.All<DialogView>().ShouldHaveSingleItem().Message.ShouldBe(ScriptLocalization.overCaharacter);
    }

    [Theory]
    [InlineData(GameScene.Waiting)]
    [InlineData(GameScene.Discussion)]
    public void Lines_written_while_the_chat_was_covered_all_arrive_in_order(GameScene phase)
    {
        using var table = Table.Seat(3, [], phase: phase);
        var host = table[0];
        string[] said = [.. Enumerable.Range(1, 8).Select(number => $"line {number}")];

        // Covers the chat twice, with two lines and then six, so a line lost or doubled on either
        // return would show.
        foreach (var batch in new[] { said[..2], said[2..] })
        {
            host.Open<AuthEmailScreen>();
            Array.ForEach(batch, table.Bots[1].Say);
            host.Services.Do(() => host.Scene.BackScreen());
        }

        Lines(host).ShouldBe(said);
    }

    [Fact]
    public void A_blocked_players_lines_stay_out_after_a_restart_too()
    {
        using var table = Table.Gather(3, watch: [1]);
        table.Bots[2].Say("before");
        table.Bots[0].Say("welcome");
        table.Bots[1].Block(table.Bots[2].User.userData);

        // The block was made by the bot, so the new client has to learn of it from the backend. It
        // hides the line written before the block as well as the one after.
        var player = table.Restart(1);
        player.ShouldBeOn<WaitingVillageScreen>();
        table.Bots[2].Say("after");
        table.Bots[0].Say("ready?");

        Lines(player).ShouldBe(["welcome", "ready?"]);
    }

    [Fact]
    public void A_sticker_is_previewed_then_sent_and_at_most_three_go_in_fifteen_seconds()
    {
        using var table = Table.Gather(3);
        var host = table[0];
        // The first three entries name no usable sticker and are skipped; the rest are shown
        // newest first.
        host.App.Preferences.SetString("LatestStickerKey", "wolf,,999,10,11,12,13,14,15,16");
        host.Type("not this");
        host.Click("sticker");
        host.All<StickerView>().Select(view => view.StickerId).ShouldBe([16, 15, 14, 13, 12, 11, 10]);
        host.Click("group0");

        // The first choice only previews. The three stickers are then confirmed in three ways: by
        // choosing the same one again, by clicking the preview and by the send button.
        Choose(1);
        Sent().ShouldBeEmpty();
        Choose(1);
        Choose(12);
        host.Click("preview");
        Choose(3);
        host.Click("send");
        Sent().ShouldBe([1, 12, 3]);
        // The history keeps eight, newest last. Sending 1 makes 10 to 16 and 1; sending 12 moves
        // it to the end; sending 3 would make nine, so 10 drops out.
        host.App.Preferences.GetString("LatestStickerKey").ShouldBe("11,13,14,15,16,1,12,3");
        host.ShouldSee($"1. {table.Name(0)}: {ScriptLocalization.sentSticker}");

        table.Pass(12);
        Choose(4);
        Choose(4);
        host.ShouldSee(ScriptLocalization.continueStickerWarning);
        host.CloseDialogs();
        // At 12 seconds the first three still count against the limit. Four more make 16, past the
        // fifteen, and the same sticker goes through.
        table.Pass(4);
        Choose(4);
        Choose(4);
        Sent().ShouldBe([1, 12, 3, 4]);
        host.Find<TextField>().Text.ShouldBe("not this");

        void Choose(int stickerId) => host.Click(host.Find<StickerView>(view => view.StickerId == stickerId));

        IEnumerable<int> Sent() => Chats(host).Select(chat => chat.stickerId?.nullableValue).OfType<int>();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("zh-CN")]
    public void The_chat_expands_and_opens_its_picker(string language)
    {
        using var table = Table.Gather(10, language: language);
        var host = table[0];
        foreach (var (seat, bot) in table.Bots.Index())
        {
            bot.Say(language == "en" ? "I was asleep all night, honestly!" : "昨夜は何も見ていません、本当ですよ！");
            // Seats 2, 5 and 8 send a sticker after their line. None of these is the host's, so
            // the host's own history is still empty below.
            if (seat % 3 == 2)
            {
                bot.SendSticker(seat);
            }
        }

        host.Picture<PlayerView>();
        host.Click("sticker");
        host.Click("history");
        host.ShouldSee(ScriptLocalization.stickerHistoryIsEmpty);
        host.Click("group1");
        host.Picture<StickerGrid>();
        host.Click("group0");
        host.Click(host.All<StickerView>().First());
        host.Picture<StickerContainer>();

        // A quarter of the way across and down the stage lies outside the picker, and a click
        // there closes it.
        host.ClickAt(Stage.Size / 4);
        host.ShouldNotHave<StickerContainer>();
        host.Click("expand");
        host.Picture<ChatContainer>();
        host.ShouldSee($"1. {table.Name(0)}:");
    }

    private static IReadOnlyList<Chat> Chats(Client client) =>
        client.Find<ChatListView>().Resolve<Scripts.Interfaces.IBaseVillageChatViewModel>().Chats;

    /// <summary>
    /// Leaves out the system's own messages, so tests can compare just what players wrote.
    /// </summary>
    private static IEnumerable<string> Lines(Client client) =>
        Chats(client).Where(chat => !chat.isSystemChat).Select(chat => chat.message);
}
