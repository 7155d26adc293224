using Halvery.Scenes.Village.NightStart;
using Halvery.Scenes.Village.RoleActionScene;
using Halvery.Scenes.Village.RoleResult;
using Halvery.Scripts.Manager;
using Halvery.Scripts.Models.Entities;
using Halvery.Scripts.View;

namespace Halvery.Kit;

/// <summary>What a player does in a village, by clicking.</summary>
public static class MatchSteps
{
    extension(Client client)
    {
        public string RoleName(RoleId role) =>
            client.Services.Inside(() => client.Get<IRoleManager>().GetRole(role).roleName.localizedString);

        /// <summary>What a seat reads once its player has claimed the role.</summary>
        public string ClaimPlate(RoleId role) => $"{ScriptLocalization.comingOut}: {client.RoleName(role)}";

        public PlayerView SeatView(int seat) => client.Find<PlayerView>(view => view.player?.playerOrder == seat);

        public void ClickSeat(int seat) => client.Click(client.All<Button>(client.SeatView(seat)).First());

        /// <summary>Writes a line in the chat and presses Enter.</summary>
        public void Say(string text)
        {
            client.Type(text);
            client.Press(Key.Enter);
        }

        /// <summary>Turns the card over and goes on to the night action.</summary>
        public void TurnCard()
        {
            client.ShouldBeOn<NightStartScreen>();
            client.Click(ScriptLocalization.confirmRoleButton);
            client.Click(ScriptLocalization.next);
            client.ShouldBeOn<RoleActionScreen>();
        }

        /// <summary>Performs the night action on a seat, or the extra action without one, and waits for its result.</summary>
        public void Pick(int? seat)
        {
            client.CloseDialogs();
            client.Click(client.PickButton(seat));
            client.ShouldBeOn<RoleResultScreen>();
        }

        /// <summary>The button in a seat's row, or the one for the extra action.</summary>
        public Button PickButton(int? seat) => seat is null
            ? client.All<Button>(client.ShouldBeOn<RoleActionScreen>()).Last()
            : client.Find<Button>(within: client.Find<ActionItem>(item => item.player?.playerOrder == seat));

        /// <summary>Picks a seat as a last action, and confirms with the button of that name.</summary>
        public void Choose(int seat, string answer)
        {
            client.Click(client.PickButton(seat));
            client.Click(answer, within: client.Find<DialogView>());
        }

        /// <summary>A list that gains the name of each effect and piece of music from now on.</summary>
        public List<string> Listen()
        {
            List<string> heard = [];
            client.App.Mixer.Played += clip => heard.Add(Path.GetFileName(clip.Name));
            return heard;
        }

        /// <summary>Says OK to every message and notice that is open.</summary>
        public void CloseDialogs()
        {
            while (client.Has<DialogView>() || client.Has<NotificationView>())
            {
                client.Click(ScriptLocalization.ok);
            }
        }
    }
}
